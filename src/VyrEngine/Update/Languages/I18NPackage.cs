namespace VyrEngine;

/// <summary>One archive of a language.</summary>
public class I18NPackage
{
    public I18NPackage() { }

    /// <summary>Describes an existing file. The language is not stored, since the pack's set has it.</summary>
    public I18NPackage(string filePath, string language, int compressType) =>
        (FileName, Length, CompressType) = (Path.GetFileName(filePath), EngineFileUtil.GetFileLength(filePath), compressType);

    /// <summary>Begins with the archive's MD5 and a dot.</summary>
    public string FileName { get; set; } = "";

    /// <summary>In bytes.</summary>
    public long Length { get; set; }

    /// <summary>An <see cref="ECompressType"/>.</summary>
    public int CompressType { get; set; }
}
