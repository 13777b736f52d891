using System.Security.Cryptography;
using System.Text;
using VyrEngine;

namespace Vyr.Content;

/// <summary>Writes a release as two trees of plain files: the install that players get, and what a web server offers them.</summary>
public sealed partial class Publisher
{
    private readonly Release release;
    private readonly ECDsa key;
    private readonly ReleasePlan plan;

    // Without language folders there is only the first, which then serves every device.
    private readonly List<DeviceClass> deviceClasses = [];

    /// <param name="key">Signs the module. An install accepts only releases signed with the key that it was made with.</param>
    /// <exception cref="BrokenContentException">
    /// A pattern of the release matches nothing, it has no title, or a folder is badly named.
    /// </exception>
    public Publisher(Release release, ECDsa key)
    {
        CheckNames(release);
        (this.release, this.key, plan) = (release, key, new ReleasePlan(release));
        deviceClasses.Add(new(plan, EPackagePlatform.Android, FolderSuffix: "", FilePrefix: ""));
        if (!HasLanguageFolders) return;

        bool differs = release.LowEnd.Count > 0 || release.Languages.Any(language => language.LowEnd != null);
        var lowEndPlan = differs ? ReleasePlan.ForLowEnd(release) : plan;
        deviceClasses.Add(new(lowEndPlan, EPackagePlatform.AndroidLow, LanguageUpdate.LOW, LowEndPrefix));
    }

    // Players tell low-end devices apart only while they choose a language.
    private bool HasLanguageFolders => release.Languages.Count > 0 || release.LowEnd.Count > 0;

    /// <summary>Reads a private key, making it first if there is no such file.</summary>
    public static ECDsa LoadOrCreateKey(string path)
    {
        var key = ModuleSignature.CreateKey();
        if (File.Exists(path)) key.ImportFromPem(File.ReadAllText(path));
        else WriteSecret(path, key.ExportPkcs8PrivateKeyPem());
        return key;
    }

    private static void CheckNames(Release release)
    {
        // Every description names the game by its title, and an install that has none takes the releases of any game.
        if (string.IsNullOrWhiteSpace(release.Title))
        {
            throw new BrokenContentException(
                "The release has no \"title\": releases name their game by it, and installs without one would take any game's.");
        }

        foreach (string folder in (string[])[release.Channel, release.VersionFolder])
        {
            if (folder is "" || IsServerFolder(folder)) continue;
            throw new BrokenContentException($"'{folder}' is not a folder of the server, such as '/v1'.");
        }

        if (release.VersionFolder != "" && !release.Version.Contains('.'))
        {
            throw new BrokenContentException($"The version '{release.Version}' needs two parts or more to have a folder of its own.");
        }
    }

    private static bool IsServerFolder(string folder) =>
        folder is ['/', .. var name] && name is [.., not '/'] && SafePath.StaysInside(name);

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

    private sealed record DeviceClass(ReleasePlan Plan, EPackagePlatform Platform, string FolderSuffix, string FilePrefix);
}
