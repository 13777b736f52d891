/*
 * Pins down how the text of a bundle map is written, parsed and registered with the resource
 * manager. Item lines of the form name:file:size:md5 say which file stores a bundle, and index
 * lines carry the records that tie assets and dependencies to bundles. Read and AppendRead
 * register those records, while ReadNotRegister takes the items alone. The tests then look at two
 * separate states: the items in the map and the records held by the manager. xUnit builds a new
 * instance for every test, so a started game precedes each one and Dispose ends it.
 */
namespace VyrEngine.Tests.Resources;

public sealed class BundleMapTests : IDisposable
{
    // One record: "b", 7 bytes, the assets "x" and "y", the dependency "c".
    private static readonly string IndexLine = "&BundleInfo%:" + Convert.ToBase64String(
        [1, 0, 0, 0, 1, (byte)'b', 7, 0, 0, 0, 2, 0, 0, 0, 1, (byte)'x', 1, (byte)'y', 1, 0, 0, 0, 1, (byte)'c']);

    private readonly TestGame game = TestGame.Start();

    private static ResourceMgr Manager => ResourceMgr.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_map_is_written_in_its_stored_form()
    {
        // The item line comes from what the map has parsed, the index line only from the records
        // passed to ToString.
        var map = new VyrBundleMap();
        map.ParseLine("b:f.bundle:7:f");

        string text = map.ToString([new VyrBundleInfo { Name = "b", Size = 7, Assets = ["x", "y"], Dependencies = ["c"] }]);

        Assert.Equal($"b:f.bundle:7:f\n{IndexLine}\n", text);
    }

    [Fact]
    public void A_read_replaces_the_items_and_only_adds_to_the_index()
    {
        // The text mixes \r\n, a lone \r, \n and an empty line, which all have to work as line
        // ends. "b" is listed twice and the first item wins, so asset "y" leads through bundle "b"
        // to the file "first".
        Manager.BundleRename.Read($"b:first:7:m\r\n\r\nb:second:8:m\r{IndexLine}\n");
        Assert.Equal("first", game.Resources.GetBundleRealName("y"));
        Assert.Equal("b", Manager.BundleRename.GetBundleItemFromFinalName("first")!.Name);
        var record = Manager.GetBundle("b")!;
        Assert.Equal(("x", 7, "c"), (record.FirstAsset, record.Size, record.DependsOn.Single()));

        // A later index that lists the bundle again adds to its record and keeps the size first read.
        var again = new VyrBundleInfo { Name = "b", Size = 9, Assets = ["z"], Dependencies = ["e"] };
        Manager.BundleRename.AppendRead(new VyrBundleMap().ToString([again]));
        // The added asset becomes the first one, although "x" was registered before it.
        Assert.Equal(("z", 7, "b"), (record.FirstAsset, record.Size, game.Resources.GetBundleName("z")));
        Assert.Equal(["c", "e"], record.DependsOn.Order());

        // The new items hold no "b", so the file name "first" is forgotten. The record of "b"
        // stays registered, and with no item to rename it the bundle goes by its own name.
        Manager.BundleRename.ReadNotRegister($"d:other:1:m\n{IndexLine}");
        Assert.Null(Manager.BundleRename.GetBundleItemFromFinalName("first"));
        Assert.Equal("b", game.Resources.GetBundleRealName("y"));

        // An asset belongs to one bundle: registering "x" for "d" while "b" has it is logged as an
        // error.
        Manager.RegisterBundleAsset("x", Manager.RegisterBundleIdx("d", 1));
        Assert.Equal(["ResIdxMap:x is already in b  From : d"], game.TakeErrors());
        Manager.UnRegisterIdxByBundleName("b");
        Assert.Equal("", game.Resources.GetBundleName("y"));
    }

    [Fact]
    public void The_index_line_is_told_by_its_prefix_whatever_the_length_of_either()
    {
        // Both lines are 2,049 characters long, so length cannot tell them apart. For the index, 4
        // bytes of count, 2 of name length, 1,509 of name and three 4-byte numbers make 1,527
        // bytes, which is 2,036 characters of Base64 after a prefix of 13.
        string item = "n:f.bundle:1:".PadRight(2049, 'm');
        string bundle = new('b', 1509);
        string index = new VyrBundleMap().ToString([new VyrBundleInfo { Name = bundle, Size = 3, Assets = [], Dependencies = [] }]);
        Assert.Equal((2049, 2049), (item.Length, index.TrimEnd('\n').Length));

        // The run of "!" is not Base64 and still raises nothing, because this way of reading
        // passes over index lines without decoding them.
        Manager.BundleRename.ReadNotRegister($"{item}\n{index}{IndexLine}\n&BundleInfo%:{new string('!', 3000)}");
        Assert.Equal(["n"], Manager.BundleRename.bundlemap.BundleMap.Keys);
        Assert.Equal(0, Manager.ResBundleList.GetCount());

        // Two index lines in one map are both registered: the long-named bundle, which has no
        // assets and so no first one, and "b".
        Manager.BundleRename.Read($"{item}\n{index}{IndexLine}");

        Assert.Equal("f.bundle", Manager.BundleRename.GetBundleNameFromOriginalName("n"));
        Assert.Equal((3, null), (Manager.GetBundle(bundle)!.Size, Manager.GetBundle(bundle)!.FirstAsset));
        Assert.Equal("b", game.Resources.GetBundleName("x"));
    }

    /// <summary>
    /// The last argument is the limit the message must name, and it also picks the reader:
    /// int.MaxValue stands for a bundle map, long.MaxValue for an index file. 2147483648 and
    /// 9223372036854775808 lie one above those limits.
    /// </summary>
    [Theory]
    [InlineData("b:f.bundle:-1:m", "-1", int.MaxValue)]
    [InlineData("b:f.bundle:-2147483648:m", "-2147483648", int.MaxValue)]
    [InlineData("b:f.bundle:2147483648:m", "2147483648", int.MaxValue)]
    [InlineData("a:b:-1", "-1", long.MaxValue)]
    [InlineData("a : b : 9223372036854775808", "9223372036854775808", long.MaxValue)]
    [InlineData("a:b:-9223372036854775809", "-9223372036854775809", long.MaxValue)]
    public void A_size_that_no_file_has_is_refused_by_an_error_of_its_own_naming_the_line(string line, string size, long most)
    {
        bool isIndexFile = most == long.MaxValue;
        var error = Assert.Throws<InvalidDataException>(() =>
        {
            // A good line comes first, so the error has to quote the bad one, spaces included, and
            // the good item "a" must not remain in the map.
            if (isIndexFile) IndexMapItem.Read($"c:d:1\n{line}\n");
            else Manager.BundleRename.Read($"a:g.bundle:3:m\n{line}\n{IndexLine}");
        });

        string kind = isIndexFile ? "index" : "bundle map";
        Assert.Equal($"The {kind} line \"{line}\" gives a size of {size} bytes, where a file has from 0 to {most}.", error.Message);
        Assert.Empty(Manager.BundleRename.bundlemap.BundleMap);
        Assert.Equal(0, Manager.ResBundleList.GetCount());
    }

    /// <summary>
    /// Assert.Throws accepts the exact type only, so a FormatException or an end-of-stream error
    /// escaping from the decoder would fail these cases. The last line lacks the colon of the
    /// prefix and has too few fields for an item.
    /// </summary>
    [Theory]
    [InlineData("a:b:3")]
    [InlineData("a:b:many:m")]
    [InlineData("a:b:99999999999999999999x:m")]
    [InlineData("&BundleInfo%:not base64")]
    [InlineData("&BundleInfo%:////fwFiBwAAAA==")]
    [InlineData("&BundleInfo%:AQAAAAFi/////wAAAAAAAAAA")]
    [InlineData("&BundleInfo%")]
    public void A_malformed_line_raises_and_registers_nothing(string line)
    {
        Assert.Throws<InvalidDataException>(() => Manager.BundleRename.Read(line));
        Assert.Equal(0, Manager.ResBundleList.GetCount());
    }

    [Theory]
    [InlineData("a:b:3")]
    [InlineData("&BundleInfo%:not base64")]
    public void A_map_that_meets_a_malformed_line_late_leaves_the_one_read_before_it_whole(string badLine)
    {
        var bundles = Manager.BundleRename;
        bundles.Read($"b:stored:7:m\n{IndexLine}");
        int registered = Manager.ResBundleList.GetCount();

        // An empty map writes just the index line and its line end, so the bad line below starts
        // on a line of its own, after a valid index.
        string laterIndex = new VyrBundleMap().ToString([new VyrBundleInfo { Name = "d", Size = 5, Assets = ["q"], Dependencies = [] }]);

        Assert.Throws<InvalidDataException>(() => bundles.Read($"c:other:5:m\n{laterIndex}{badLine}"));
        Assert.Equal(["b"], bundles.bundlemap.BundleMap.Keys);
        // Asset "q" stood in that valid index and is still unknown: nothing is registered before
        // the whole text has been parsed.
        Assert.Equal((registered, ""), (Manager.ResBundleList.GetCount(), game.Resources.GetBundleName("q")));
        Assert.True(game.Resources.IsResourceExist("x"));
    }

    [Theory]
    [InlineData(null, "load bundlemap failed")]
    [InlineData("a:b:3", "cannot be read: The bundle map line \"a:b:3\" is not of the form name:file:size:md5.")]
    public void Those_who_wait_for_a_missing_or_malformed_map_are_called_by_the_next_load_that_succeeds(string? text, string error)
    {
        string path = $"{game.InstallFolder}/{SysConf.BUNDLEMAP_FILE}";
        int calls = 0;
        File.Delete(path);
        if (text != null) File.WriteAllText(path, text);
        // This load fails, so its callback is kept rather than called. The two loads below add
        // theirs, and the one success calls all three.
        game.Resources.LoadBundleMap(() => calls++);
        game.StepUntilLoaded();
        Assert.EndsWith(error, Assert.Single(game.TakeErrors()), StringComparison.Ordinal);
        Assert.False(VyrCore.ResMgrImp.IsReady);

        // An index line without any item is enough for a map to load.
        File.WriteAllText(path, IndexLine);
        game.Resources.LoadBundleMap(() => calls++);
        game.Resources.LoadBundleMap(() => calls++);
        game.StepUntilLoaded();

        Assert.Equal((3, true), (calls, VyrCore.ResMgrImp.IsReady));
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void While_hot_loading_an_asset_exists_only_with_all_that_it_depends_on()
    {
        Manager.BundleRename.Read($"b:stored:7:m\n{IndexLine}");
        Assert.True(game.Resources.IsResourceExist("x"));

        // From here on the files themselves must be listed: "stored", which holds bundle "b", and
        // "c", which has no item and is looked up by its own name.
        LoadUtil.IsHotLoading = true;
        LoadUtil.StreamAssetDic.Add("stored");
        Assert.False(game.Resources.IsResourceExist("x"));
        LoadUtil.StreamAssetDic.Add("c");
        Assert.True(game.Resources.IsResourceExist("x"));
    }

    /// <summary>
    /// Spaces around the colon are dropped and empty lines skipped. The size of 5,000,000,000 does
    /// not fit an int, so it must be held as a long.
    /// </summary>
    [Fact]
    public void An_index_file_may_use_either_separator() =>
        Assert.Equal(["a:b:1", "c:d:5000000000"], IndexMapItem.Read("a : b : 1\n\nc:d:5000000000\n").Select(item => item.ToString()));
}
