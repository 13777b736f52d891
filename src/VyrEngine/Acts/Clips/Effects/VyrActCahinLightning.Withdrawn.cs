namespace VyrEngine.Implement;

// A key that act files still carry but that no longer does anything.
public partial class VyrActCahinLightning
{
    /// <summary>Not used, and not copied: the template decides on branches.</summary>
    public bool UseChild { get; set; }
}
