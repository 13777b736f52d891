namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class I18NPackage
{
    /// <summary>Describes an existing file. The language is not stored, since the pack's set has it.</summary>
    public I18NPackage(string filePath, string language, int compressType) =>
        (FileName, Length, CompressType) = (Path.GetFileName(filePath), EngineFileUtil.GetFileLength(filePath), compressType);
}
