/*
 * Checks the pieces that connect virtual cameras and battle anchors to the orbit camera and to
 * actors. A shot that goes live can be handed to the orbit controller, which then places it in the
 * same way as the main camera. Components that copy height or position from an entity are called
 * again after its deletion, to see what they keep.
 */
namespace VyrEngine.Tests;

/// <summary>Where directed shots meet the scene camera and the entities.</summary>
public sealed class DirectedOrbitTests : CameraTestBase
{
    [Fact]
    public void A_custom_shot_is_steered_by_the_orbit_controller_once_it_is_live()
    {
        Assert.NotNull(VyrInstance.MainBrain);
        var shot = new SceneObject().AddComponent<VirtualCamera>();
        var lived = shot.SceneObject.AddComponent<CinemaCameraLivedEvent>();
        lived.isCustomCam = true;
        shot.WentLive.AddListener(lived.OnTriggerLived);
        // A yaw unlike the default of 45 shows that the shot is placed by the controller and did
        // not just copy the starting view.
        View.Y = 90;

        Game.Step(2);

        Near.Equal(Orbit(45, 90, 8), shot.Transform.Position);
        Near.Equal(Orbit(45, 90, 8), View.Position);
    }

    [Fact]
    public void The_game_master_takes_control_away_to_roam_and_gives_it_back_to_look_at_the_actor()
    {
        Assert.NotNull(VyrInstance.MainBrain);
        var dummy = new SceneObject().AddComponent<GMFreeCameraMoveInput>();
        dummy.dummyFreeLookScene = new SceneObject().AddComponent<FreeLookCamera>();
        dummy.dummyLookActor = new SceneObject().AddComponent<VirtualCamera>();

        dummy.ActiveGMCamera(active: true, type: 1);
        // Switching the look mode off must not give control back, as roaming, type 1, took it;
        // switching the look mode on does.
        dummy.ActiveGMCamera(active: false, type: 2);
        Assert.False(View.EnableControl);

        dummy.ActiveGMCamera(active: true, type: 2);
        Game.Step();
        Near.Equal(Orbit(45, 45, 8), dummy.dummyLookActor.Transform.Position);
    }

    [Fact]
    public void Shots_and_anchors_follow_an_entity_until_it_is_deleted()
    {
        var fighter = AddActor(new Vector3(3, 0, 4));
        fighter.CameraHeight = 1.5f;
        var battle = new SceneObject().AddComponent<CinemaBattleMgr>();
        battle.Cast = new SceneObject().Transform;
        var shot = new SceneObject().AddComponent<VirtualCamera>().SceneObject;
        shot.AddComponent<VcamInsteadCameraOffset>();
        var control = shot.AddComponent<CinemaCameraControl>();

        control.SetBodyHeight(fighter);
        battle.SyncTransformEntity(fighter, EBattleTransform.cast);
        Assert.Equal(1.5f, shot.Transform.Position.Y);

        VyrRoot.Scene.DelEntity(fighter);
        // The test still holds the deleted fighter and passes it in again. The height falls back
        // to 0, whereas the battle anchor keeps the last position it was given.
        control.SetBodyHeight(fighter);
        battle.SyncTransformEntity(fighter, EBattleTransform.cast);
        Assert.Equal(0, shot.Transform.Position.Y);
        Near.Equal(new Vector3(3, 0, 4), battle.Cast.Position);
    }
}
