/*
 * Drives a puppet actor's animator from request to pose, including the time in which clips, models
 * or weapon parts are still loading. Tests ask for a trigger, story or clip, step the game and
 * read the result as a bone position through X, as an animator state, or as the reference count of
 * a clip in its bundle. Requests made too early are expected to be kept, dropped or cancelled by
 * definite rules, and what was loaded must be given back. Since loading takes frames, an assertion
 * placed before a step checks what a call does at once.
 */
namespace VyrEngine.Tests;

public sealed class AnimatorQueueTests : PuppetTests
{
    /// <summary>
    /// One of several independent reasons that can keep the animator off; it is cast because
    /// SetAnimatorEnable is called with an int.
    /// </summary>
    private const int Custom = (int)ActorAnimatorEnableFlag.CustomDisable;

    [Fact]
    public void What_is_asked_before_the_load_plays_in_order_once_its_clip_arrives_and_its_event_reaches_the_game()
    {
        List<string> heard = [];
        EngineDelegate.OnPlaySoundCallBack = (sound, _, _) => heard.Add(sound);
        EngineDelegate.OnEntityLuaCallBack = call => heard.Add($"{call.FuncType} {call.FuncReference} {call.StrParam}");
        var actor = World.AddActor("Puppet.prefab");
        actor.LuaCallBackReference = 7;
        actor.SetAnimatorMask(1);
        // The second mask replaces the first although neither could be applied before the load,
        // which the layer weights 0 and 1 confirm below.
        actor.SetAnimatorMask(2);
        Play(actor, "attack");
        Assert.Equal("", actor.GetLastPlayAnimName());

        actor.Load();
        // The animator is null until the model has come, so it is tested first; the trigger states
        // are read on layer 3.
        game.StepUntil(() => actor.Animator != null && actor.Animator.GetCurrentState(3).IsName("attack"));
        Assert.Equal((Attack, "attack", 1f), (X(actor), actor.GetLastPlayAnimName(), actor.GetAnimationClipLength("attack")));
        Assert.Equal((0, 1), (actor.Animator!.GetLayerWeight(1), actor.Animator.GetLayerWeight(2)));
        Assert.False(actor.IsAnimatorDefaultState());

        game.StepSeconds(0.5f);
        // The order is part of the check: the sound callback hears the clip's event before the
        // general callback gets the same event with the actor's reference 7.
        Assert.Equal(["2 7 ", "swish", "5 7 PlaySound swish"], heard);
    }

    [Fact]
    public void An_entity_first_animated_after_its_load_still_tells_the_game_of_its_events()
    {
        List<string> heard = [];
        EngineDelegate.OnEntityLuaCallBack = call => heard.Add($"{call.FuncType} {call.StrParam}");
        var fake = World.AddFakeEntity();
        (fake.Name, fake.LuaCallBackReference) = ("Puppet.prefab", 7);
        fake.Load();
        // The entity is loaded and then stepped twice with nothing asked of it, so its first
        // animation request comes well after the load.
        game.StepUntil(() => fake.GameObject != null);
        game.Step(2);

        fake.PlayAnimByAnimator(NameHash.Of("attack"));
        game.StepSeconds(1.5f);
        Assert.Contains("5 PlaySound swish", heard);
    }

    /// <summary>
    /// The rows ask for the next trigger in the same frame as the cancel, or after the cancelled
    /// clip has finished loading and has been seen not to play.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_cancelled_while_its_clip_loads_never_plays_and_the_next_one_does(bool askAgainAtOnce)
    {
        var actor = Spawn();
        Play(actor, "attack");
        actor.CancelAction(0.2f);
        if (!askAgainAtOnce)
        {
            game.StepUntilLoaded();
            Assert.True(actor.IsAnimatorDefaultState());
        }

        Play(actor, "n3");
        // This stops at the first pose that isn't Idle. Finding 13, the value of n3, shows that
        // the cancelled attack didn't get in first.
        game.StepUntil(() => X(actor) != Idle);
        Assert.Equal(13, X(actor));

        actor.CancelAction(0.2f);
        // Half of the 0.2 s fade has passed, so the bone is about midway between 13 and Idle.
        game.StepSeconds(0.1f);
        Assert.InRange(X(actor), 6, 8);
    }

    [Fact]
    public void A_missing_clip_is_logged_and_holds_nothing_up()
    {
        var actor = Spawn();
        // The missing clip is asked for first, so attack can play only if the failure doesn't
        // block what is queued behind it.
        Play(actor, "broken");
        Play(actor, "attack");

        game.StepUntil(() => X(actor) == Attack);
        Assert.Contains("broken.anim", Assert.Single(game.TakeErrors()));
    }

    [Fact]
    public void Damaged_bundles_are_logged_and_hold_up_neither_the_player_nor_later_clips()
    {
        // The bundle must be broken before the spawn reads it and repaired before the next one,
        // which needs an intact puppet.
        Damage("data.bundle");
        Spawn();
        Assert.Contains("data.bundle :bundle is null", game.TakeErrors());
        Repair("data.bundle");

        var actor = Spawn();
        Damage("clips.bundle");
        Play(actor, "attack");
        Play(actor, "ramp");
        Play(actor, "n3");
        actor.PlayAnimByPlayable("wave", 0, 0, layer: 0);
        actor.PlayAnimByPlayable("say2", 0, 0, layer: 0);
        // n3 and the jaw's clip arrive although they were asked for after clips from the broken
        // bundle, so the failures ahead of them held nothing up.
        game.StepUntil(() => actor.GetAnimationClipLength("n3") > 0 && X(actor, "Jaw") == 2);
        Assert.Contains("'attack.anim' did not load as an animation clip.", game.TakeErrors());

        Repair("clips.bundle");
        Play(actor, "attack");
        game.StepUntil(() => X(actor) == Attack);
        // Attack holds the one reference its new request took. Wave wasn't asked for again, and
        // its failed load must have left none behind.
        Assert.Equal((1, 0), (References("clips.bundle", "attack.anim"), References("clips.bundle", "wave.anim")));

        // The file is overwritten on disk, while the good bytes stay in game.Bundles, from which
        // Repair writes them back.
        void Damage(string bundle) => File.WriteAllText(game.FileOf(bundle), "not a bundle");
        void Repair(string bundle) => File.WriteAllBytes(game.FileOf(bundle), game.Bundles[bundle].Bytes);
    }

    [Fact]
    public void A_plain_controller_loads_no_clips_but_plays_its_states()
    {
        var actor = Spawn("Plain.prefab");
        AnimationClip?[]? clips = null;
        actor.PreloadAnim(actor.GetTriggerHash("attack"), (_, loaded) => clips = loaded);
        Play(actor, "attack");
        game.Step();

        // The callback gets an array with one null, not an empty array, so callers must check the
        // entry before using it.
        Assert.Null(Assert.Single(clips!));
        Assert.True(actor.Animator!.GetCurrentState(3).IsName("attack"));
    }

    [Fact]
    public void A_preload_answers_once_for_a_parameter_of_the_controller_and_never_for_another_name()
    {
        var actor = Spawn();
        List<string> answers = [];
        actor.PreloadAnim(actor.GetTriggerHash("jump"), (ok, clips) => answers.Add($"jump {ok} {clips.Length}"));
        actor.PreloadAnim(actor.GetTriggerHash("pace"), (ok, clips) => answers.Add($"pace {ok} {clips.Length}"));
        // No step has run yet, so pace was answered inside the call with no clips. Jump gets no
        // answer here or later, which callers waiting for one must allow for.
        Assert.Equal(["pace True 0"], answers);

        actor.PreloadAnim(actor.GetTriggerHash("attack"), (ok, clips) => answers.Add($"attack {ok} {clips[0]!.Name}"));
        actor.PreloadAnim(actor.GetTriggerHash("attack"), (ok, clips) => answers.Add($"again {ok} {clips[0]!.Name}"));
        game.StepUntilLoaded();
        game.Step();
        // Both callers are answered for the same clip, yet the bundle counts a single reference.
        Assert.Equal(["pace True 0", "attack True attack", "again True attack"], answers);
        Assert.Equal(1, References("clips.bundle", "attack.anim"));
    }

    [Fact]
    public void The_animator_runs_only_without_any_reason_against_it_and_a_request_that_stalled_meanwhile_is_dropped()
    {
        var actor = Spawn();
        actor.SetAnimatorEnable(false, Custom);
        // Two reasons now hold the animator off. Becoming visible again removes one, so the
        // animator stays off until the Custom reason is lifted too.
        actor.RenderVisible = false;
        actor.StoryPlay("wave", 0);
        game.StepUntilLoaded();
        actor.RenderVisible = true;
        Assert.False(actor.IsAnimatorEnabled());

        actor.SetAnimatorEnable(true, Custom);
        game.Step(5);
        // Wave finished loading while the animator was off; it isn't caught up on afterwards, so
        // the actor stays idle.
        Assert.Equal(Idle, X(actor));

        actor.StoryPlayInFixedTime("bow", 1);
        game.StepUntil(() => X(actor) != Idle);
        Assert.Equal(Bow, X(actor));
        // Starting 1 s in gives a normalized time of 0.5, so the clip lasts 2 s; the small margin
        // allows for the frame in which it starts.
        Assert.InRange(actor.Animator!.GetCurrentState(0).NormalizedTime, 0.5f, 0.55f);
    }

    [Fact]
    public void The_cache_is_trimmed_to_the_twenty_clips_asked_for_last_and_deletion_gives_back_the_rest()
    {
        var actor = Spawn();
        for (int i = 0; i < NumberedClips; i++) actor.PreloadActorAnim(actor.GetTriggerHash($"n{i}"), null);
        game.StepUntil(() => References("many.bundle", "n24.anim") == 1);
        // Preloading n0 again makes it the newest, which leaves n1 to n5 as the oldest of the 25
        // clips. Playing n1 afterwards does not save it from being trimmed.
        actor.PreloadActorAnim(actor.GetTriggerHash("n0"), null);
        Play(actor, "n1");
        Assert.Empty(Released());

        // The clean-up is counted in the update of the actor's animation component, which rested until the model's player came.
        game.StepSeconds(31);
        Assert.Equal([1, 2, 3, 4, 5], Released());
        Assert.Equal(-1, actor.GetAnimationClipLength("n1"));

        // The actor is deleted while attack may still be loading, so a clip that arrives for a
        // deleted actor must give its reference back as well.
        Play(actor, "attack");
        World.DelEntity(actor);
        game.StepUntilLoaded();
        Assert.Equal(NumberedClips, Released().Length);
        Assert.Equal(0, References("clips.bundle", "attack.anim"));

        static int[] Released() => [.. Enumerable.Range(0, NumberedClips).Where(i => References("many.bundle", $"n{i}.anim") == 0)];
    }

    [Fact]
    public void A_pooled_model_keeps_nothing_of_its_last_owner()
    {
        var first = Spawn();
        var model = first.GameObject;
        // The parameter, layer weight, speed, move control and trigger are all changed from their
        // defaults, so anything that survives the pool shows up on the second actor.
        first.SetAnimatorFloat(first.GetTriggerHash("pace"), 3);
        first.SetAnimatorMask(1);
        first.SetAnimationSpeed(0);
        first.SetAnimatorMoveControl(true);
        Play(first, "attack");
        game.StepUntilLoaded();
        World.DelEntity(first);

        var second = Spawn();
        // The checks that follow mean something only if the pool really handed out the same model.
        Assert.Same(model, second.GameObject);
        var animator = second.Animator!;
        Assert.Equal((0, 0, 1, Idle), (animator.GetFloat("pace"), animator.GetLayerWeight(1), animator.Speed, X(second)));
        Assert.Null(model!.GetComponent<AnimatorMoveControlScript>());
    }

    [Fact]
    public void A_replayed_callback_may_delete_its_actor()
    {
        var actor = World.AddActor("Puppet.prefab");
        // Both callbacks are recorded before the load and replayed after it. The first deletes the
        // actor in the middle of the replay, which must then stop before the second.
        actor.PreloadStory("stand", _ => World.DelEntity(actor));
        actor.PreloadStory("stand", _ => Assert.Fail("The second record outlived its actor."));
        actor.Load();

        game.StepUntil(() => !actor.IsValid());
    }

    [Fact]
    public void A_clip_is_posed_by_hand_while_the_animator_is_off()
    {
        var actor = Spawn();
        actor.StartAnimationClipControl("ramp", aotoUpdate: true);
        // The animator going off is the sign that the clip has come and control has begun;
        // sampling before that would have no clip to pose.
        game.StepUntil(() => !actor.IsAnimatorEnabled());

        // Sampling by hand also pauses the control, so three more steps leave the pose at 10 in
        // spite of automatic updating.
        actor.SampleAnimationClip(1.5f);
        game.Step(3);
        Assert.Equal((10, 1, true), (X(actor), actor.GetAnimationClipPlayPercent(), actor.IsAnimationClipControlPause()));

        actor.ContinueAnimationClipControl();
        game.Step();
        Assert.Equal(10, X(actor));
        game.StepSeconds(1);
        Assert.Equal(5, X(actor), 2);

        // Stopping hands the bones back to the animator, which returns them to Idle on the next
        // step.
        actor.StopAnimationClipControl();
        game.Step();
        Assert.Equal((Idle, false), (X(actor), actor.IsAnimationClipControl()));
    }

    [Theory]
    [InlineData("ramp", true)]
    [InlineData("ramp", false)]
    [InlineData("jump", true)]
    public void Clip_control_is_on_only_once_its_clip_has_come_and_only_when_it_runs_by_itself(string trigger, bool autoUpdate)
    {
        var actor = Spawn();
        actor.StartAnimationClipControl(trigger, autoUpdate);
        Assert.False(actor.IsAnimationClipControl());

        game.StepSeconds(1);
        bool hasClip = trigger == "ramp";
        // Ramp with autoUpdate gives (true, false). Without it the animator is off all the same
        // but control reports false, and jump, which has no clip, gives (false, true).
        Assert.Equal((hasClip && autoUpdate, !hasClip), (actor.IsAnimationClipControl(), actor.IsAnimatorEnabled()));
    }

    [Fact]
    public void A_part_that_registers_late_gets_recent_triggers_and_the_last_values_of_its_present_mesh()
    {
        const EPlayerElement Slot = EPlayerElement.WeaponElement;
        var parts = new PartAniPlayer();
        // n0 is asked before any mesh is present and n1 is 6 s old at registration, so neither is
        // passed on. n2 is 2 s old and is, with pace at its last value, 2.
        parts.PlayPartAnim(Slot, NameHash.Of("n0"));
        parts.OnAddMesh(Slot);
        parts.PlayPartAnim(Slot, NameHash.Of("n1"));
        game.StepSeconds(4);
        parts.PlayPartAnim(Slot, NameHash.Of("n2"));
        parts.SetPartAnimatorFloat(Slot, NameHash.Of("pace"), 1);
        parts.SetPartAnimatorFloat(Slot, NameHash.Of("pace"), 2);
        game.StepSeconds(2);

        Assert.Equal((false, false, true, 2), Register());
        parts.OnRemoveMesh(Slot);
        parts.OnAddMesh(Slot);
        // No time has passed since the first registration, so it isn't age that keeps n2 from the
        // new mesh; the value of pace is gone too.
        Assert.Equal((false, false, false, 0), Register());

        (bool, bool, bool, float) Register()
        {
            // The animator is loaded anew for each call, so what is read back comes from the
            // registration.
            var animator = game.Load<SceneObject>("Plain.prefab").GetComponent<Animator>()!;
            parts.RegistPartAniHandler(new VyrActorStaticSubMeshAniPlayer(Slot, animator));
            return (animator.GetBool("n0"), animator.GetBool("n1"), animator.GetBool("n2"), animator.GetFloat("pace"));
        }
    }

    [Fact]
    public void A_weapon_plays_what_was_asked_of_its_slot_while_it_loaded_and_afterwards()
    {
        const int Weapon = (int)EPlayerElement.WeaponElement;
        var actor = Spawn();
        actor.AddPlayerComponent(Weapon, "Fan.prefab");
        actor.PlayPartAnimByAnimator(Weapon, actor.GetTriggerHash("n1"));
        game.StepUntil(() => Plays("n1"));

        actor.PlayPartAnimByAnimator(Weapon, actor.GetTriggerHash("n2"));
        game.Step();
        // The weapon has its own animator; the actor's must stay in its default state although the
        // trigger was sent through the actor.
        Assert.True(Plays("n2") && actor.IsAnimatorDefaultState());

        // Until the weapon has loaded no animator is found under the bone, which counts as not
        // playing, so the wait can poll this.
        bool Plays(string state) => actor.FindBone("t_wuqi")!.FindInChildren<Animator>()?.GetCurrentState(3).IsName(state) ?? false;
    }

    [Theory]
    [InlineData("RainDropStart Plain.prefab", false)]
    [InlineData("RainDropStart Plain.prefab Lid", true)]
    public void A_rain_event_plays_its_effect_on_a_bone_until_the_event_that_ends_it(string name, bool plays)
    {
        var actor = Spawn();
        var lid = actor.FindBone("Lid")!;
        var model = actor.GameObject!.GetComponent<VyrActorEntityExportInfo>()!;
        // The event text carries the effect and then the bone. Without a bone nothing is shown, as
        // the first row expects.
        model.OnEvent(name);
        game.StepUntilLoaded();
        game.StepSeconds(1);
        Assert.Equal(plays, lid.FindDescendant("Marker") != null);

        // The ending event names the effect but no bone, and it must do no harm when nothing was
        // started.
        model.OnEvent("RainDropEnd Plain.prefab");
        game.Step(2);
        Assert.Null(lid.FindDescendant("Marker"));
    }

    [Theory]
    [InlineData("HideBone Lid", false)]
    [InlineData("HideBone", true)]
    [InlineData("HideBone Nothing", true)]
    public void An_event_hides_a_named_bone_but_never_the_actor(string name, bool lidShows)
    {
        var actor = Spawn();
        var lid = actor.FindBone("Lid")!;
        actor.GameObject!.GetComponent<VyrActorEntityExportInfo>()!.OnEvent(name);

        // ActiveInHierarchy also turns false when a parent is hidden, so this catches a missing or
        // unknown bone name that hides the whole actor.
        Assert.Equal(lidShows, lid.SceneObject.ActiveInHierarchy);
    }
}
