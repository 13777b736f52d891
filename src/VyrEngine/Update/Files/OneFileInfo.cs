using System.Text;

namespace VyrEngine;

/// <summary>One file of a bundle container.</summary>
public class OneFileInfo
{
    /// <summary>The content, while the container is being written.</summary>
    public byte[] data = [];
    public int id;

    /// <summary>The file's name.</summary>
    public string path = "";

    /// <summary>The name's length in UTF-8 bytes.</summary>
    public int pathLength;
    public int size;

    /// <summary>Where the content begins, from the start of the container.</summary>
    public int startPos;

    /// <summary>An entry that is ready to be written.</summary>
    public static OneFileInfo Of(int id, string name, byte[] data) =>
        new() { id = id, path = name, pathLength = Encoding.UTF8.GetByteCount(name), size = data.Length, data = data };
}
