using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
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
        // Checked before anything is written, so that a release published into another game's folder leaves it as it was.
        string code = $"{folder}/{LoadDll.CodeFolder}";
        var codeRelease = new VersionDescription(code + LoadDll.ReleaseFile);
        if (codeRelease.Game is { } game && game != release.Title)
        {
            throw new BrokenContentException($"{codeRelease.Path} is of the game \"{game}\", and this release is of \"{release.Title}\": "
                + "each game needs a server folder of its own, and its installs refuse releases with another title.");
        }

        var descriptions = new List<VersionDescription>();
        foreach (var device in deviceClasses)
        {
            descriptions.AddRange(device.Plan.Editions.Select(edition => WriteEdition(folder, device, edition)));
        }

        // There is one list of patches for all versions of the application, and each looks for them in its own folder.
        foreach (string channel in descriptions.SelectMany(description => description.VersionFolders).Append(release.Channel).Distinct())
        {
            if (channel != "" && !IsServerFolder(channel)) continue;
            foreach (var patch in plan.Patches) WriteOnce($"{folder}{channel}/{UpdateDef.PatchPath}/{patch.Name}", patch.Bytes);
        }

        // The module is one for every channel of the folder, so every description names the one published, or players of the
        // channels that this release leaves alone would refuse their content as made for another module. That holds when the
        // module is the same too: a publisher that named it only in the channel published left others naming older ones.
        string moduleHash = ReleaseDescription.HashOf(release.Module);
        var written = descriptions.Select(description => Path.GetFullPath(description.Path)).ToHashSet();
        VersionDescription[] others = !Directory.Exists(folder) ? [] :
        [
            .. Directory.EnumerateFiles(folder, UpdateDef.VersionName, SearchOption.AllDirectories)
                .Where(path => !written.Contains(Path.GetFullPath(path)))
                .Order(StringComparer.Ordinal)
                .Select(path => new VersionDescription(path))
                .Where(description => description.ModuleHash != moduleHash),
        ];

        // Every description of the folder takes the same number, one above the highest it has held.
        int number = descriptions.Concat(others).Append(codeRelease).Max(description => description.Release) + 1;
        codeRelease.Name(number, release.Version, moduleHash);
        codeRelease.Bind(release.Title);

        WriteModule(code);
        foreach (var description in descriptions.Concat(others))
        {
            description.Name(number, release.Version, moduleHash);
            WriteSigned(description);
        }

        WriteSigned(codeRelease);
        WriteModuleVersion(code);
    }

    /// <summary>The description's signature goes first, so that a player that finds the new description finds it too.</summary>
    private void WriteSigned(VersionDescription description)
    {
        byte[] text = Encoding.UTF8.GetBytes(description.Text);
        AtomicFile.WriteAllBytes(description.Path + ModuleSignature.Suffix, ModuleSignature.Sign(text, key));
        AtomicFile.WriteAllBytes(description.Path, text);
    }

    /// <summary>Writes the files of one language for one class of device and gives their description.</summary>
    private VersionDescription WriteEdition(string folder, DeviceClass device, ReleasePlan.Edition edition)
    {
        string language = HasLanguageFolders ? $"/{edition.Code}{device.FolderSuffix}" : "";
        string entrance = folder + release.Channel + language;
        string root = release.VersionFolder == "" ? entrance : folder + release.VersionFolder + language;

        // A language pack is fetched before the description is read, so it never lies in a version's folder.
        if (edition.Pack is { } pack) WriteOnce($"{entrance}/{LanguageFolder}/{pack.Name}", pack.Bytes);
        foreach (var bundle in edition.Bundles) WriteOnce($"{root}/{BundleFolder}/{bundle.FinalName}", bundle.Bytes);
        foreach (var archive in device.Plan.SubPackages) WriteOnce($"{root}/{SubPackageFolder}/{archive.Name}", archive.Bytes);

        // Players keep a map by its name, so a different map needs a different one.
        var map = ReleasePlan.TextFile("", BundleMapFile.Write(edition.Bundles));
        string stem = $"map_{SysUtil.GetMD5Str(map.Bytes)}";
        var (mapName, zipName) = (stem + ".txt", stem + ".zip");
        WriteOnce($"{root}/{BundleFolder}/{mapName}", map.Bytes);
        WriteOnce($"{root}/{BundleFolder}/{zipName}", new Archive(ECompressType.ZIP, [map with { Name = mapName }]).Bytes);

        var description = new VersionDescription($"{entrance}/{UpdateDef.VersionName}");
        description.Announce(release, plan.Patches, mapName, zipName);
        string deviceClass = !HasLanguageFolders ? "" : device.Platform == EPackagePlatform.AndroidLow ? ReleaseBinding.Low : ReleaseBinding.High;
        description.Bind(release.Title, release.Channel, language.TrimStart('/'), deviceClass);
        return description;
    }

    private void WriteModule(string folder)
    {
        string path = folder + release.Boot.ModuleFile;
        AtomicFile.WriteAllBytes(path, release.Module);
        AtomicFile.WriteAllBytes(path + ModuleSignature.Suffix, ModuleSignature.Sign(release.Module, key));
    }

    /// <summary>Announces the module to players, which is done last.</summary>
    private void WriteModuleVersion(string folder)
    {
        // Players only ask whether the number differs, so one taken from the module's hash needs no counter to be kept.
        int version = BinaryPrimitives.ReadInt32LittleEndian(SHA256.HashData(release.Module)) & int.MaxValue;
        WriteText(folder + LoadDll.VersionFile, $"{version}");
    }
}
