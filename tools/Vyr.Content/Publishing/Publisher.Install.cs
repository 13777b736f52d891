using System.Text;
using System.Xml.Serialization;
using VyrEngine;

namespace Vyr.Content;

public sealed partial class Publisher
{
    private const string ShippedListName = "streamasset_info.txt";
    private const string LowEndPrefix = "low_";

    /// <summary>Tells an install where its server is, which can be done again at any time.</summary>
    /// <param name="origin">The address of the server tree; the code comes from here alone.</param>
    /// <param name="mirrors">Up to two copies of the tree, which are tried first for content.</param>
    public static void PointAt(string installFolder, string origin, params IEnumerable<string> mirrors)
    {
        string assets = $"{installFolder}/{InstallSettings.StreamingAssets}";
        string[] servers = [.. mirrors.Prepend(origin).Select(url => url.TrimEnd('/'))];
        string codeFolder = LoadDll.CodeFolder.Replace(LoadDll.platform, "{0}");
        WriteText($"{assets}/{LoadDll.CodeFolder}{LoadDll.RemotePathFile}", $"{servers[0]}/{codeFolder}");
        WriteText($"{assets}/{InstallSettings.ServersFile}", string.Join('\n', servers));
    }

    /// <summary>Writes all of an install but its server's address, for which there is <see cref="PointAt"/>.</summary>
    public void WriteInstall(string folder)
    {
        string assets = $"{folder}/{InstallSettings.StreamingAssets}";
        WriteStartupFiles($"{assets}/{LoadDll.CodeFolder}");
        WriteShippedBundles(assets);

        foreach (var device in deviceClasses)
        {
            WriteText($"{assets}/{device.FilePrefix}{BundleMapFile.Name}", BundleMapFile.Write(device.Plan.Installed));
            WriteText($"{assets}/{device.FilePrefix}{ReleasePlan.SubPackageListName}", device.Plan.SubPackageList);
        }

        if (HasLanguageFolders) AtomicFile.Write($"{assets}/{UpdateDef.LanguageFile}", WriteLanguages);
        else File.Delete($"{assets}/{UpdateDef.LanguageFile}");

        var boot = release.Boot with { PublicKey = ModuleSignature.PublicKeyOf(key), SignedReleasesOnly = true };
        new InstallSettings(release.Title, release.Version, boot).Write(folder);
    }

    private void WriteStartupFiles(string folder)
    {
        var boot = release.Boot;
        AtomicFile.WriteAllBytes(folder + boot.StartupBundle, BundleWriter.Write(boot.StartupBundle, release.Startup, offset: 0));
        // The desktop runtime compiles modules itself, so any bytes will do as metadata.
        foreach (string name in boot.MetadataFiles) WriteText(folder + name, name);
    }

    private void WriteShippedBundles(string assets)
    {
        PackedBundle[] shipped = [.. deviceClasses.SelectMany(device => device.Plan.Shipped).DistinctBy(bundle => bundle.FinalName)];
        string[] names = [.. shipped.Select(bundle => bundle.FinalName)];
        string[] maps = [BundleMapFile.Name, LowEndPrefix + BundleMapFile.Name];
        var earlier = maps.SelectMany(map => BundleMapFile.StoredNames(EngineFileUtil.ReadText($"{assets}/{map}")));
        foreach (string stale in earlier.Except(names)) File.Delete($"{assets}/{stale}");
        foreach (var bundle in shipped) WriteOnce($"{assets}/{bundle.FinalName}", bundle.Bytes);

        // A phone takes whatever this list lacks to be on the server, so it names the maps too.
        WriteText($"{assets}/{ShippedListName}", string.Join(':', names.Concat(maps)));
    }

    private void WriteLanguages(Stream output)
    {
        var config = new I18NDeployConfig { DefaultLanguage = release.DefaultLanguage };
        foreach (var device in deviceClasses)
        {
            foreach (var (code, _, pack) in device.Plan.Editions)
            {
                if (pack == null) continue;
                var package = new I18NPackage { FileName = pack.Name, Length = pack.Bytes.Length, CompressType = (int)pack.Kind };
                config.AllSupportLanuageSet.Add(new() { Language = code, Platform = device.Platform, AllPackages = [package] });
            }
        }

        using var text = new StreamWriter(output, new UTF8Encoding(false), leaveOpen: true);
        new XmlSerializer(typeof(I18NDeployConfig)).Serialize(text, config);
    }
}
