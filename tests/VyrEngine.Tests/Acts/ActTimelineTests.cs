/*
 * Drives acts through their handles and checks when clips start, trigger and end, and what
 * pausing, stopping or deleting does to them. A test calls Start first, because Game and Hero are
 * not set before it. Play preloads the file, so its handle has a running act at once, while a
 * direct PlayAct returns a handle whose ACT comes only after frames have been stepped. Results are
 * read from Events, which begins empty because xUnit builds a new instance per test, and from the
 * act components on the entity.
 */
using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class ActTimelineTests : ActTestBase
{
    /// <summary>
    /// The end event gets the same name behind a slash, so one list shows both edges: "hit", then
    /// "/hit". With no keys the JSON object ends in a comma, which the act parser has to accept.
    /// </summary>
    private static string Event(string name, float trigger, float end = 0, string keys = "") =>
        Clip<VyrActEvent>(trigger, end, $"'TriggerEventName': '{name}', 'EndEventName': '/{name}', {keys}");

    [Fact]
    public void Clips_start_trigger_and_end_by_the_acts_clock_and_the_act_leaves_its_entity()
    {
        // At speed 2 the life time of 1 is over after 0.5 s. The event is due at 0.2 s and ends at
        // 0.4 s, and the logic clip's trigger time of 5 is never reached.
        Start(Act("a", 1, Event("hit", 0.4f, 0.8f), Clip<VyrActGameLogic>(5, keys: "'Params': 'x'"), Clip<VyrActTurnToTarget>()));
        var states = new List<string>();
        var handle = Hero.PlayAct("a.json", 0, speed: 2, 0)!;
        // ACT exists only once the file has arrived, so the hook is set in the attach callback,
        // early enough to record the first state of the clips.
        handle.AddACTAttachCallback(() => handle.ACT!.OnState = (index, _, state) => states.Add($"{index}:{state}"));
        Game.StepUntil(() => handle.IsPlaying);
        // Index 2 is the logic clip, though the file lists it second: clips are numbered by
        // trigger time (0, 0.4, 5). Setting an unknown key must do no harm.
        handle.ACT!.SetStepParam(2, "NoSuchKey", 1);
        Assert.Equal("x", handle.ACT.GetStepParam(2, "Params"));

        Game.StepSeconds(0.3f);
        Assert.Equal(["hit"], Events);
        Game.StepSeconds(0.25f);

        // After the colon, 0 comes first for all three clips, 2 marks a trigger and 1 an end. The
        // end of the act reports 1 for all of them again, even for clip 1, which had already
        // ended, and clip 2, which never triggered.
        Assert.Equal("0:0 1:0 2:0 0:2 1:2 1:1 0:1 1:1 2:1", string.Join(' ', states));
        Assert.Equal(["hit", "/hit", "/hit", "/hit"], Events);
        Assert.False(handle.IsACTValid());
        Assert.False(Hero.GetComponent<VyrEntityACTPlayerComponent>()!.IsACTCtrlExist(1));
    }

    [Fact]
    public void What_is_asked_before_the_file_arrives_is_applied_before_the_start()
    {
        Start(Act("a", 1, Event("hit", 0)));
        var (kept, dropped) = (Hero.PlayAct("a.json")!, Hero.PlayAct("a.json")!);
        (kept.SkillCaster, kept.TargetPos, kept.LiftTime) = (Hero, Vector3.One, 3);
        // The same target is added twice, and the count of 1 below shows that it is kept once.
        kept.AddTarget(Hero);
        kept.AddTarget(Hero);
        kept.Pause();
        kept.Restart();
        Hero.StopActByGUID(dropped.GUID);
        Game.StepUntilLoaded();

        var act = Assert.Single(Hero.GetComponents<VyrEntityAct>());
        Assert.Equal((Hero, Vector3.One, 3f, 1, 0f), (act.SkillCaster, act.TargetPos, act.LiftTime, act.TargetList.Count, act.LocalTime));
        // With the clock at 0 not even a clip due at 0 has fired. It does so in the frame that
        // follows Hero.Restart.
        Assert.DoesNotContain("hit", Events);
        Hero.Restart();
        Game.Step();
        Assert.Contains("hit", Events);
    }

    [Fact]
    public void Timed_pauses_add_up_and_outlast_a_restart_unless_the_act_ignores_them()
    {
        // Act writes IgnoreTimePause as false, but the bare "{}" leaves the key out, and the act
        // made from it is not paused.
        Start(Act("a", 0, Clip<VyrActTimePause>(keys: "'PauseTime': 0.5")), ("testacts/b.json", "{}"));
        var deaf = Play("b").ACT!;
        var act = Play("a", speed: 4).ACT!;
        Game.Step();
        Hero.PauseActWithTime(0.5f);
        Hero.RestartAct();

        // The clip's 0.5 s and the hero's 0.5 s make 1 s, so the act is still paused at 0.9 s and
        // free at 1.05 s. Its speed of 4 does not shorten the pause.
        Game.StepSeconds(0.9f);
        Assert.Equal((true, false), (act.IsPaused(), deaf.IsPaused()));
        Game.StepSeconds(0.15f);
        Assert.False(act.IsPaused());
    }

    [Fact]
    public void A_hook_that_stops_the_act_keeps_its_later_clips_from_triggering()
    {
        // "chain" and "late" share a trigger time, and file order decides between them. The stop
        // therefore falls between two clips that are due in the same frame.
        Start(Act("a", 0, Event("chain", 0.2f), Event("early", 0), Event("late", 0.2f)));
        var handle = Play("a");
        // Added after the handler from Start, so a name is already in Events when the hook stops
        // the act. "/chain" matches as well, so Stop must bear being called again from an end
        // event.
        EngineDelegate.OnActEvent += (_, name, _) =>
        {
            if (name.EndsWith("chain", StringComparison.Ordinal)) handle.Stop();
        };
        Game.StepSeconds(0.5f);

        Assert.Equal(["early", "chain"], Events.Where(name => name[0] != '/'));
    }

    [Fact]
    public void A_preload_has_no_outward_effect()
    {
        Start(Act("a", 1, Event("hit", 0), Clip<VyrActTimeScale>(), Clip<VyrActAnimation>(0, 1, "'Animation1': 'attack'")));
        // A value other than the normal 1, so that a time scale clip that ran, or one that
        // restored 1, would show.
        HostTime.Scale = 0.5f;
        Preload("a", Hero);
        Game.Step();

        Assert.Empty(Events);
        Assert.Equal(0.5f, HostTime.Scale);
        Assert.Empty(Hero.GetComponents<VyrEntityAct>());
    }

    [Theory]
    [InlineData("attack", false)]
    [InlineData("NoSuchTrigger", true)]
    public void An_act_stopped_before_it_began_has_no_outward_effect(string animation, bool stopWhileLoading)
    {
        Start(Act("a", 1, Event("hit", 0), Clip<VyrActTimeScale>(), Clip<VyrActActorVisible>(0, 1, "'Visible': true"),
            Clip<VyrActAnimation>(0, 1, $"'Animation1': '{animation}'")));
        var handle = Hero.PlayAct("a.json")!;
        (HostTime.Scale, Hero.Visible) = (0.5f, false);
        if (stopWhileLoading)
        {
            // With the unknown trigger the act does not play even when nothing is left to load, so
            // this stop meets an act that has its file but has not begun. The other row stops it
            // before the file arrives.
            Game.StepUntilLoaded();
            Assert.False(handle.IsPlaying);
            handle.Stop();
        }
        else
        {
            Hero.StopActByGUID(handle.GUID);
        }

        Game.StepUntilLoaded();
        Game.Step();

        Assert.Empty(Events);
        Assert.Equal((0.5f, false), (HostTime.Scale, Hero.Visible));
        Assert.Empty(Hero.GetComponents<VyrEntityAct>());
    }

    [Fact]
    public void A_pooled_clip_obeys_only_the_act_that_took_it_last()
    {
        Start(Act("a", 0, Clip<VyrActAnimation>(0, 0.2f, "'Animation1': 'attack'")));
        var other = AddActor(Vector3.One);
        Preload("a", other);
        var older = Play("a");
        // The clip ended at 0.2 s while its act, with a life time of 0, runs on. Pausing that act
        // must no longer switch off the animator.
        Game.StepSeconds(0.3f);
        older.Pause();
        Assert.True(Hero.IsAnimatorEnabled());
        older.Restart();

        var newer = Play("a", other);
        // The older act still refers to the clip object that the newer one now uses. Its pause and
        // stop must therefore not reach the other actor through it.
        Assert.Same(older.ACT!.GetComponent(0), newer.ACT!.GetComponent(0));
        older.Pause();
        Assert.True(other.IsAnimatorEnabled());
        older.Stop();
        Game.StepSeconds(0.1f);
        Assert.True(newer.ACT.GetComponent(0)!.Enable);
    }

    [Fact]
    public void A_handle_that_outlives_its_entity_touches_nothing()
    {
        Start(Act("a", 0, Event("hit", 0)), Act("b", 0, Event("late", 0)));
        var doomed = AddActor(Vector3.One);
        var handle = Play("a", doomed);
        doomed.PlayAct("b.json");
        World.DelEntity(doomed);
        // Drops what was raised up to the deletion. AddActor then steps frames, in which the
        // pending "b" could still arrive and fire.
        Events.Clear();
        AddActor(Vector3.One);
        handle.Stop();

        Assert.Empty(Events);
        Assert.Null(doomed.PlayAct("a.json"));
    }

    [Fact]
    public void Actors_play_and_stop_by_name_hash_and_animation_event_unless_hidden()
    {
        Start(Act("a", 0), Act("b", 0));
        // The hash 7 means nothing until a call pairs it with a name, and the failed call uses up
        // no GUID, so the next two are 1 and 2.
        Assert.Equal(-1, Hero.PlayActRetGUIDForLua(7));
        Assert.Equal((1, 2), (Hero.PlayActRetGUIDForLua("a.json", 7), Hero.PlayActRetGUIDForLua(7)));
        // Without a name nothing is played, so three acts are counted below: "a" twice and "b"
        // once.
        Hero.OnAniEvent!("PlayAct");
        Hero.OnAniEvent("PlayAct b.json");
        Game.StepUntilLoaded();
        Assert.Equal(3, Hero.GetComponents<VyrEntityAct>().Length);

        // The set holds the names to spare, not those to stop: "b.json" is what remains.
        Hero.StopAct(new HashSet<string> { "b.json" });
        Game.Step();
        Assert.Equal("b.json", Assert.Single(Hero.GetComponents<VyrEntityAct>()).ActName);

        Hero.LogicVisible = false;
        Assert.Null(Hero.PlayHitAct(7, 0));
        Hero.SetEnableFlagForACT(EntityVisibleFlag.Logic);
        Assert.NotNull(Hero.PlayHitAct(7, 0));
    }

    [Fact]
    public void An_act_played_without_a_handle_shares_the_actors_one_player_and_stops_by_name()
    {
        Start(Act("a", 0), Act("b", 0));
        var actor = AddActor(Vector3.One);
        actor.PlayActWithoutRet("a.json");
        actor.PlayActWithoutRet("b.json", 0, 1);
        var handle = actor.PlayAct("a.json")!;
        Game.StepUntilLoaded();
        Assert.Single(actor.GetComponents<VyrEntityACTPlayerComponent>());
        // The two plays without a handle took GUIDs 1 and 2 from the same player.
        Assert.Equal(3, handle.GUID);

        actor.StopAct("a.json");
        Game.Step();
        Assert.Equal("b.json", Assert.Single(actor.GetComponents<VyrEntityAct>()).ActName);
    }

    [Fact]
    public void On_a_fake_that_is_still_loading_the_clock_waits_and_a_hero_only_clip_just_misses_its_start()
    {
        string[] events = [Event("hit", 0, keys: "'OnlyOnHero': true"), Event("hero", 0, keys: "'OnlyHeroTrigger': true")];
        Start(Act("a", 0, [.. events, Clip<VyrActAnimation>()]));
        var fake = World.AddFakeEntity();
        fake.Name = "Villager.prefab";
        var handle = fake.PlayAct("a.json")!;
        Game.StepUntilLoaded();
        // The act counts as playing, but its clock stays at 0 until the entity's object is loaded.
        Assert.Equal((true, 0f), (handle.IsPlaying, handle.ACT!.LocalTime));
        Assert.EndsWith("Entity:Villager.prefab ActName:a.json ActComponent:VyrActAnimation", Assert.Single(Game.TakeErrors()));

        fake.Load();
        Game.StepUntilLoaded();
        handle.Stop();
        // The fake is not the hero. The OnlyOnHero event still gives both its edges, while the
        // OnlyHeroTrigger one gives neither.
        Assert.Equal(["hit", "/hit"], Events);
    }

    [Fact]
    public void A_running_act_allocates_nothing()
    {
        Start(Act("a", 0, Clip<VyrActTurnToTarget>(keys: "'Continuous': true"), Clip<VyrActSceneBack_Solvane>(0, 60), Event("x", 0, 60)));
        Play("a").TargetPos = Vector3.One;
        // One second lets the work of starting up pass. The two clips that end at 60 and the
        // continuous turn are still active while memory is measured.
        Game.StepSeconds(1);

        Assert.Equal(0, Game.BytesAllocatedOver(20));
    }
}
