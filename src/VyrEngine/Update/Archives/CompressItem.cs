namespace VyrEngine;

/// <summary>One archive on its way from the server into a folder.</summary>
public class CompressItem
{
    public string name = "";

    /// <summary>In bytes.</summary>
    public long size;

    /// <summary>An <see cref="ECompressType"/>.</summary>
    public int type = (int)ECompressType.ZIP;

    /// <summary>An <see cref="EPatchSaveStep"/>.</summary>
    public int state;

    /// <summary>Where the downloaded archive lies.</summary>
    public string localPath = "";

    /// <summary>Where the partial download lies.</summary>
    public string tempPath = "";

    /// <summary>The server's folder.</summary>
    public string relativePath = "";
    public string md5 = "";

    /// <summary>The folder that it is unpacked into.</summary>
    public string unzipPath = "";

    internal EPatchSaveStep Step
    {
        get => (EPatchSaveStep)state;
        set => state = (int)value;
    }
}
