/*
 * Checks two contracts of the scene's public surface: that act class names resolve to types, and
 * that null arguments are refused before anything changes. The first test resolves full names
 * through ActTypeNames. The second records the scene's state, runs a table of bad calls and
 * compares the state afterwards.
 */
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

        // The namespace is taken from a known act class, so the list holds bare names. An
        // unresolved name yields null and fails the comparison instead of throwing.
        foreach (string name in classes.Select(name => typeof(VyrEntityAct).Namespace + "." + name))
        {
            Assert.Equal(name, ActTypeNames.Resolve(name)?.FullName);
        }
    }

    [Fact]
    public void A_door_given_no_name_or_object_throws_naming_the_parameter_and_makes_nothing()
    {
        var scene = VyrRoot.Scene;
        string level = scene.CurSceneName;
        // This entity's ID is the baseline for the check below that no refused call used up an ID.
        var carrier = scene.AddEntity("carrier");
        (string Parameter, Action Call)[] calls =
        [
            ("name", () => scene.AddEntity((string)null!)), ("name", () => scene.AddActor(null!)),
            ("name", () => ((IVyrGameScene)scene).AddActor(null!)), ("name", () => scene.AddEntityElement(null!)),
            ("name", () => scene.AddEffect(null!)), ("name", () => scene.AddEffect(null!, Vector3.Zero, Quaternion.Identity, 2, 3)),
            ("name", () => carrier.AddAttach((string)null!, (Transform?)null)), ("name", () => carrier.AddPlayEffect(null!, "hand", 1)),
            ("name", () => scene.LoadScene(null!, "field")), ("context", () => VyrRoot.Start(null!, null, bEditor: false)),
            ("obj", () => scene.AddEntity((Entity)null!)), ("tile", () => scene.AddTileData(null!)),
            ("positions", () => ((IVyrGameScene)scene).ShowTempTerrainAt((List<Vector3>)null!, null)),
        ];

        // Assert.Throws accepts exactly ArgumentNullException, not a derived type, and ParamName
        // must match the parameter of the door that was called.
        Assert.All(calls, call => Assert.Equal(call.Parameter, Assert.Throws<ArgumentNullException>(call.Call).ParamName));
        // IDs run on by one, so an entity half made by a refused call would show up as a gap here.
        Assert.Equal(carrier.ID + 1, scene.AddEntity("next").ID);
        Assert.Null(carrier.GetAttchByName(""));
        Assert.Equal(level, scene.CurSceneName);
        // Start with a null context must also leave the running scene in place, not replace it
        // with a new one.
        Assert.Same(scene, VyrRoot.Scene);
    }
}
