/*
 * Checks clips that spawn effects: where these appear, how they fly, and when they go. A test
 * plays an act on the hero and calls Spawned, which scans ids upward from the hero's, so results
 * come in order of creation and earlier entities are left out. Targets and positions are set right
 * after Play, before the first update, so that clips see them when they trigger. The last test
 * loops many acts at once to strain the pooling and the effect budget.
 */
using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class EffectClipTests : ActTestBase
{
    private const string Ember = "'EffectName': 'Ember.prefab'";

    /// <summary>Ids count up from the hero's.</summary>
    private Entity[] Spawned(string name = "Ember.prefab") =>
        [.. Enumerable.Range(Hero.ID, 5000).Select(World.GetEntityByID).OfType<Entity>().Where(entity => entity.Name == name)];

    /// <summary>
    /// The hero faces +X. A local offset of 2 ahead becomes x = 2, and the world offset adds y = 1.
    /// At a target position, or with the fallback for a missing target, Offset is left out, so y
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData("'LocalOffset': '0|0|2', 'Offset': '0|1|0'", 2, 1, 0)]
    [InlineData("'IsTargetPosition': true, 'Offset': '0|1|0'", 7, 0, 7)]
    [InlineData("'IsTargetActor': true, 'Fallback': true, 'NoneActorOffset': '0|0|3', 'Offset': '0|1|0'", 3, 0, 0)]
    public void A_free_effect_stands_where_its_keys_say_and_goes_at_the_end(string keys, float x, float y, float z)
    {
        Start(Act("act", 1, Clip<VyrActActorEffect>(0, 0.5f, $"{Ember}, 'AttachToActor': false, 'Scale': 2, {keys}")));
        Hero.Angle = 90;
        Play("act").TargetPos = new Vector3(7, 0, 7);
        Game.StepSeconds(0.3f);

        var effect = Assert.Single(Spawned());
        Near.Equal(new Vector3(x, y, z), effect.Position);
        Assert.Equal(new Vector3(2), effect.Scale);
        Game.StepSeconds(0.3f);
        Assert.Empty(Spawned());
    }

    [Fact]
    public void Hit_effects_hang_on_the_targets_and_may_die_out_after_a_clip_that_ends_by_the_faster_clock()
    {
        // Half speed would stretch the clip to 2 s, but it ends after 1 s of game time. The effect
        // then dies out, being still there at 1.3 s and gone by 1.5 s.
        Start(Act("act", 0, Clip<VyrActActorEffect>(0, 1, $"{Ember}, 'IsTargetActor': true, 'IsHitEffect': true, 'AutoDestory': true")));
        var (target, gone) = (AddActor(new Vector3(4, 0, 0)), AddActor(Vector3.One));
        var act = Play("act", speed: 0.5f);
        act.AddTarget(gone);
        act.AddTarget(target);
        // Deleted before the first update, so only the other target gets an effect.
        World.DelEntity(gone);

        Game.StepSeconds(1.3f);
        var effect = Assert.Single(Spawned());
        Assert.Same(effect, target.GetAttchByName("Ember"));
        // The effect points from the hero towards the target, not along the target's own facing.
        Near.Equal(Vector3.Right, effect.Orientation);
        Game.StepSeconds(0.2f);
        Assert.Empty(Spawned());
    }

    [Fact]
    public void Scene_effects_stay_put_and_only_a_timed_one_outlives_the_act()
    {
        Start(Act(
            "act",
            0,
            Clip<VyrActActivePosSceneEffect>(0.2f, 0, $"{Ember}, 'Offset': '0|0|1'"),
            Clip<VyrActSceneEffect>(0.2f, 0, Ember),
            Clip<VyrActSceneEffect>(0.2f, 1.2f, $"{Ember}, 'IsTargetPosition': true")));
        var act = Play("act");
        (act.TargetPos, Hero.Position) = (new Vector3(9, 0, 9), new Vector3(5, 0, 0));
        Game.StepUntil(() => Spawned().Length > 0);
        // All three trigger at 0.2 s, after the hero has moved to x = 5. The first still uses the
        // origin, where he stood when the act began, the second his place at the trigger, the
        // third the target position.
        Assert.Equal([Vector3.Forward, new(5, 0, 0), new(9, 0, 9)], Spawned().Select(effect => effect.Position));

        act.Stop();
        Assert.Single(Spawned());
        Game.StepSeconds(1.3f);
        Assert.Empty(Spawned());
    }

    [Fact]
    public void Projectiles_outlast_a_pause_and_report_their_arrival_unless_the_target_has_gone()
    {
        Start(Act("act", 0, Clip<VyrActEffectToTarget>(0, 0, $"{Ember}, 'FlyBySpeed': true, 'Speed': 10")));
        // The second target is never loaded. The other two are 5 units away, which is 0.5 s of
        // flight at speed 10.
        VyrActorEntity[] targets = [AddActor(new(5, 0, 0)), World.AddActor("Hero.prefab"), AddActor(new(0, 0, 5))];
        var reports = new List<(int, int)>();
        EngineDelegate.OnEntityLuaCallBack = call => reports.Add((call.FuncType, call.FuncReference));
        var act = Play("act");
        foreach (var (i, target) in targets.Index())
        {
            target.LuaCallBackReference = i + 1;
            act.AddTarget(target);
        }

        Game.StepSeconds(0.25f);
        act.Pause();
        World.DelEntity(targets[2]);
        Game.StepSeconds(2);
        Assert.Equal(2, Spawned().Length);
        // About 2.5 units were flown in 0.25 s, and the two paused seconds must add nothing.
        Near.Equal(new Vector3(2.4f, 0, 0), Spawned()[0].Position, 0.2f);

        act.Restart();
        Game.StepSeconds(0.4f);
        // The remaining half takes about 0.25 s. Only the first target reports, recognised by its
        // reference 1; the deleted one stays silent although its reference was set.
        Assert.Equal([(1, 1)], reports);
        Assert.Empty(Spawned());
    }

    [Fact]
    public void The_other_flights_are_half_way_at_half_time_and_a_stop_deletes_them()
    {
        Start(Act(
            "act",
            0,
            Clip<VyrActEffectToPos>(0, 2, $"{Ember}, 'KeepHeight': true"),
            Clip<VyrActEffectRandomDirToTarget>(0, 2, $"{Ember}, 'TargetAttachNode': 'self'"),
            Clip<VyrActParaCurve>(0, 0, $"{Ember}, 'FlyTime': 2, 'Pos': '0|-4|6'")));
        var target = AddActor(new Vector3(20, 0, 0));
        var act = Play("act");
        act.AddTarget(target);
        act.TargetPos = new Vector3(8, 3, 0);
        Game.StepSeconds(1);

        var flying = Spawned();
        // KeepHeight drops the target's y of 3, so half of the way to (8, 0, 0) is (4, 0, 0).
        Near.Equal(new Vector3(4, 0, 0), flying[0].Position, 0.1f);
        // The direction is random, so only the distance can be checked.
        Assert.Equal(2.5, Vector3.Distance(flying[1].Position, target.Position), 0.1);
        // The height falls with the square of the time: -4 * 0.5 * 0.5 = -1, where a straight line
        // would give -2.
        Near.Equal(new Vector3(0, -1, 3), flying[2].Position, 0.1f);
        act.Stop();
        Assert.Empty(Spawned());
    }

    /// <summary>
    /// The circle's size is its radius of 3. The box gives twice its length, 8, and its width over
    /// that, 2 / 8 = 0.25.
    /// </summary>
    [Theory]
    [InlineData("'InIsCircle': true, 'InRadius': 3, 'InAngel': 90", 3, 1)]
    [InlineData("'InWidth': 2, 'InLength': 4", 8, 0.25f)]
    public void An_indicator_fills_on_a_material_of_its_own_and_waits_out_a_pause(string keys, float size, float aspect)
    {
        Start(Act("act", 0, Clip<VyrActActorIndicationEffect>(0, 1, keys)));
        var act = Play("act");
        Game.StepSeconds(0.3f);
        var projector = Assert.Single(Spawned("Indication.prefab")).GameObject!.GetComponent<Projector>()!;
        var paint = projector.Material!;
        Assert.Equal((size, aspect), (projector.OrthographicSize, projector.AspectRatio));
        Near.Equal(new Vector3(0, 80, 0), projector.Transform.Position);

        float began = paint.GetFloat("_RunTime");
        act.Pause();
        Game.StepSeconds(2);
        act.Restart();
        // The start time in the material moves on by the length of the pause, so the fill resumes
        // where it stood.
        Assert.Equal(began + 2, paint.GetFloat("_RunTime"), 0.01);

        Game.StepSeconds(1);
        // The variable still holds a reference: the engine's == treats a destroyed object as null,
        // which a plain reference test would miss.
        Assert.True(paint == null && projector.Material != null);
    }

    [Fact]
    public void With_indicators_off_the_clip_triggers_once_and_shows_nothing()
    {
        Start(Act("act", 0, Clip<VyrActActorIndicationEffect>(0, 1)));
        VyrRoot.IndiEff = false;
        int triggers = 0;
        // Counts over ten frames, because a clip that shows nothing might otherwise be tried again
        // in each of them.
        Play("act").ACT!.OnState = (_, _, state) => triggers += state == VyrEntityAct.ClipTriggered ? 1 : 0;
        Game.Step(10);

        Assert.Equal(1, triggers);
        Assert.Empty(Spawned("Indication.prefab"));
    }

    [Fact]
    public void Lightning_strikes_a_position_even_when_its_last_target_is_no_more()
    {
        Start(Act("act", 0.5f, Clip<VyrActCahinLightning>(0, 0, "'ChainPrefabName': 'Lightning.prefab', 'OffsetDistanceRate': 10")));
        var target = AddActor(new Vector3(20, 0, 0));
        Play("act").AddTarget(target);
        Game.StepSeconds(0.3f);
        // The rate is the distance over OffsetDistanceRate: 20 / 10 = 2 here, and 5 / 10 = 0.5 for
        // the second strike.
        Assert.Equal((2, target.Position), Bolt());

        // Outlasts the first act's life time of 0.5, so that Bolt finds a single effect after the
        // second play.
        Game.StepSeconds(0.3f);
        HostObject.DestroyNow(target.GameObject);
        Play("act").TargetPos = new Vector3(0, 0, 5);
        Game.StepSeconds(0.3f);
        Assert.Equal((0.5f, new Vector3(0, 0, 5)), Bolt());

        (float, Vector3) Bolt()
        {
            var effect = Assert.Single(Spawned("Lightning.prefab"));
            Assert.Equal(LoadPriority.PostLoad, effect.Priority);
            var bolt = effect.GameObject!;
            return (bolt.GetComponent<VyrChainLightning>()!.ParentOffsetRate, bolt.GetComponent<LineRenderer>()!.Positions[^1]);
        }
    }

    [Fact]
    public void A_crowd_that_loops_acts_keeps_to_the_budget_while_the_heros_effects_still_show()
    {
        const int Crowd = 40, Budget = 10;
        // Lengths run from 1.1 to 1.88 s, so the loops drift apart and clips pass between acts in
        // changing order. An act ends together with its clip, which lasts 1 s.
        static float EndOf(int i) => 1.1f + i / 50f;
        static TestFile Loop(int i) => Act($"loop{i}", EndOf(i), Clip<VyrActActorEffect>(EndOf(i) - 1, EndOf(i), Ember));
        Start([.. Enumerable.Range(0, Crowd).Select(Loop)]);
        VyrActorEntity[] actors = [Hero, .. Enumerable.Range(1, Crowd - 1).Select(i => AddActor(new Vector3(i, 0, 0)))];
        var acts = new ACTController?[Crowd];
        int most = 0;

        for (int frame = 0; frame < 3600; frame++)
        {
            foreach (var (i, actor) in actors.Index())
            {
                // A handle still waiting for its file has no ACT and does not match, so it is not
                // played twice.
                if (acts[i] is null or { ACT.LifeOver: true }) acts[i] = actor.PlayAct($"loop{i}.json");
                if (acts[i]!.ACT is not { LocalTime: var time } act || act.GetComponent(0) is not VyrActActorEffect clip) continue;
                // The last 0.1 s is left out, as the clip is about to end and be given back.
                if (time >= EndOf(i) - 0.1f) continue;

                Assert.Same(act, clip.EntityAct);
                Assert.All(clip.EffectList, effect => Assert.Same(effect, actor.GetAttchById(effect.ID)));
                // The hero's clip triggers at 0.1 s, so by 0.2 s his effect must be there however
                // full the budget is.
                if (i == 0 && time > 0.2f) Assert.Single(clip.EffectList);
            }

            VyrQualityConfig.MaxEffectNum = Budget;
            Game.Step();
            most = Math.Max(most, World.GetPlayingEffectNum());
        }

        // The count is taken once a frame, so those that trigger together may overshoot a little.
        Assert.InRange(most, Budget, Budget + 6);
        Game.StepSeconds(6);
        // Forty act files were played, but the cache ends up holding 30 names.
        Assert.Equal((0, 30), (World.GetPlayingEffectNum(), VyrActAssetManager.Instance.CachedNames.Count));
    }
}
