/*
 * Checks that content bundles are written repeatably, refuse damaged files, load in the background
 * and let go of their assets as asked. The cases share two small files: Tower holds a turret whose
 * manual refers to the Manual text, so loading the one brings in the other, from the same bundle
 * or from another. Requests finish while the host steps, so a case steps before it expects a
 * result. Errors gather in the host until TakeErrors reads them.
 */
namespace Vyr.Host.Tests.Assets;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// Begins with a byte order mark and holds a Windows line end. The asset's text drops the mark
    /// and keeps the line end, while its bytes stay as they were packed.
    /// </summary>
    private static readonly TestFile Manual = ("manual.txt", "\uFEFFAim\r\nfirst");
    private static readonly TestFile Tower = ("Tower.prefab", """{ "components": [{ "type": "Turret", "manual": "@manual.txt" }] }""");

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_same_files_give_the_same_bytes_and_come_back_from_memory()
    {
        AssetFile[] files = [Manual.ToAssetFile(), Tower.ToAssetFile(), new("Field.scene", "{}"u8.ToArray())];
        byte[] bytes = BundleWriter.Write("a.bundle", files, offset: 0);

        var bundle = ContentBundle.FromMemory(bytes)!;

        // The order in which files are given must not change the bytes, but the bundle's name
        // does.
        Assert.Equal(bytes, BundleWriter.Write("a.bundle", files.AsEnumerable().Reverse(), offset: 0));
        Assert.NotEqual(bytes, BundleWriter.Write("b.bundle", files, offset: 0));
        // The assets do not come in the order given to the writer, and the scene is missing
        // because it is listed under ScenePaths instead.
        Assert.Equal(["Tower", "manual"], bundle.LoadAll().Select(asset => asset.Name));
        Assert.Equal(["Field.scene"], bundle.ScenePaths);
        Assert.Equal("Aim\r\nfirst", bundle.Load<TextAsset>("manual.txt")!.Text);
        Assert.Equal(Manual.Bytes, bundle.Load<TextAsset>("manual.txt")!.Bytes);
        Assert.Same(bundle.Load("Tower.prefab"), bundle.Load("Tower.prefab"));
        // The name has to include the extension.
        Assert.Null(bundle.Load("Tower"));
    }

    /// <summary>
    /// The two whole files fail by their offset alone: the bundle does not start at 0, and 1
    /// &lt;&lt; 20 lies far beyond the end of so small a file.
    /// </summary>
    [Theory]
    [InlineData("missing", 5)]
    [InlineData("cut", 5)]
    [InlineData("flipped", 5)]
    [InlineData("whole", 0)]
    [InlineData("whole", 1 << 20)]
    public void A_bad_file_or_offset_gives_no_bundle_and_an_error_naming_the_file(string damage, int offset)
    {
        string path = host.WriteBundle(Manual);
        byte[] bytes = File.ReadAllBytes(path);
        if (damage == "flipped") bytes[bytes.Length / 3] ^= 1;
        File.WriteAllBytes(path, damage == "cut" ? bytes[..^10] : bytes);
        if (damage == "missing") File.Delete(path);

        var request = ContentBundle.OpenAsync(path, offset);
        host.Step();

        Assert.True(request.IsDone);
        Assert.Null(request.Bundle);
        Assert.Null(ContentBundle.Open(path, offset));
        // One error comes from OpenAsync and one from Open, so both ways in are held to the same
        // message.
        Assert.Equal([true, true], host.TakeErrors().Select(error => error.StartsWith(path, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_background_load_decodes_an_asset_and_its_references_off_the_main_thread()
    {
        // With lockstep off, decoding happens on a real background thread, which the last
        // assertion depends on.
        BackgroundLoading.IsLockstep = false;
        var importer = new ThreadNotingImporter();
        AssetImporters.Register(".txt", importer);
        string path = host.WriteBundle(Tower);
        // The manual lies in a bundle of its own, so the load has to follow Tower's reference from
        // one bundle to the other.
        host.OpenBundle(Manual);

        // The path is asked for twice before the host steps; the second request must still end
        // with a usable bundle.
        ContentBundle.OpenAsync(path);
        var opening = ContentBundle.OpenAsync(path);
        host.StepUntil(() => opening.IsDone);
        var loading = opening.Bundle!.LoadAsync("Tower.prefab");
        var missing = opening.Bundle.LoadAsync("Nothing.prefab");
        Assert.False(loading.IsDone || missing.IsDone);
        host.StepUntil(() => loading.IsDone && missing.IsDone);

        Assert.Same(opening.Bundle.Load("Tower.prefab"), loading.Asset);
        Assert.Null(missing.Asset);
        // Single also shows that the text was decoded once, although Tower was asked for again by
        // Load.
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(importer.DecodedOn));
    }

    [Fact]
    public void Unloading_with_the_assets_spares_instances_and_ends_pending_loads_empty()
    {
        var bundle = host.OpenBundle(Tower, Manual, ("late.txt", ""));
        var template = bundle.Load<SceneObject>("Tower.prefab")!;
        var turret = template.Instantiate().GetComponent<Turret>()!;
        // Still pending when the bundle is unloaded: it must end as done without an asset, or a
        // caller would wait for ever.
        var late = bundle.LoadAsync("late.txt");

        bundle.Unload(destroyAssets: true);
        host.Step();

        // A destroyed host object compares equal to null although the C# reference is still set.
        // The turret is an instance, so it outlives its template but finds its manual gone.
        Assert.True(bundle == null && template == null && turret!.manual == null);
        Assert.True(turret != null);
        Assert.True(late is { IsDone: true, Asset: null });
    }

    [Fact]
    public void Assets_kept_at_unloading_still_serve_bundles_that_depend_on_them()
    {
        var texts = host.OpenBundle(Manual);
        var manual = texts.Load("manual.txt");
        texts.Unload(destroyAssets: false);

        // Tower comes from another bundle after the first is gone, and its reference still finds
        // the very manual that was kept.
        var tower = host.LoadAsset<SceneObject>(Tower);

        Assert.True(texts == null && manual != null);
        Assert.Same(manual, tower.GetComponent<Turret>()!.manual);
    }

    [Fact]
    public void Built_in_resources_are_found_by_path_from_code_and_from_content()
    {
        BuiltInResources.Add("Help/manual.txt", Manual.Bytes);

        var tower = host.Instantiate("""{ "components": [{ "type": "Turret", "manual": "@builtin:Help/manual" }] }""");
        var turret = tower.GetComponent<Turret>()!;

        // The resource was added with an extension but is found without it. The folder is needed,
        // and asking for the wrong type gives null.
        Assert.Equal("manual", turret.manual!.Name);
        Assert.Same(turret.manual, BuiltInResources.Load("Help/manual"));
        Assert.Null(BuiltInResources.Load<SceneObject>("Help/manual"));
        Assert.Null(BuiltInResources.Load("manual"));
        Assert.Null(BuiltInResources.Load(""));
    }

    private sealed class ThreadNotingImporter : AssetImporter<byte[]>
    {
        public List<int> DecodedOn { get; } = [];

        protected override byte[] Decode(AssetFile file)
        {
            // Runs on the loading thread; the test reads the list only once both loads are done.
            DecodedOn.Add(Environment.CurrentManagedThreadId);
            return file.Bytes;
        }

        protected override HostObject Create(byte[] decoded, ImportContext context) => new TextAsset(decoded);
    }
}
