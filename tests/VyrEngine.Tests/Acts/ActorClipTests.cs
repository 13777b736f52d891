/*
 * Checks the clips that play sounds, turn the actor and drive its Animator. A test writes a small
 * act, plays it on the hero and steps the game, then reads the hero's orientation or Animator, or
 * what a callback or the log has recorded. The start-up in the base class must come first, since
 * it creates the hero and the static world used here.
 */
using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class ActorClipTests : ActTestBase
{
    /// <summary>
    /// The rows after the first silence the clip by type mask, by zero probability, by a missing
    /// target and by a missing name.
    /// </summary>
    [Theory]
    [InlineData("'SoundName': 'a.wav,b.wav'", 0, true)]
    [InlineData("'SoundName': 'a.wav'", VyrEntityAct.SkipSounds, false)]
    [InlineData("'SoundName': 'a.wav', 'PlayProbability': 0", 0, false)]
    [InlineData("'SoundName': 'a.wav', 'NeedTargetActor': true", 0, false)]
    [InlineData("", 0, false)]
    public void A_sound_is_asked_of_the_game_unless_something_silences_it(string keys, int typeMask, bool isHeard)
    {
        Start(Act("a", 1, Clip<VyrActSound>(keys: keys)));
        HostRandom.Seed(1);
        var heard = new List<bool>();
        EngineDelegate.OnPlaySoundCallBack = (name, from, spatial) =>
            heard.Add(name is "a.wav" or "b.wav" && from == Hero.GameObject && spatial);
        Play("a", typeMask: typeMask);
        Game.Step(3);

        // Three frames are stepped, yet one entry is expected: the clip picks one name from its
        // list and asks for it once.
        Assert.Equal(isHeard ? [true] : [], heard);
    }

    [Fact]
    public void An_act_lists_the_bundles_of_its_assets_and_warns_of_those_in_none()
    {
        // The act's own file doubles as a sound name here because it does lie in a bundle,
        // testacts.bundle.
        Start(Act("a", 1, Clip<VyrActSound>(keys: "'SoundName': 'a.json,lost.wav'")));
        var bundles = new HashSet<string>();
        Play("a").ACT!.GetRes(bundles);

        Assert.Equal(["testacts.bundle"], bundles);
        Assert.Contains(Game.Lines, line => line.Text == "lost.wav not find bundlename");
    }

    [Fact]
    public void The_aim_comes_before_a_fixed_turn_and_a_continuous_one_follows_its_target()
    {
        Start(
            Act("once", 1, Clip<VyrActTurnDegree>(keys: "'Degree': 90"), Clip<VyrActTurnToTarget>()),
            Act("follow", 0, Clip<VyrActTurnToTarget>(keys: "'Continuous': true")));
        var target = AddActor(new Vector3(-4, 9, 0));
        Hero.RotateSmooth = false;
        Play("once").TargetPos = new Vector3(3, 5, 0);
        Game.Step();
        // The file lists the turn first, but the aim is applied before it: facing +X plus 90
        // degrees gives -Z. In file order the hero would end up facing +X. The target's height of
        // 5 does not tilt him.
        Near.Equal(-Vector3.Forward, Hero.Orientation);

        Hero.RotateSmooth = true;
        Play("follow").AddTarget(target);
        Game.StepSeconds(0.5f);
        // A smooth turn takes time, hence the half second and the tolerance.
        Near.Equal(-Vector3.UnitX, Hero.Orientation, 0.02f);
        target.Position = Vector3.Forward;
        Game.StepSeconds(0.5f);
        Near.Equal(Vector3.Forward, Hero.Orientation, 0.02f);
    }

    [Fact]
    public void An_animation_freezes_with_its_act_and_goes_on_after_the_restart()
    {
        Start(Act("a", 3, Clip<VyrActAnimation>(keys: "'Animation1': 'attack'"), Clip<VyrActAnimationSpeed>(0, 2, "'Speed': 1.5")));
        var landed = new List<string>();
        Hero.OnAniEvent += landed.Add;
        Play("a");
        Game.Step(3);
        Assert.Equal(1.5f, Hero.Animator!.Speed);

        Hero.Pause();
        Game.StepSeconds(2);
        // Two paused seconds must not bring the animation to its event, which then arrives once
        // after the restart.
        Assert.Empty(landed);
        Hero.Restart();
        Game.StepSeconds(2.1f);
        Assert.Equal(["Attack"], landed);
        Assert.Equal(1, Hero.Animator.Speed);
    }

    [Fact]
    public void A_seek_past_the_animations_length_holds_its_last_frame()
    {
        Start(Act("a", 0, Clip<VyrActAnimation>(0, 60, "'Animation1': 'cast'")));
        var clip = Play("a").ACT!.GetComponent(0)!;
        Game.Step(3);
        // The clip itself lasts until 60, so it is still active at 50, far beyond the end of the
        // animation.
        clip.SetLocalTime(50);
        Game.Step(3);

        var state = Hero.Animator!.GetCurrentState(0);
        Assert.Equal((true, 1f, 0f), (state.IsName("cast"), state.NormalizedTime, Hero.Animator.Speed));
    }

    [Fact]
    public void Overlapping_changes_of_the_animation_speed_leave_it_as_it_was()
    {
        Start(Act("a", 1, Clip<VyrActAnimationSpeed>(0, 0.5f, "'Speed': 0.2")));
        Play("a");
        Game.StepSeconds(0.2f);
        // The second act begins while the first holds the speed at 0.2. If a clip simply put back
        // the value it had found, the second would leave 0.2 behind when it ends at 0.7 s.
        Play("a");
        Game.StepSeconds(1.1f);

        Assert.Equal(1, Hero.Animator!.Speed);
    }
}
