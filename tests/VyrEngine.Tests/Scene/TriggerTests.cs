/*
 * Tests trigger volumes: what they report when an actor enters or leaves, which actions they
 * offer, and how a gate's animation events are passed on. The constructor loads a walker, parks it
 * outside and then hooks the engine callback that fills the reports list. Tests move the walker
 * with WalkTo, which also steps the game so that overlaps are noticed, and then read the list.
 * Some clear the list between phases so that earlier reports do not count.
 */
namespace VyrEngine.Tests;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// Far beyond the largest trigger radius of 3, so a walker here touches none of the volumes
    /// near the origin.
    /// </summary>
    private static readonly Vector3 Outside = new(50, 0, 0);

    private readonly TestGame game = TestGame.Start(
        ("gate.prefab", """
            { "children": [{ "name": "effect" }, { "name": "arch", "position": [0, 1, 0],
              "components": [{ "type": "SphereCollider", "isTrigger": true, "radius": 2 },
                { "type": "TriggerObjectActionHelper", "TriggerType": "Hurt" }],
              "children": [{ "name": "rail", "children": [{ "name": "t_left" }] }, { "name": "t_right" }] }] }
            """),
        ("ledge.prefab", """
            { "components": [{ "type": "SphereCollider", "isTrigger": true, "radius": 2 }, { "type": "TriggerActionHelper" }] }
            """),
        ("climb.prefab", """
            { "components": [{ "type": "SphereCollider", "isTrigger": true, "radius": 3 },
              { "type": "TriggerActionHelper", "actionType": "JumpClimb" }] }
            """),
        ("walker.prefab", """{ "components": [{ "type": "SphereCollider", "isTrigger": true }, { "type": "VyrActorEntityExportInfo" }] }"""),
        ("spark.prefab", "{}"));

    private readonly List<(int Code, int Number, string Text, bool Flag)> reports = [];
    private readonly VyrActorEntity walker;

    public TriggerTests()
    {
        walker = Loaded(World.AddActor(), "walker.prefab");
        // The walker leaves the origin before the callback is hooked, so volumes that tests load
        // there do not find it inside.
        WalkTo(Outside);
        EngineDelegate.OnEntityLuaCallBack = report => reports.Add((report.FuncType, report.ParamInt, report.StrParam, report.ParamBool));
    }

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_volume_reports_entry_and_exit_and_offers_its_handholds_in_between()
    {
        var gate = LoadedGate();
        Assert.Equal("PalaceObjRoot", gate.Parent!.Name);

        WalkTo(Vector3.Zero);
        // The handholds are found by name at different depths: t_left sits under the rail, t_right
        // directly under the arch.
        gate.GetHandsBindPoint(out var left, out var right);
        Assert.Equal(("t_left", "t_right"), (left!.Name, right!.Name));

        WalkTo(Outside);
        // After the exit the gate has no volume to take handholds from, and it logs an error
        // instead of throwing.
        gate.GetHandsBindPoint(out _, out _);
        Assert.Equal(["GetHandsBindPoint left or right is null"], game.TakeErrors());
        Assert.Equal([(14, 2, "arch", false), (15, 2, "arch", false)], reports);
    }

    /// <summary>
    /// Each number is the count of reports for one visit, where 2 means an entry and an exit. With
    /// two visits skipped and no repeating, the third visit is the one that counts.
    /// </summary>
    [Theory]
    [InlineData(0, true, new[] { 2, 2, 2, 2 })]
    [InlineData(2, true, new[] { 0, 0, 2, 2 })]
    [InlineData(2, false, new[] { 0, 0, 2, 0 })]
    public void A_volume_can_skip_its_first_visits_and_count_only_one(int skipFirst, bool repeating, int[] reportsPerVisit)
    {
        var volume = LoadedGate().GameObject!.FindInChildren<TriggerObjectActionHelper>()!;
        (volume.m_SkipFirst, volume.m_Repeating) = (skipFirst, repeating);

        foreach (int expected in reportsPerVisit)
        {
            reports.Clear();
            WalkTo(Vector3.Zero);
            WalkTo(Outside);
            Assert.Equal(expected, reports.Count);
        }
    }

    [Fact]
    public void Animation_events_become_effects_sounds_or_reports()
    {
        var gate = LoadedGate();
        List<(string, bool)> sounds = [];
        EngineDelegate.OnPlaySoundCallBack = (sound, _, is3D) => sounds.Add((sound, is3D));

        // The part after the underscore names the effect or sound, so the two bare names do
        // nothing. A name with no known prefix goes out as a report.
        foreach (string name in new[] { "OnShowEffect", "OnShowEffect_spark", "PlaySound", "PlaySound_creak", "Play3DSound_slam", "Opened" })
        {
            gate.OnAniEvent!(name);
        }

        game.StepUntilLoaded();
        // The effect's asset name gains the .prefab ending, and it hangs under the gate's child
        // called "effect".
        Assert.Equal("effect", gate.GetAttchByName("spark.prefab")!.Parent!.Name);
        Assert.Equal([("creak", false), ("slam", true)], sounds);
        Assert.Equal([(17, 0, "Opened", false)], reports);
    }

    [Theory]
    [InlineData(44, true)]
    [InlineData(46, false)]
    public void A_volume_that_appears_around_an_actor_offers_its_action_while_the_actor_faces_its_way(float heading, bool isOffered)
    {
        var template = game.Load<SceneObject>("ledge.prefab");
        // The template is switched off so that its copy can be switched on around a walker who is
        // already standing there, instead of being walked into.
        template.SetActive(false);
        (walker.Position, walker.Angle, walker.LuaCallBackReference) = (Vector3.Zero, heading, 7);
        template.Instantiate().SetActive(true);

        game.FrameSeconds = 0.05f;
        game.Step(3);
        // The offer is repeated on each of the three frames. The volume faces heading 0, and 44
        // and 46 degrees lie on either side of the limit.
        Assert.Equal(isOffered ? [true, true, true] : [], reports.Select(report => report.Flag));

        WalkTo(Outside);
        // Leaving ends with a false flag in both cases, even where no offer was made before.
        Assert.Equal(((int)EActorLuaCallback.OnUserTrigger, false), (reports[^1].Code, reports[^1].Flag));
    }

    [Fact]
    public void A_climb_is_offered_only_while_the_actor_falls_from_a_free_jump()
    {
        (walker.Position, walker.Angle, walker.LuaCallBackReference) = (Vector3.Zero, 0, 7);
        var ledge = game.Load<SceneObject>("climb.prefab").Instantiate();
        game.FrameSeconds = 0.05f;
        game.Step(3);

        walker.StartJumpFree(1, 0, 4, null);
        game.StepUntil(() => walker.GetJumpState() == VyrActorEntity.JumpState.Down);
        // Neither standing in the volume nor rising through the jump has produced an offer up to
        // this point.
        Assert.Empty(reports);

        // The volume is moved to the falling walker, so the test does not depend on how far the
        // jump has carried it.
        ledge.Transform.Position = walker.Position;
        game.Step();
        Assert.Equal(((int)EActorLuaCallback.OnUserTrigger, (int)ActionTriggerType.JumpClimb, true), (reports[0].Code, reports[0].Number, reports[0].Flag));
    }

    [Fact]
    public void A_visitor_that_is_destroyed_inside_counts_as_having_left()
    {
        LoadedGate();
        Loaded(World.AddEntity(), "ledge.prefab");
        // The visitor is a bare copy of the walker's object, so destroying it leaves the walker
        // entity itself alone.
        var visitor = walker.GameObject!.Instantiate();
        visitor.Transform.Position = Vector3.Zero;
        game.Step(3);
        reports.Clear();

        HostObject.Destroy(visitor);
        game.Step(3);

        // The visitor stood in the gate and the ledge, but a single exit is reported, with the
        // code that the gate uses for leaving.
        Assert.Equal(15, Assert.Single(reports).Code);
    }

    private VyrTriggerEntity LoadedGate()
    {
        var gate = Loaded(World.AddTriggerEntity(), "gate.prefab");
        gate.LuaCallBackReference = 7;
        return gate;
    }

    /// <summary>
    /// Setting the position alone triggers nothing; the steps give the physics time to notice the
    /// new overlap or its end.
    /// </summary>
    private void WalkTo(Vector3 position)
    {
        walker.Position = position;
        game.Step(3);
    }

    private T Loaded<T>(T entity, string name) where T : Entity
    {
        entity.Name = name;
        entity.Load();
        game.StepUntilLoaded();
        return entity;
    }
}
