namespace Vyr.Testing;

// Background loads run in lockstep here: each ends in the frame after the one that began it.
public partial class TestHost
{
    private DirectoryInfo? folder;
    private int bundleCount;

    /// <summary>An empty folder of the test's own, deleted with the host.</summary>
    public string Folder => (folder ??= Directory.CreateTempSubdirectory("vyr-test-")).FullName;

    /// <summary>Stores the files, unchecked, as one bundle in <see cref="Folder"/> and gives its path.</summary>
    public string WriteBundle(params TestFile[] files)
    {
        string name = $"test{++bundleCount}.bundle";
        string path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, BundleWriter.Write(name, files.Select(file => file.ToAssetFile())));
        return path;
    }

    /// <summary>Stores the files as one bundle and opens it, so that its scenes can be loaded and its assets referred to.</summary>
    public ContentBundle OpenBundle(params TestFile[] files) => ContentBundle.Open(WriteBundle(files))!;

    /// <summary>Bundles the files and loads the first, which must give a <typeparamref name="T"/> and log no error.</summary>
    public T LoadAsset<T>(params TestFile[] files) where T : HostObject
    {
        int linesBefore = Lines.Count;
        var asset = OpenBundle(files).Load<T>(Path.GetFileName(files[0].Name));
        Assert.DoesNotContain(Lines.Skip(linesBefore), line => line.IsError);
        Assert.NotNull(asset);
        return asset;
    }

    /// <summary>An instance of a template given as JSON, which may refer to <paramref name="others"/>.</summary>
    public SceneObject Instantiate(string templateJson, params TestFile[] others) =>
        LoadAsset<SceneObject>([("Test.prefab", templateJson), .. others]).Instantiate();

    private void DeleteFolder()
    {
        try
        {
            folder?.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A worker that is still winding down may hold a file; that is no reason to fail the test.
        }
    }
}
