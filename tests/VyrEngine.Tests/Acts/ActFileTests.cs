/*
 * Feeds act files to the engine as JSON in real bundles and checks what comes out: the values that
 * reach a playing act, the refusal of malformed files, the order in which cached acts are dropped,
 * and the copies and labels of clip classes. The tests that play acts go through the helpers of
 * the base class, while the label test needs no game. The nested `GameClip` and `Trap` are named
 * by their full type names inside the JSON, so renaming or moving them breaks those files.
 */
using System.Reflection;
using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class ActFileTests : ActTestBase
{
    [Fact]
    public void Short_ids_module_details_and_the_games_own_clips_are_read_and_only_some_root_keys_reach_a_play()
    {
        // `$types` maps a full type name to a short id, so `"2"` stands for `VyrActSceneBack`,
        // whatever follows the comma. The last clip names no type and becomes a plain
        // `VyrActComponent`.
        Start(("testacts/a.json", """
            { "$types": { "VyrEngine.Implement.VyrEntityAct, Old, Version=1.0": "1", "VyrEngine.Implement.VyrActSceneBack, Old": "2" },
              "$type": "1", "ActName": "x", "LiftTime": 2, "TypeMask": 1, "DistanceTowardsCamera": 3, "SkillCaster": {}, "Unknown": 1,
              "ListComponent": [
                { "$type": "2", "Color": { "r": 1, "g": 0.5, "b": 0, "a": 1 } },
                { "$type": "VyrEngine.Tests.ActFileTests+GameClip", "Kind": "Event", "At": "1|2|3", "Turn": "1|2" },
                { "EndTime": 4 } ] }
            """));
        var act = Play("a").ACT!;

        // The act is named after its file, not by the `ActName` "x", and the file's `TypeMask` 1
        // and `DistanceTowardsCamera` 3 read as 0; of these four, only `LiftTime` comes through.
        Assert.Equal(("a.json", 2f, 0, 0f), (act.ActName, act.LiftTime, act.TypeMask, act.DistanceTowardsCamera));
        Assert.Equal(new Color(1, 0.5f, 0), act.GetStepParam(0, "Color"));
        var own = Assert.Single(act.GetComponent<GameClip>());
        // "1|2" has too few parts for a quaternion and gives zero, replacing the identity that the
        // property starts with.
        Assert.Equal((ActType.Event, new Vector3(1, 2, 3), Quaternion.Zero), (own.Kind, own.At, own.Turn));
        Assert.Equal(4, Assert.IsType<VyrActComponent>(act.GetComponent(2)).EndTime);
        Assert.Equal([38, 0, 0], act.ListComponent.Select(ActTypeNameAttribute.GetTypeFlag));
    }

    [Theory]
    [InlineData("{ 'ListComponent': [")]
    [InlineData("[]")]
    [InlineData("{ 'LiftTime': 'long' }")]
    [InlineData("{ '$type': 'VyrEngine.Tests.ActFileTests+Trap' }")]
    [InlineData("{ 'ListComponent': [{ '$type': 'VyrEngine.Tests.ActFileTests+Trap' }] }")]
    [InlineData("{ 'ListComponent': [{ '$type': 'VyrEngine.Implement.VyrEntityAct' }] }")]
    [InlineData("{ 'ListComponent': [{ '$type': 'VyrEngine.Implement.VyrActImageEffect', 'ReplaceFloats': 'a=b' }] }")]
    [InlineData("{ 'ListComponent': [{ '$type': 'VyrEngine.Implement.VyrActActorEffect', 'NoneActorOffset': 'NaN|0|0' }] }")]
    [InlineData("{ 'ListComponent': [{ '$type': 'VyrEngine.Implement.VyrActParaCurve', 'Pos': '0|Infinity|0' }] }")]
    public void A_bad_file_is_reported_once_by_name_and_its_requests_keep_waiting(string text)
    {
        // The cases use single quotes for legibility, so none can hold a literal apostrophe.
        Start(("testacts/bad.json", text.Replace('\'', '"')));
        var first = Hero.PlayAct("bad.json")!;
        Game.StepUntilLoaded();
        // Asks again after the first failure, to show that the error is not logged twice.
        var second = Hero.PlayAct("bad.json")!;
        Game.StepUntilLoaded();

        Assert.StartsWith("bad.json", Assert.Single(Game.TakeErrors()));
        Assert.True(first.ACT is null && second.ACT is null);
        // The flag is static and never reset, so one construction fails the later cases too.
        Assert.False(Trap.WasMade);
    }

    [Fact]
    public void The_cache_is_trimmed_to_the_thirty_acts_played_last()
    {
        Start([.. Enumerable.Range(0, 32).Select(i => Act($"a{i}", 0.1f))]);
        for (int i = 0; i < 32; i++) Play($"a{i}");
        Play("a0");
        Game.StepSeconds(5.1f);

        // Replaying a0 moves it to the end: a1 to a31, then a0. Thirty remain, so a1 and a2 go,
        // leaving the 29 from a3 to a31 and then a0.
        Assert.Equal([.. Enumerable.Range(3, 29).Append(0).Select(i => $"a{i}.json")], VyrActAssetManager.Instance.CachedNames);
        Assert.True(Play("a1").IsPlaying);
    }

    [Fact]
    public void Every_clip_class_has_a_kind_and_its_copy_takes_over_its_keys()
    {
        Start();
        string[] notCopied = ["Enable", "LifeOver", "LocalTime", "Loaded", "HorizontalShake", "UseChild", "EffectName", "Ori"];
        var types = typeof(VyrActComponent).Assembly.GetTypes();
        foreach (var type in types.Where(type => type.IsSubclassOf(typeof(VyrActComponent)) && !type.IsAbstract))
        {
            var clip = (VyrActComponent)Activator.CreateInstance(type)!;
            var keys = type.GetProperties().Where(key => key.SetMethod is { IsPublic: true } && !notCopied.Contains(key.Name)).ToArray();
            // Values move off their defaults, so a key that the copy forgets shows up as a
            // difference.
            foreach (var key in keys) key.SetValue(clip, Altered(clip, key));
            var copy = clip.CreateCopy();

            Assert.IsType(type, copy);
            Assert.NotEqual(0, ActTypeNameAttribute.GetTypeFlag(copy));
            Assert.True(ActLabels.OfClip(type).Length > 0 || type == typeof(VyrActSceneBack_Solvane), type.Name);
            // Type and key name stand on both sides only to identify the key in a failure message.
            Assert.All(keys, key => Assert.Equal((type, key.Name, key.GetValue(clip)), (type, key.Name, key.GetValue(copy))));
        }
    }

    [Fact]
    public void An_editor_finds_the_labels_of_kinds_and_keys()
    {
        Assert.Equal(("无", "ACT暂停", "", ""), (ActLabels.Of(ActType.None), ActLabels.OfClip(typeof(VyrActTimePause)),
            ActLabels.OfClip(typeof(VyrActComponent)), ActLabels.Of((ActType)99)));
        // A key without a label gives its own name, even one that the class lacks, whereas kinds
        // and classes give an empty text.
        Assert.Equal(("触发时间", "时间缩放比例(0~1)", "SoundName", "Lost"), (ActLabels.OfKey(typeof(VyrActSound), "TriggerTime"),
            ActLabels.OfKey(typeof(VyrActTimeScale), "Timescale"), ActLabels.OfKey(typeof(VyrActSound), "SoundName"),
            ActLabels.OfKey(typeof(VyrActSound), "Lost")));
        Assert.Equal("贴图Tilling", ActLabels.OfKey(typeof(VyrActChangeMatShader_Ice), "TextureScale"));
    }

    /// <summary>
    /// Strings are recognised by the declared type, since a null value matches no type pattern.
    /// Enums do not match `int` and keep their value, as do other types not listed.
    /// </summary>
    private static object? Altered(VyrActComponent clip, PropertyInfo key) => key.GetValue(clip) switch
    {
        bool value => !value,
        float => 0.37f,
        int value => value + 1,
        Vector3 => new Vector3(0.37f),
        Vector4 => new Vector4(0.37f),
        Color => new Color(0.3f, 0.7f, 0.1f),
        var value => key.PropertyType == typeof(string) ? key.Name : value,
    };

    public sealed class GameClip : VyrActComponent
    {
        public ActType Kind { get; set; }

        public Vector3 At { get; set; }

        public Quaternion Turn { get; set; } = Quaternion.Identity;

        public override VyrActComponent CreateCopy() => WithBaseKeys(new GameClip { Kind = Kind, At = At, Turn = Turn });
    }

    public sealed class Trap
    {
        public Trap() => WasMade = true;

        public static bool WasMade { get; private set; }
    }
}
