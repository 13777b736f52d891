namespace VyrEngine;

/// <summary>A part and the resource to load for it.</summary>
public sealed class PartInfo
{
    /// <summary>The slot that the part goes into.</summary>
    public EPlayerElement Part;
    /// <summary>The resource name of the part.</summary>
    public string ResName = "";
}
