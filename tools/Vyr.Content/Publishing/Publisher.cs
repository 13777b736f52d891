using System.Security.Cryptography;
using System.Text;
using VyrEngine;

namespace Vyr.Content;

/// <summary>Writes a release as two trees of plain files: the install that players get, and what a web server offers them.</summary>
/// <param name="key">Signs the module. An install accepts only releases signed with the key that it was made with.</param>
/// <exception cref="BrokenContentException">A pattern of the release matches nothing.</exception>
public sealed partial class Publisher(Release release, ECDsa key)
{
    private readonly ReleasePlan plan = new(release);

    /// <summary>Reads a private key, making it first if there is no such file.</summary>
    public static ECDsa LoadOrCreateKey(string path)
    {
        var key = ModuleSignature.CreateKey();
        if (File.Exists(path)) key.ImportFromPem(File.ReadAllText(path));
        else WriteSecret(path, key.ExportPkcs8PrivateKeyPem());
        return key;
    }

    private static void WriteSecret(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var file = new StreamWriter(path, options);
        file.Write(text);
    }

    private static void WriteText(string path, string text) => AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>For a file that is named after its content, and so is right if it is there at all.</summary>
    private static void WriteOnce(string path, byte[] bytes)
    {
        if (!File.Exists(path)) AtomicFile.WriteAllBytes(path, bytes);
    }
}
