/*
 * Checks the records that describe an actor's meshes: picked materials, joined tags, bone lookup,
 * deferred loading of detail levels, and lists shared between copies. Several tests play a script,
 * split at "; " into steps and at spaces into words. The bone lookup and copied record tests give
 * the same input to the real object and to a plain dictionary, then compare the two. The deferred
 * loading tests drive the strategy through ScriptedLevels, which holds back callbacks until a step
 * answers them, so the script decides the order in which levels arrive.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace VyrEngine.Tests;

public sealed class ActorRecordTests : Wardrobe
{
    /// <summary>
    /// With "abc", index 7 lies past the end and gives the second entry, "b". "a" has no second
    /// entry, so it gives "a", and the gap at index 1 of "a_c" gives the first entry.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "b")]
    [InlineData("abc", 7, "b")]
    [InlineData("a", 7, "a")]
    [InlineData("a_c", 1, "a")]
    [InlineData("", 0, null)]
    public void A_material_set_beyond_the_end_is_the_second_a_gap_is_the_first_and_none_gives_nothing(
        string materials, int index, string? picked)
    {
        var data = new SceneObject("Cape").AddComponent<ActorMeshMaterialData>();
        // An underscore becomes a null entry, so the list keeps its length and later indexes stay
        // where they are.
        data.mMaterials = [.. materials.Select(name => name == '_' ? null : new Material(Shader.Find("Vyr/Lit")) { Name = $"{name}" })];

        Assert.Equal(picked, data.PickMaterial(index)?.Name);
    }

    [Fact]
    public void Export_records_join_their_tags_keep_one_value_a_key_and_bind_only_the_bones_that_exist()
    {
        var root = new SceneObject("Part");
        var tag = root.AddComponent<VyrActorMeshExportTag>();
        tag.AddTag(VyrActorMeshExportTag.SkinnedSubMesh);
        Assert.Equal(VyrActorMeshExportTag.SkinnedSubMesh, tag.StringTag);
        tag.AddTag(VyrActorMeshExportTag.IgnoreParentRotation);
        Assert.Equal("SkinnedSubMesh|IgnoreParentRotation", tag.StringTag);

        var info = root.AddComponent<VyrActorEntityExportInfo>();
        // A key that was never set reads as an empty string, not as null.
        Assert.Equal("", info.GetExternInfo("TriggerDataObj"));
        info.SetExternInfo("TriggerDataObj", "old");
        info.SetExternInfo("TriggerDataObj", "new");
        Assert.Equal(("new", 1), (info.GetExternInfo("TriggerDataObj"), info.ExternInfo.Count));

        var hip = new SceneObject("Hip").Transform;
        hip.SetParent(root.Transform);
        // Chest hangs below Hip and not directly below the root, so finding it takes a search
        // through deeper levels.
        new SceneObject("Chest").Transform.SetParent(hip);
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        VyrActorMeshExportInfo.FillBones(renderer, root.Transform, ["Hip", "Tail", "Chest"]);
        // "Tail" matches no transform and is left out without a null in its place, so Chest moves
        // up to index 1.
        Assert.Equal(["Hip", "Chest"], renderer.Bones.Select(bone => bone!.Name));
    }

    [Fact]
    public void Of_two_bones_with_one_name_the_later_is_found_and_a_missing_bone_is_the_keeper_itself()
    {
        var keeper = new SceneObject("Rig").AddComponent<BoneManager>();
        Transform first = new SceneObject("Hand").Transform, second = new SceneObject("Hand").Transform;
        keeper.InsertBone(first);

        // The null between the two hands must be tolerated by the collection; it neither throws
        // nor hides the bone after it.
        Assert.Same(second, new VyrActorBoneCollection([first, null, second]).FindBone("Hand"));
        Assert.Equal((true, false), (keeper.IsHasBone("Hand"), keeper.IsHasBone("Foot")));
        // The result for an unknown name is not null, so a caller that must tell a real bone from
        // this fallback has to ask IsHasBone.
        Assert.Same(keeper.Transform, keeper.GetBoneByName("Foot"));
    }

    // Names in order of the walk; a repeated name must give the later bone, and any other name none.
    [Theory]
    [InlineData("Hip Spine Chest Neck Head", "Head Hip Tail")]
    [InlineData("Hand Hand_L Hand Hand", "Hand Hand_L hand")]
    [InlineData("", "Root")]
    [InlineData("Root/a b c d e f g h i j k l m n o p q r s t", "a t m Root/a Root u")]
    public void A_bone_is_found_by_name_as_a_plain_table_of_the_bones_finds_it(string bones, string asked)
    {
        // Dropping empty entries turns the empty list of names into no bones; a plain split would
        // make one bone with an empty name.
        var made = bones.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => new SceneObject(name).Transform).ToArray();
        var plain = new Dictionary<string, Transform>(StringComparer.Ordinal);
        // Assigning by key overwrites, so the last bone of a name wins, and the ordinal comparer
        // keeps "hand" apart from "Hand".
        foreach (var bone in made) plain[bone.Name] = bone;

        var collection = new VyrActorBoneCollection(made);
        // The made names are asked for as well, so each bone in the list is looked up. In the last
        // case "a" must find nothing, although a bone is called "Root/a".
        foreach (string name in asked.Split(' ').Concat(made.Select(bone => bone.Name)))
        {
            Assert.Same(plain.GetValueOrDefault(name), collection.FindBone(name));
        }
    }

    // Steps: "switch LEVEL", "answer LEVEL" (one renderer named after the level), "empty LEVEL", "fail LEVEL", "release". Each
    // change is reported as "level:old>new", "-" for none; the first ask, for the low level, comes at once.
    [Theory]
    [InlineData("switch High; answer Low; answer High; release",
        "High:->Low Low:->Low High:Low>High | High:High>- Low:Low>-")]
    [InlineData("answer Low; switch High; answer High; switch Low; switch VeryLow; answer VeryLow; release",
        "High:->Low Low:->Low High:Low>High VeryLow:->VeryLow | High:High>- Low:Low>- VeryLow:VeryLow>-")]
    [InlineData("fail Low; switch High; answer High; switch Low; answer Low; release",
        "High:->High Low:->Low | High:High>- Low:Low>-")]
    [InlineData("empty Low; switch High; answer High; release", "Low:-> High:->High | Low:>- High:High>-")]
    public void A_deferred_part_reports_each_level_as_it_loads_and_withdraws_them_all_in_the_order_they_came(string script, string reported)
    {
        var changes = new List<string>();
        var handler = new ScriptedLevels();
        // In the first script the answer for Low fills both High and Low, as High has nothing yet:
        // "High:->Low Low:->Low". The answer for High then replaces the borrowed renderers:
        // "High:Low>High". A failed level reports nothing.
        var container = new SingleMeshRenderContainer((level, old, now) => changes.Add($"{level}:{Names(old)}>{Names(now)}"));
        var strategy = new VyrActorLODMeshDeferredLoadStrategy(handler);
        strategy.Init(container);
        foreach (string[] step in script.Split("; ").Select(step => step.Split(' ')))
        {
            if (step[0] == "release")
            {
                // The bar goes in before Release, because the withdrawals are reported while
                // Release runs and must land to its right.
                changes.Add("|");
                container.Release();
                continue;
            }

            Play(strategy, handler, step);
        }

        Assert.Equal(reported, string.Join(' ', changes));
    }

    // Steps as above; each ask of the handler is logged. A level is asked again only once it is answered and not its own.
    [Theory]
    [InlineData("switch High; switch Low; switch High; answer High; switch Low; switch High", "Low High")]
    [InlineData("switch High; answer High; switch All; switch High; switch All; answer Low; switch VeryLow; switch Low", "Low High All VeryLow")]
    [InlineData("fail Low; switch High; switch Low; fail High; switch High; switch Low", "Low High Low High")]
    [InlineData("answer Low; switch Low; switch High; switch LodCount; switch Low; switch LodCount", "Low High LodCount")]
    public void A_deferred_part_asks_for_a_level_once_while_it_loads_and_never_again_once_it_is_its_own(string script, string asks)
    {
        var handler = new ScriptedLevels();
        var strategy = new VyrActorLODMeshDeferredLoadStrategy(handler);
        // The reported changes are dropped here, since this test looks at the asks alone.
        strategy.Init(new SingleMeshRenderContainer((_, _, _) => { }));
        foreach (string[] step in script.Split("; ").Select(step => step.Split(' '))) Play(strategy, handler, step);

        // In the third script both levels fail once, so both are asked for twice. The last "switch
        // Low" adds nothing, because the second ask for Low is still waiting for its answer.
        Assert.Equal(asks, string.Join(' ', handler.Asks));
    }

    // Steps on the template "t" and its copies: "copy NEW FROM", "write RECORD LIST INDEX VALUE" into the array that the public
    // property gives, "set RECORD LIST V,V" through the property. Lists: high, lod (bone names), highmat, lodmat (materials by name).
    // Each record must build from, and give out, the lists that a copy of its own would hold, and no two may give out one array.
    [Theory]
    [InlineData("copy a t; copy b t")]
    [InlineData("copy a t; write a high 0 Tail; copy b a; write t lod 1 Neck; copy c t")]
    [InlineData("write t highmat 0 blue; copy a t; set a lodmat red,blue; write a lodmat 0 blue; copy b a")]
    [InlineData("copy a t; set t high Head; copy b t; write b high 0 Hip; set a lod ; copy c a")]
    public void A_copied_export_record_reads_and_builds_the_lists_that_a_copy_of_its_own_would_hold(string script)
    {
        var palette = new[] { "grey", "red", "blue" }.ToDictionary(name => name, name => new Material(Shader.Find("Vyr/Lit")) { Name = name });
        var template = new SceneObject("Part").AddComponent<VyrActorMeshExportInfo>();
        (template.HighBoneNames, template.LodBoneNames) = (["Hip", "Chest"], ["Hip", "Chest"]);
        (template.HighMeshMaterials, template.LodMaterials) = ([palette["grey"]], [palette["grey"], palette["red"]]);

        var records = new Dictionary<string, VyrActorMeshExportInfo> { ["t"] = template };
        // The plain side gives each record its own arrays from the start, which is the behaviour
        // that the real records must match however they store their lists.
        var plain = new Dictionary<string, Dictionary<string, string[]>> { ["t"] = ListsOf(template) };
        foreach (string[] step in script.Split("; ").Select(step => step.Split(' ')))
        {
            // For "copy" this is null, as the new name has no record yet; the "write" and "set"
            // branches need a name that exists.
            var record = records.GetValueOrDefault(step[1]);
            if (step[0] == "copy")
            {
                records[step[1]] = records[step[2]].SceneObject.Instantiate().GetComponent<VyrActorMeshExportInfo>()!;
                // Each array is copied, not just the dictionary, or a later write to one record
                // would show in the expected lists of another.
                plain[step[1]] = plain[step[2]].ToDictionary(list => list.Key, list => (string[])[.. list.Value]);
            }
            else if (step[0] == "write")
            {
                int index = int.Parse(step[3], CultureInfo.InvariantCulture);
                // The write goes straight into the array that the getter returned, without a
                // setter call, so the record has to notice or own that array for GetLevel to show
                // the new value.
                if (step[2].EndsWith("mat", StringComparison.Ordinal)) MaterialsOf(record!, step[2])[index] = palette[step[4]];
                else NamesOf(record!, step[2])[index] = step[4];
                plain[step[1]][step[2]][index] = step[4];
            }
            else
            {
                // "set a lod " ends in a space, so its fourth word is empty and the list becomes
                // empty.
                string[] given = step.Length > 3 ? step[3].Split(',', StringSplitOptions.RemoveEmptyEntries) : [];
                if (step[2] == "high") record!.HighBoneNames = given;
                else if (step[2] == "lod") record!.LodBoneNames = given;
                else if (step[2] == "highmat") record!.HighMeshMaterials = [.. given.Select(name => palette[name])];
                else record!.LodMaterials = [.. given.Select(name => palette[name])];
                plain[step[1]][step[2]] = given;
            }
        }

        foreach (var (name, record) in records)
        {
            foreach (bool isLod in new[] { false, true })
            {
                // GetLevel is read ahead of the getters in ListsOf, so a copy that the script left
                // untouched is first checked without any property having been read.
                var (materials, _, bones) = record.GetLevel(isLod);
                Assert.Equal(plain[name][isLod ? "lod" : "high"], bones);
                Assert.Equal(plain[name][isLod ? "lodmat" : "highmat"], materials.Select(material => material!.Name));
            }

            Assert.Equal(plain[name], ListsOf(record));
        }

        // Empty lists are left out of the count, since empty arrays may well be one common
        // instance, and there is nothing in them to overwrite.
        var handedOut = records.Values.SelectMany(record => new object[]
        {
            record.HighBoneNames, record.LodBoneNames, record.HighMeshMaterials, record.LodMaterials,
        }).Where(list => ((Array)list).Length > 0).ToList();
        // The comparison is by reference: two arrays with equal names count as two, and one array
        // given out twice makes the second number smaller.
        Assert.Equal(handedOut.Count, handedOut.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void Copies_of_one_export_record_build_from_one_list_of_bone_names()
    {
        var template = new SceneObject("Part").AddComponent<VyrActorMeshExportInfo>();
        template.HighBoneNames = ["Hip", "Chest"];
        var first = template.SceneObject.Instantiate().GetComponent<VyrActorMeshExportInfo>()!;
        var second = template.SceneObject.Instantiate().GetComponent<VyrActorMeshExportInfo>()!;

        // GetLevel may hand both copies the same array, unlike the public properties, which must
        // give separate ones. Writing into the array from GetLevel would therefore reach other
        // records.
        Assert.Same(first.GetLevel(isLod: false).BoneNames, second.GetLevel(isLod: false).BoneNames);
    }

    [Fact]
    public void The_shared_lists_let_go_of_the_entries_of_lists_that_are_gone()
    {
        // Ten rounds share 5000 lists in total, while at most 1000 entries may be left at the end,
        // so entries of dead lists must be dropped along the way.
        const int Contents = 10, ListsEach = 500;
        var lists = new SharedLists<string>(StringComparer.Ordinal);
        for (int content = 0; content < Contents; content++)
        {
            ShareWhileHeld(lists, content, ListsEach);
            GC.Collect();
        }

        // What content came and went leaves at most as many entries as a content's lists and the sweep's slack.
        Assert.InRange(lists.Count, 0, 2 * ListsEach);
    }

    /// <summary>
    /// Inlining could keep the local array alive in the caller's frame, and the collection that
    /// follows the call would then free nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ShareWhileHeld(SharedLists<string> lists, int content, int count)
    {
        var held = new string[count][];
        for (int i = 0; i < count; i++) held[i] = lists.Share([$"Bone{content}.{i}", "Hip"]);
        // Reading the array here keeps its lists reachable until the last one is shared. Their
        // first names differ, so 500 contents must give 500 separate arrays.
        Assert.Equal(count, held.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    /// <summary>
    /// Reads through the public getters and copies the result, so the snapshot stays as it is when
    /// the record is written to later. Materials are reduced to their names for comparison.
    /// </summary>
    private static Dictionary<string, string[]> ListsOf(VyrActorMeshExportInfo record) => new()
    {
        ["high"] = [.. record.HighBoneNames],
        ["lod"] = [.. record.LodBoneNames],
        ["highmat"] = [.. record.HighMeshMaterials.Select(material => material!.Name)],
        ["lodmat"] = [.. record.LodMaterials.Select(material => material!.Name)],
    };

    private static string[] NamesOf(VyrActorMeshExportInfo record, string list) => list == "high" ? record.HighBoneNames : record.LodBoneNames;

    private static Material?[] MaterialsOf(VyrActorMeshExportInfo record, string list) =>
        list == "highmat" ? record.HighMeshMaterials : record.LodMaterials;

    /// <summary>
    /// "switch" goes to the strategy and any other word to the handler. "answer" succeeds with one
    /// renderer, "empty" succeeds with no renderers, and "fail" reports failure with an empty list.
    /// A level name that the enum lacks throws.
    /// </summary>
    private static void Play(VyrActorLODMeshDeferredLoadStrategy strategy, ScriptedLevels handler, string[] step)
    {
        var level = Enum.Parse<VyrActorElemLodLevel>(step[1]);
        if (step[0] == "switch") strategy.SwitchTo(level);
        else handler.Answer(level, step[0] != "fail", step[0] == "answer" ? [new SceneObject(step[1]).AddComponent<MeshRenderer>()] : []);
    }

    /// <summary>
    /// No array prints as "-" and an empty one as nothing, so "Low:-&gt;" reads as a change from
    /// none to an empty list.
    /// </summary>
    private static string Names(Renderer[]? renderers) => renderers is null ? "-" : string.Join(',', renderers.Select(each => each.Name));

    private sealed class ScriptedLevels : IActorMeshLodHandler
    {
        /// <summary>
        /// Holds the latest callback for each level that awaits an answer; a second ask for the
        /// same level replaces the first.
        /// </summary>
        private readonly Dictionary<VyrActorElemLodLevel, Action<bool, VyrActorElemLodLevel, List<Renderer>>?> asked = [];

        public ActorLodStrategy LodStrategy => ActorLodStrategy.DeferredLoad;

        public string GetLODHandlerName() => nameof(ScriptedLevels);

        /// <summary>
        /// Keeps repeated asks in the order they came, so a needless second ask shows up in the
        /// compared string.
        /// </summary>
        public List<VyrActorElemLodLevel> Asks { get; } = [];

        public void GetRendersByLOD(VyrActorElemLodLevel level, Action<bool, VyrActorElemLodLevel, List<Renderer>>? callback)
        {
            Asks.Add(level);
            asked[level] = callback;
        }

        public void Answer(VyrActorElemLodLevel level, bool success, List<Renderer> renderers)
        {
            // The callback is taken out before it runs, so one ask is answered at most once, and a
            // callback that asks again can register anew.
            Assert.True(asked.Remove(level, out var callback), $"{level} was never asked for");
            callback?.Invoke(success, level, renderers);
        }
    }
}
