using System.Security.Cryptography;
using System.Text;
using Vyr.Content;
using Vyr.NavMesh;
using VyrEngine.Terrain;

namespace Village.Art;

/// <summary>The sample's content: the files of its content folder, joined by the models and textures that this project makes.</summary>
public static class SampleContent
{
    private const int FingerprintLength = 16;

    /// <summary>Until then, a game that was started on an outdated build may still be reading it.</summary>
    private static readonly TimeSpan OutdatedAfter = TimeSpan.FromHours(1);

    private static readonly Lazy<string> Build = new(FindOrMakeBuild);

    /// <summary>The folder of the packed bundles and their map, which must only be read. It is made anew only after a change.</summary>
    /// <exception cref="BrokenContentException"/>
    public static string Pack() => PackedFolder(Build.Value);

    /// <summary>The files of each bundle, for packing together with others.</summary>
    /// <exception cref="BrokenContentException"/>
    public static IReadOnlyList<BundleSource> Sources() => ContentFolder.Read(SourceFolder(Build.Value));

    private static string SourceFolder(string build) => Path.Combine(build, "source");

    private static string PackedFolder(string build) => Path.Combine(build, "packed");

    private static string FindOrMakeBuild()
    {
        string root = FindRepository();
        var written = ReadFiles(Path.Combine(root, "samples", "Village", "content"));
        string builds = Path.Combine(root, "artifacts", "village-content");
        string build = Path.Combine(builds, Fingerprint(written));
        if (Directory.Exists(build)) return build;

        DeleteOutdated(builds);
        MakeBuild(build, [.. written, .. Catalogue.Make()]);
        return build;
    }

    /// <summary>The folder appears in one step, so processes that start together never see half of it.</summary>
    private static void MakeBuild(string build, ContentFile[] files)
    {
        string draft = $"{build}.{Environment.ProcessId}";
        try
        {
            foreach (var file in files) file.WriteTo(SourceFolder(draft));
            ContentPacker.Pack(SourceFolder(draft), PackedFolder(draft));
            Directory.Move(draft, build);
        }
        catch (IOException) when (Directory.Exists(build))
        {
            // Another process was quicker, and its build is the same.
        }
        finally
        {
            if (Directory.Exists(draft)) Directory.Delete(draft, recursive: true);
        }
    }

    private static void DeleteOutdated(string builds)
    {
        foreach (var build in Directory.CreateDirectory(builds).GetDirectories())
        {
            try
            {
                if (DateTime.UtcNow - build.LastWriteTimeUtc > OutdatedAfter) build.Delete(recursive: true);
            }
            catch (IOException)
            {
                // It is in use, or another process is deleting it. The next build tries again.
            }
        }
    }

    /// <summary>Covers the hand-written files and the code that makes, bakes and packs the rest.</summary>
    private static string Fingerprint(ContentFile[] written)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Type[] makers =
            [typeof(SampleContent), typeof(ContentPacker), typeof(BakeSettings), typeof(BundleWriter), typeof(VyrTerrainObjectGroup)];
        foreach (var maker in makers) hash.AppendData(maker.Module.ModuleVersionId.ToByteArray());

        foreach (var file in written)
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"{file.Path}:{file.Bytes.Length}:"));
            hash.AppendData(file.Bytes);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset())[..FingerprintLength];
    }

    private static ContentFile[] ReadFiles(string folder) =>
    [
        .. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => new ContentFile(Path.GetRelativePath(folder, path), File.ReadAllBytes(path))),
    ];

    /// <summary>The folder of the solution that this program was built in.</summary>
    public static string FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vyr.slnx"))) return folder.FullName;
        }

        throw new BrokenContentException($"{AppContext.BaseDirectory}: the sample's content can only be built inside the repository.");
    }
}
