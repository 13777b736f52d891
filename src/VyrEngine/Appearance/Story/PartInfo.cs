namespace VyrEngine;

/// <summary>A part and the resource to load for it.</summary>
public sealed class PartInfo
{
    public EPlayerElement Part;
    public string ResName = "";
}
