using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class GameSceneTests : IDisposable
{
    private readonly TestGame game = TestGame.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_common_act_classes_are_found_by_the_names_that_act_files_give_them()
    {
        string[] classes =
        [
            "VyrActActivePosSceneEffect", "VyrActActorEffect", "VyrActActorVisible", "VyrActAnimation", "VyrActAttachVisible",
            "VyrActCameraCurve", "VyrActCameraShake", "VyrActComponent", "VyrActEffectRandomDirToTarget", "VyrActEffectToPos",
            "VyrActEffectToTarget", "VyrActEvent", "VyrActParaCurve", "VyrActSceneEffect", "VyrActSound", "VyrActTurnToTarget",
            "VyrEntityAct", "VyrActAttachTarget", "VyrActMoveTargetToPos", "VyrActMoveKnockBack", "VyrActTimeScale", "VyrActImageEffect",
            "VyrActCameraFreePos", "VyrActCameraHideEntityGroup", "VyrActGhost", "VyrActAnimationSpeed", "VyrActSceneBack",
            "VyrActGameLogic", "VyrActActorWeaponVisible", "VyrActActorScale", "VyrActTimePause", "VyrActNVShader",
        ];

        foreach (string name in classes.Select(name => typeof(VyrEntityAct).Namespace + "." + name))
        {
            Assert.Equal(name, ActTypeNames.Resolve(name)?.FullName);
        }
    }
}
