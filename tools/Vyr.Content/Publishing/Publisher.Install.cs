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

        foreach (string prefix in plan.HasLanguages ? ["", LowEndPrefix] : (string[])[""])
        {
            WriteText($"{assets}/{prefix}{BundleMapFile.Name}", BundleMapFile.Write(plan.Installed));
            WriteText($"{assets}/{prefix}{ReleasePlan.SubPackageListName}", plan.SubPackageList);
        }

        if (plan.HasLanguages) AtomicFile.Write($"{assets}/{UpdateDef.LanguageFile}", WriteLanguages);
        else File.Delete($"{assets}/{UpdateDef.LanguageFile}");

        var boot = release.Boot with { PublicKey = ModuleSignature.PublicKeyOf(key) };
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
        string[] names = [.. plan.Shipped.Select(bundle => bundle.FinalName)];
        string earlierMap = EngineFileUtil.ReadText($"{assets}/{BundleMapFile.Name}");
        foreach (string stale in BundleMapFile.StoredNames(earlierMap).Except(names)) File.Delete($"{assets}/{stale}");
        foreach (var bundle in plan.Shipped) WriteOnce($"{assets}/{bundle.FinalName}", bundle.Bytes);

        // A phone takes whatever this list lacks to be on the server, so it names the maps too.
        WriteText($"{assets}/{ShippedListName}", string.Join(':', [.. names, BundleMapFile.Name, LowEndPrefix + BundleMapFile.Name]));
    }

    private void WriteLanguages(Stream output)
    {
        var config = new I18NDeployConfig { DefaultLanguage = release.DefaultLanguage };
        foreach (var (code, _, pack) in plan.Editions)
        {
            if (pack == null) continue;
            var package = new I18NPackage { FileName = pack.Name, Length = pack.Bytes.Length, CompressType = (int)pack.Kind };
            config.AllSupportLanuageSet.Add(new() { Language = code, Platform = EPackagePlatform.Android, AllPackages = [package] });
            config.AllSupportLanuageSet.Add(new() { Language = code, Platform = EPackagePlatform.AndroidLow, AllPackages = [package] });
        }

        using var text = new StreamWriter(output, new UTF8Encoding(false), leaveOpen: true);
        new XmlSerializer(typeof(I18NDeployConfig)).Serialize(text, config);
    }
}
