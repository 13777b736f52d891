/*
 * Wraps a few System.IO calls and names the suffixes and separators used in file names. The
 * methods hold no state, and failures of the file system reach the caller as exceptions.
 */
namespace VyrEngine;

/// <summary>File helpers, and the file-name conventions shared with the game and the content tools.</summary>
public static class EngineFileUtil
{
    public const string IndexMapSeparator = ":";
    public const string AnimationSourceMark = "@";
    public const string IndexSuffix = "_idx";

    public const string ModelExtension = ".glb";
    public const string MaterialExtension = ".mat";
    public const string TemplateExtension = ".prefab";
    public const string AnimationExtension = ".anim";
    public const string TextExtension = ".txt";
    /// <summary>
    /// Compound suffixes such as this one also end in TextExtension, and Path.GetExtension yields
    /// only ".txt" for them. Test the longer suffix before the plain one.
    /// </summary>
    public const string ChecksumListExtension = ".md5.txt";
    public const string PackListExtension = ".pack.txt";
    public const string CurveAnimationExtension = ".ca.txt";
    public const string SceneDataExtension = ".scene.txt";
    public const string SceneExtension = SceneAsset.Extension;
    /// <summary>
    /// Joined at compile time, so it may use BundleExtension before its declaration.
    /// </summary>
    public const string SceneBundleExtension = SceneExtension + BundleExtension;
    public const string BundleExtension = ".bundle";
    public const string BytesExtension = ".bytes";
    public const string ReportExtension = ".report.txt";
    public const string AudioExtension = ".ogg";
    public const string AssetExtension = ".asset";
    /// <summary>
    /// Has the same value as TextExtension followed by IndexSuffix, but is written out, so a change
    /// to either does not carry over.
    /// </summary>
    public const string TextIndexExtension = ".txt_idx";

    /// <summary>
    /// The pattern takes the wildcards * and ?, not a regular expression. Results begin with the
    /// given path and come in no guaranteed order; a missing directory throws.
    /// </summary>
    public static string[] GetFilesFunc(string path, string searchPattern, bool includeSubDir) =>
        Directory.GetFiles(path, searchPattern, includeSubDir ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);

    /// <summary>
    /// In bytes; a missing file throws FileNotFoundException rather than giving 0.
    /// </summary>
    public static long GetFileLength(string path) => new FileInfo(path).Length;

    /// <summary>Creates or replaces the file, as UTF-8 without a byte-order mark.</summary>
    public static void SaveText(string str, string textFilePath) => File.WriteAllText(textFilePath, str);

    /// <summary>The empty string when there is no such file.</summary>
    public static string ReadText(string textFilePath) => File.Exists(textFilePath) ? File.ReadAllText(textFilePath) : "";
}
