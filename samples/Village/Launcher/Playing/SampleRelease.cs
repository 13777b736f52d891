using System.Security.Cryptography;
using Village.Art;
using Vyr.Content;
using VyrEngine;

namespace Village.Launcher;

/// <summary>How the sample is divided into what ships and what is downloaded, and its publishing.</summary>
internal static class SampleRelease
{
    private const string Translated = "FR";

    /// <summary>The game's assembly, which is built beside the launcher.</summary>
    public static byte[] Module => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Village.Game.dll"));

    public static IReadOnlyList<AssetFile> Startup => [.. ReadFolder("startup").SelectMany(bundle => bundle.Files)];

    /// <summary>Writes the server tree and the install, unless they already hold this state of the sample.</summary>
    public static void PublishIfChanged(string home, string serverFolder, string installFolder)
    {
        using var key = Publisher.LoadOrCreateKey(Path.Combine(home, "signing-key.pem"));
        string stampPath = Path.Combine(home, "published.txt");
        string stamp = Fingerprint(key);
        if (EngineFileUtil.ReadText(stampPath) == stamp && Directory.Exists(serverFolder) && Directory.Exists(installFolder)) return;

        Console.WriteLine("Publishing the village...");
        File.Delete(stampPath);
        var publisher = new Publisher(Describe(), key);
        publisher.WriteServer(serverFolder);
        publisher.WriteInstall(installFolder);
        File.WriteAllText(stampPath, stamp);
    }

    private static Release Describe() => new()
    {
        Title = "Village",
        Module = Module,
        Startup = Startup,
        Bundles = ContentPacker.Build(SampleContent.Sources()),
        Shipped = ["game.bundle", "text.bundle"],
        SubPackages = [new(ECompressType.UPK, ["village/*"]), new(ECompressType.ZIP, ["actors/*"])],
        Languages = [new(Translated, ContentPacker.Build(ReadFolder($"languages/{Translated}")))],
    };

    /// <summary>Covers the content, the game, the key, and the code that describes and writes the release.</summary>
    private static string Fingerprint(ECDsa key)
    {
        var files = Startup.Concat(ReadFolder("languages").SelectMany(bundle => bundle.Files));
        return string.Join('\n', [
            SampleContent.Pack(),
            SysUtil.GetMD5Str(Module),
            ModuleSignature.PublicKeyOf(key),
            .. new[] { typeof(SampleRelease), typeof(Publisher), typeof(LoadDll) }.Select(type => $"{type.Module.ModuleVersionId}"),
            .. files.Select(file => $"{file.Name} {SysUtil.GetMD5Str(file.Bytes)}"),
        ]);
    }

    private static IReadOnlyList<BundleSource> ReadFolder(string name) =>
        ContentFolder.Read(Path.Combine(SampleContent.FindRepository(), "samples", "Village", name));
}
