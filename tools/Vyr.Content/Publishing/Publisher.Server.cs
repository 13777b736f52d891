using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using VyrEngine;

namespace Vyr.Content;

public sealed partial class Publisher
{
    private const string BundleFolder = "Res";
    private const string SubPackageFolder = "SubPackage";
    private const string LanguageFolder = "Language";

    /// <summary>Adds the release to a server tree, which may be live: the files that announce it are replaced last.</summary>
    /// <remarks>Nothing is removed, because older installs still ask for the archives that they were made with.</remarks>
    public void WriteServer(string folder)
    {
        foreach (var patch in plan.Patches) WriteOnce($"{folder}/{UpdateDef.PatchPath}/{patch.Name}", patch.Bytes);

        var descriptions = new Dictionary<string, string>();
        foreach (var edition in plan.Editions)
        {
            string[] roots = plan.HasLanguages ? [$"{folder}/{edition.Code}", $"{folder}/{edition.Code}{LanguageUpdate.LOW}"] : [folder];
            foreach (string root in roots) descriptions[$"{root}/{UpdateDef.VersionName}"] = WriteEdition(root, edition);
        }

        WriteModule($"{folder}/{LoadDll.CodeFolder}");
        foreach (var (path, text) in descriptions) WriteText(path, text);
    }

    /// <summary>Writes the files of one language and gives their description.</summary>
    private string WriteEdition(string root, ReleasePlan.Edition edition)
    {
        foreach (var bundle in edition.Bundles) WriteOnce($"{root}/{BundleFolder}/{bundle.FinalName}", bundle.Bytes);
        foreach (var archive in plan.SubPackages) WriteOnce($"{root}/{SubPackageFolder}/{archive.Name}", archive.Bytes);
        if (edition.Pack is { } pack) WriteOnce($"{root}/{LanguageFolder}/{pack.Name}", pack.Bytes);

        // Players keep a map by its name, so a different map needs a different one.
        string text = BundleMapFile.Write(edition.Bundles);
        var map = ReleasePlan.TextFile("", text);
        string stem = $"map_{SysUtil.GetMD5Str(map.Bytes)}";
        map = map with { Name = stem + ".txt" };
        WriteOnce($"{root}/{BundleFolder}/{map.Name}", map.Bytes);
        WriteOnce($"{root}/{BundleFolder}/{stem}.zip", new Archive(ECompressType.ZIP, [map]).Bytes);

        return new JsonObject
        {
            ["ApkVersion"] = release.Version,
            ["DLLVersion"] = release.Version,
            ["PatchInfo"] = string.Join(',', plan.Patches.Select(patch => $"{patch.Name}:{patch.Bytes.Length}")),
            ["PatchType"] = plan.Patches.Count > 0 ? "1" : "0",
            ["BundleMap"] = map.Name,
            ["BundleMapZip"] = stem + ".zip",
            ["EncryptOffset"] = $"{ContentBundle.DefaultOffset}",
        }.ToJsonString();
    }

    private void WriteModule(string folder)
    {
        string path = folder + release.Boot.ModuleFile;
        AtomicFile.WriteAllBytes(path, release.Module);
        AtomicFile.WriteAllBytes(path + ModuleSignature.Suffix, ModuleSignature.Sign(release.Module, key));

        // Players only ask whether the number differs, so one taken from the module's hash needs no counter to be kept.
        int version = BinaryPrimitives.ReadInt32LittleEndian(SHA256.HashData(release.Module)) & int.MaxValue;
        WriteText(folder + LoadDll.VersionFile, $"{version}");
    }
}
