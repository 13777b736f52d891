/*
 * Checks clips that change an actor for a span: scale, visibility, attachments, position and
 * materials. The usual pattern is to play an act, look at the actor while the clip is active, then
 * step past its end or stop the act and compare with the state before. Material tests use a
 * villager from AddVillager, whose skin renderer shows which material is in force. The last test
 * runs skills of the sample and deletes their caster half-way.
 */
using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class ActorStateClipTests : ActTestBase
{
    /// <summary>
    /// Frames have to run before the renderer is looked up, because the actor's object is there
    /// only after loading.
    /// </summary>
    private VyrActorEntity AddVillager(out Renderer skin)
    {
        var villager = World.AddActor("Villager.prefab");
        villager.Load();
        Game.StepUntilLoaded();
        skin = villager.GameObject!.FindInChildren<SkinnedMeshRenderer>()!;
        return villager;
    }

    /// <summary>
    /// The trigger is at 0.5 s. A stop at 0.2 s comes before it, so the scale stays 3. By 0.9 s it
    /// is 3 * 2 = 6, whether it jumps or grows over 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 3)]
    [InlineData(0, 0.9f, 6)]
    [InlineData(0.2f, 0.9f, 6)]
    public void A_scale_is_undone_and_a_stop_before_its_trigger_changes_nothing(float seconds, float stopAt, float scaleThen)
    {
        string keys = FormattableString.Invariant($"'EndScale': 2, 'ScaleTimeProcessTime': {seconds}");
        Start(Act("act", 0, Clip<VyrActActorScale>(0.5f, 0, keys)));
        Hero.Scale = new Vector3(3);
        var act = Play("act");
        Game.StepSeconds(stopAt);
        Assert.Equal(new Vector3(scaleThen), Hero.Scale);

        // The clip has an end time of 0 and the act a life time of 0, so it is this stop that
        // undoes the scale.
        act.Stop();
        Game.StepSeconds(0.4f);
        Assert.Equal(new Vector3(3), Hero.Scale);
    }

    [Fact]
    public void What_is_hidden_attached_or_added_for_a_span_is_as_before_after_it()
    {
        Start(Act(
            "act",
            0,
            Clip<VyrActActorWeaponVisible>(0, 2, "'HideRightWeapon': true, 'DisappearTime': 0.2, 'AppearTime': 0.6"),
            Clip<VyrActActorAttachment>(0, 2, "'EffectName': 'Crate.prefab', 'BindPoint': 't_back', 'MaxTime': 0.6"),
            Clip<VyrActAttachVisible>(0.3f, 0, "'AttachName': 'Crate'"),
            Clip<VyrActActorShake>(0, 0.6f, "'GravityMode': true"),
            Clip<VyrActActorVisible>(1, 1.5f),
            Clip<VyrActActorMesh>(2, 3, "'ElementType': 4, 'ResName': 'Staff.prefab'")));
        // The sword must be loaded before the act starts, or there would be no weapon to hide.
        Hero.AddPlayerComponent((int)EPlayerElement.WeaponElement, "Sword.prefab");
        Game.StepUntilLoaded();
        Play("act");

        // The checks fall at 0.5, 0.8, 1.2, 2.7 and 3.7 s, each inside or just after a span set
        // above.
        Game.StepSeconds(0.5f);
        Assert.False(Shows("Sword") || Hero.GetAttchByName("Crate")!.Visible);
        Assert.True(Hero.Position.Y > 1);
        Game.StepSeconds(0.3f);
        // The crate goes after its MaxTime of 0.6, well before its clip ends at 2.
        Assert.True(Shows("Sword") && Hero.GetAttchByName("Crate") == null && Hero.Position.Y == 0);
        Game.StepSeconds(0.4f);
        Assert.False(Hero.ResultRenderVisible);
        Game.StepSeconds(1.5f);
        Assert.True(Shows("Staff"));
        Game.StepSeconds(1);
        Assert.False(Shows("Staff"));

        // Matches the name of the renderer's parent, and counts a mesh only while it is active and
        // enabled, so a hidden part is as good as absent.
        bool Shows(string part) => Hero.GameObject!.FindAllInChildren<MeshRenderer>()
            .Any(mesh => mesh.IsActiveAndEnabled && mesh.Transform.Parent!.Name.Contains(part, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bind_point_lets_go_of_its_children_and_carries_a_target_that_is_still_there()
    {
        Start(Act(
            "act",
            0,
            Clip<VyrActDetachBinding>(0, 0.5f, "'AttachNode': 't_back'"),
            Clip<VyrActAttachTarget>(0, 0.5f, "'AttachNode': 'self'")));
        var pack = new SceneObject("Pack").Transform;
        pack.SetParent(Hero.GetBindPoint("t_back"));
        pack.LocalPosition = Vector3.One;
        var target = AddActor(new Vector3(9, 0, 0));
        Play("act").AddTarget(target);
        Game.Step();

        // Read after the first frame, when the pack has been let go. It must stay there while the
        // hero moves, whereas the target moves along with him.
        var left = pack.Position;
        Hero.Position = new Vector3(0, 0, 4);
        Game.Step();
        Assert.Equal((left, Hero.Position), (pack.Position, target.Position));
        Game.StepSeconds(0.6f);
        Assert.Equal((Hero.GetBindPoint("t_back"), Vector3.One), (pack.Parent, pack.LocalPosition));

        // The target is deleted before the act's first update. Nothing is asserted: the two frames
        // just have to run without an exception.
        Play("act").AddTarget(target);
        World.DelEntity(target);
        Game.Step(2);
    }

    /// <summary>
    /// The way out takes 0.2 s and the wait lasts until 0.35 s. An end at 0.28 falls within the
    /// wait, so the way back never begins and the hero stays at -2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0.28f, -2)]
    public void A_knock_back_returns_unless_its_clip_ends_first(float end, float z)
    {
        Start(Act("act", 0, Clip<VyrActMoveKnockBack>(0, end, "'MoveDis': 2, 'MoveTime': 0.2, 'WaitTime': 0.15")));
        Play("act");
        Game.StepSeconds(0.25f);
        Near.Equal(new Vector3(0, 0, -2), Hero.Position, 0.2f);
        Game.StepSeconds(1);
        Near.Equal(new Vector3(0, 0, z), Hero.Position, 0.2f);
    }

    [Fact]
    public void A_knock_back_cut_off_on_its_way_out_stops_where_its_clip_ends()
    {
        Start(Act("act", 0, Clip<VyrActMoveKnockBack>(0, 0.1f, "'MoveDis': 2, 'MoveTime': 0.5")));
        Vector3? atEnd = null;
        // The first end report fixes the position. The assignment does nothing once a value is
        // there, so a later report cannot replace it.
        Play("act").ACT!.OnState = (_, _, state) => atEnd ??= state == VyrEntityAct.ClipEnded ? Hero.Position : null;
        Game.StepSeconds(0.5f);

        // An even pace would give 2 * 0.1 / 0.5 = 0.4 units by the end. The range leaves room for
        // easing and frame length.
        Assert.InRange(atEnd!.Value.Z, -1, -0.2f);
        Assert.Equal(atEnd, Hero.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1.3f)]
    public void A_return_trip_rests_short_of_its_target_and_ends_at_home_even_when_cut_off(float speed)
    {
        // The offset of -1 stops the hero at x = 5, one short of the target at 6. Home is x = 1.
        Start(Act("act", 0, Clip<VyrActMoveTargetToPos>(0, 2, "'IsSelft': true, 'StayTime': 0.5, 'OffsetDis': -1")));
        Hero.Position = Vector3.Right;
        var target = AddActor(new Vector3(6, 0, 0));
        Play("act", speed: speed).AddTarget(target);

        Game.StepSeconds(1);
        Near.Equal(new Vector3(5, 0, 0), Hero.Position, 0.1f);
        Game.StepSeconds(0.5f);
        Assert.InRange(Hero.Position.X, 2, 4.5f);
        Game.StepSeconds(0.6f);
        // At speed 1.3 the clip ends after 2 / 1.3 = 1.54 s. At 1.5 s the hero was still at least
        // one unit from home, so the end itself must put him there, exactly.
        Assert.Equal(Vector3.Right, Hero.Position);
    }

    [Theory]
    [InlineData(nameof(VyrActHitShader), "_HitNVThreshold", 4)]
    [InlineData(nameof(VyrActLurkShader), "_NVThreshold", 2)]
    [InlineData(nameof(VyrActNVShader), "_NVThreshold", 5)]
    [InlineData(nameof(VyrActChangeMatShader_Metal), "_TargetMetalic", 1)]
    public void A_look_reaches_the_material_unless_masked_and_then_gives_the_old_one_back(string clip, string property, float value)
    {
        // The JSON is written by hand because Clip takes its type as a type argument, while the
        // rows carry names.
        Start(Act("act", 0.6f, $$"""{ "$type": "VyrEngine.Implement.{{clip}}", "EndTime": 0.5 }"""));
        var villager = AddVillager(out var skin);
        var own = skin.SharedMaterial;
        villager.SetBound(8, 1, 1, 0);

        Play("act", villager, typeMask: VyrEntityAct.SkipMaterials);
        Game.StepSeconds(0.25f);
        Assert.Same(own, skin.SharedMaterial);
        // Takes the masked act past its life time of 0.6, so that it cannot overlap the next one.
        Game.StepSeconds(0.5f);

        Play("act", villager).SkillCaster = Hero;
        Game.StepSeconds(0.25f);
        Assert.Equal(value, skin.SharedMaterial!.GetFloat(property), 0.001);
        Game.StepSeconds(0.5f);
        Assert.Same(own, skin.SharedMaterial);
        Assert.Null(villager.GetComponent<ActLookComponent>());
    }

    [Fact]
    public void A_swap_that_begins_as_another_ends_keeps_its_look()
    {
        // At speed 1.5 the swap happens at 0.33 s. A look that lasts 0.5 s of game time would run
        // out later, and must not take the new one with it, so the check waits until 0.6 s.
        Start(Act("ice", 0, Clip<VyrActChangeMatShader_Ice>(0, 0.5f), Clip<VyrActChangeMatShader_Rock>(0.5f, 2)));
        var villager = AddVillager(out var skin);

        // The faster act ends its first clip while that one's look still has life left.
        Play("ice", villager, speed: 1.5f);
        Game.StepSeconds(0.6f);
        Assert.Equal("ACT_ROCK_D", skin.SharedMaterial!.GetTexture("_TargetAlbedo")!.Name);
    }

    [Theory]
    [InlineData("Skill1")]
    [InlineData("Skill2")]
    [InlineData("Skill3")]
    [InlineData("Skill4")]
    [InlineData("BossSweep")]
    [InlineData("BossFrenzy")]
    public void Deleting_the_caster_in_the_middle_of_a_skill_leaves_no_effect_behind(string name)
    {
        // No act files are added, since the skills come with the sample.
        Start();
        var (caster, target) = (AddVillager(out _), AddActor(new Vector3(0, 0, 5)));
        var act = Play(name, caster);
        act.AddTarget(target);
        Game.StepSeconds(0.8f);

        World.DelEntity(caster);
        Game.StepSeconds(2);
        // The time scale is checked too, because a skill cut off in the middle must not leave the
        // game slowed down.
        Assert.Equal((0, 1), (World.GetPlayingEffectNum(), HostTime.Scale));
    }
}
