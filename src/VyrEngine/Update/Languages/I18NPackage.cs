namespace VyrEngine;

/// <summary>One archive of a language.</summary>
public partial class I18NPackage
{
    public I18NPackage() { }

    /// <summary>Begins with the archive's MD5 and a dot.</summary>
    public string FileName { get; set; } = "";

    /// <summary>In bytes.</summary>
    public long Length { get; set; }

    /// <summary>An <see cref="ECompressType"/>.</summary>
    public int CompressType { get; set; }
}
