namespace VyrEngine;

/// <summary>A downloaded patch on its way to a worker.</summary>
public class PatchItem(string name, string path, int type)
{
    public string name = name;

    /// <summary>The patch folder.</summary>
    public string path = path;

    /// <summary>An <see cref="ECompressType"/>.</summary>
    public int type = type;
}
