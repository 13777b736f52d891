/*
 * Plays footsteps for the actor that the base class sets up and checks how often they sound and
 * which table row names them.
 */
namespace VyrEngine.Tests.Core;

public sealed class FootstepTests : MovementTest
{
    [Fact]
    public void Footsteps_start_late_keep_a_gap_and_take_the_last_matching_row()
    {
        List<(string, SceneObject?)> sounds = [];
        EngineDelegate.OnStepSoundCallBack = (name, walker) => sounds.Add((name, walker));
        int ground = Actor.GetCurPosFlags();
        StepSoundTable.Instance.SetRowCnt(3);
        StepSoundTable.Instance.SetRowData(0, ground, "grass", "grass hoof");
        // Both rows match the ground and the later one wins. Its "_<>_" separates two
        // alternatives, made equal here so that either choice gives "mud".
        StepSoundTable.Instance.SetRowData(1, ground, "mud_<>_mud", "mud hoof");
        Actor.InitSoundInfo((int)StepSoundPlayer.ActorType.Hero);

        for (int step = 0; step < 6; step++, Game.Step(2))
        {
            Actor.PlayStepSound(isRun: true);
            // The repeated call must add no sound: twelve calls over six steps yield two.
            Actor.PlayStepSound(isRun: true);
        }

        Assert.Equal([("mud", Actor.GameObject), ("mud", Actor.GameObject)], sounds);
        Assert.Equal(["mud hoof"], StepSoundTable.Instance.GetData(ground, (int)StepSoundPlayer.ActorType.Mount));
        Assert.Empty(StepSoundTable.Instance.GetData(~ground, (int)StepSoundPlayer.ActorType.Hero));
    }
}
