namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class BackgroundUpdate
{
    /// <summary>Always 0: the speed is not measured.</summary>
    public int GetSpeed() => 0;
}
