/*
 * Loads a small level with a camera director and checks which shot it makes live, how the picture
 * blends there, and how input and mixing move the result. The constructor loads the level, steps
 * until its components run, then gives the director the hero to follow and aim at. Tests trigger
 * shots on the director, step the host and read the engine camera's transform, eye. Stepping
 * matters, because blends, fades and axis movement advance with frames of 0.05 seconds.
 */
using static VyrEngine.ESceneVirtualCameraType;

namespace VyrEngine.Tests;

public sealed class SceneDirectionTests : IDisposable
{
    /// <summary>
    /// Roam is the default shot. Smith comes before Anyone and asks for 7 and "smith", while Anyone
    /// names no values and so serves as the fallback for npc. Spare carries the main camera tag but
    /// is inactive, which leaves Eye as the camera to be found.
    /// </summary>
    private const string Level = """
        { "objects": [
          { "name": "Hero" },
          { "name": "Director", "components": [{ "type": "CinemaCameraMgr", "defaultCam": "#Roam" }], "children": [
            { "name": "Roam", "components": [
              { "type": "FreeLookCamera", "horizontalAxis": { "value": 0, "min": -180, "max": 180, "wrap": true } },
              { "type": "CinemaCameraControl", "paramScene": "defaultcam" }, { "type": "FreeLookAxisDriver" }] },
            { "name": "Talk", "active": false, "children": [
              { "name": "Smith", "position": [5, 0, 0], "components": [
                { "type": "VirtualCamera", "composer": {},
                  "wentLive": { "listeners": [{ "target": "#Smith:CinemaCameraLivedEvent", "method": "OnTriggerLived" }] } },
                { "type": "CinemaCameraControl", "paramScene": "npc", "paramInt1": 7, "paramStr": "smith" },
                { "type": "Storyboard", "enabled": false }, { "type": "CinemaCameraLivedEvent" }] },
              { "name": "Anyone", "position": [0, 0, 9], "components": [
                { "type": "VirtualCamera" }, { "type": "CinemaCameraControl", "paramScene": "npc" }] }] },
            { "name": "Leap", "components": [
              { "type": "FreeLookCamera" }, { "type": "CinemaCameraControl", "paramScene": "action", "paramInt1": 1 }] },
            { "name": "Yard", "components": [
              { "type": "MixingCamera" }, { "type": "CinemaCameraControl", "paramScene": "area", "paramStr": "yard" },
              { "type": "VcamInsteadCameraOffset" }],
              "position": [0, 10, 0],
              "children": [
                { "name": "High", "position": [0, 2, 0], "components": [{ "type": "VirtualCamera" }] },
                { "name": "Low", "components": [{ "type": "VirtualCamera" }] }] }] },
          { "name": "Spare", "active": false, "tag": "MainCamera", "components": [{ "type": "Camera" }] },
          { "name": "Eye", "tag": "MainCamera", "components": [{ "type": "Camera" }] }
        ] }
        """;

    private readonly TestHost host = new() { FrameSeconds = 0.05f };
    private readonly CinemaCameraMgr director;
    private readonly Transform eye;
    private readonly FreeLookCamera roam;

    public SceneDirectionTests()
    {
        host.OpenBundle(("Level.scene", Level));
        Scenes.Load("Level");
        host.Step(3);
        (director, eye, roam) = (Scenes.Find<CinemaCameraMgr>()!, Scenes.Find("Eye")!.Transform, Scenes.Find<FreeLookCamera>()!);
        // The hero stands at the origin, which is why shots that aim or orbit are expected to face
        // or circle that point.
        director.SetFollowAim(Scenes.Find("Hero")!.Transform, Scenes.Find("Hero")!.Transform);
        host.Step();
        Assert.Empty(host.TakeErrors());
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The pair 7 and "smith" would suit Anyone too, so list order decides for Smith. One wrong
    /// value is enough to fall through to Anyone. Leap wants 1, so action with 2 finds nothing and
    /// Roam stays live.
    /// </summary>
    [Theory]
    [InlineData(npc, 7, "smith", "Smith")]
    [InlineData(npc, 7, "baker", "Anyone")]
    [InlineData(npc, 8, "smith", "Anyone")]
    [InlineData(action, 2, "", null)]
    [InlineData(none, 0, "", null)]
    public void A_trigger_picks_the_first_shot_that_matches(ESceneVirtualCameraType kind, int first, string text, string? shot)
    {
        Assert.Equal(shot, director.TryTriggerNew(kind, first, 3, text, null)?.Name);
        host.Step();
        Assert.Equal(shot ?? "Roam", director.ActiveVirtualCamera!.Name);
    }

    [Fact]
    public void Priorities_rise_with_each_switch_and_fall_back_past_a_million()
    {
        Assert.Equal(12, roam.Priority);
        director.TryTrigger("jump", "");
        var leap = director.curActiveControl!.VirtualCam!;
        Assert.Equal(("Leap", 13), (leap.Name, leap.Priority));

        // The result is 14, one above Leap's 13, so the 5 passed here does not become the priority
        // itself.
        director.SwitchCam(roam, 5);
        Assert.Equal(14, roam.Priority);

        // The huge value pushes the numbering over its limit. After the next switch both
        // priorities are small again, and Leap at 13 still ranks above Roam at 11.
        director.SwitchCam(roam, 999999);
        director.SwitchCam(leap, 0);
        Assert.Equal((11, 13), (roam.Priority, leap.Priority));
    }

    [Fact]
    public void A_shot_fades_in_and_its_blend_end_chains_the_next_one()
    {
        List<string> heard = [];
        director.curActiveControl!.SetAction(bReset: true, live => heard.Add($"roam {live}"));
        // The callback runs when the blend to Smith has ended, so the eye must already stand at
        // Smith's place and look left, back to the hero at the origin. Triggering from inside it
        // checks that the director accepts a new shot at that moment; 1 and "" do not fit Smith,
        // so Anyone follows.
        var smith = director.TryTriggerNew(npc, 7, 0, "smith", () =>
        {
            heard.Add("at the smith");
            Near.Equal(new Vector3(5, 0, 0), eye.Position);
            Near.Equal(Vector3.Left, eye.Forward);
            director.TryTriggerNew(npc, 1, 0, "", () => heard.Add("at anyone"));
        })!;

        host.Step(3);
        Assert.Equal(0.667f, smith.GetComponent<Storyboard>()!.Alpha, 0.001f);
        // Twelve frames, 0.6 seconds, have now passed. Roam has been told that it is no longer
        // live, but the arrival callback must still be waiting.
        host.Step(9);
        Assert.Equal(["roam False"], heard);

        host.StepSeconds(3);
        Assert.Equal(["roam False", "at the smith", "at anyone"], heard);
        Assert.Equal(0, smith.GetComponent<Storyboard>()!.Alpha);
        Near.Equal(new Vector3(0, 0, 9), eye.Position);
    }

    [Fact]
    public void Height_and_mixing_weight_place_a_mixing_camera()
    {
        director.TryTrigger("walk", "yard");
        director.curActiveControl!.SetMixingWeight(0.5f);
        director.curActiveControl.SetHeight(7);
        director.curActiveControl.SetHeight(3);

        host.StepSeconds(1);

        // High and Low start at 12 and 10, so mixing alone could not lift the eye above 12.
        // Reaching 13.5 shows that the height was applied as well as the weight.
        Near.Equal(new Vector3(0, 13.5f, 0), eye.Position);
    }

    [Fact]
    public void Shared_input_alone_steers_the_free_look_camera_and_only_while_it_is_live()
    {
        // Raw pointer movement must not reach the axis; the driver listens to the shared
        // inputValue instead.
        InputFeed.MovePointer(new Vector2(300, 0));
        host.Step();
        Assert.Equal(0, roam.HorizontalAxis.Value);

        FreeLookAxisDriver.inputValue = new Vector2(-1, 0);
        host.Step();
        // One frame with input -1 turns the axis by +9 degrees, so the sign is reversed. The eye
        // then sits on an orbit 3 up and 6 back, rotated by 9.
        Near.Equal(Quaternion.Euler(0, 9, 0) * new Vector3(0, 3, -6), eye.Position);

        director.TryTrigger("jump", "");
        host.StepSeconds(1);
        // Twenty frames at the first rate would add 180 degrees. A gain of just 9.9 shows that
        // Roam stops turning once Leap has taken over, although the input is still held.
        Assert.Equal(9 + 9.9f, roam.HorizontalAxis.Value, 1e-3f);
        Assert.Equal("Leap", roam.GetComponent<FreeLookAxisDriver>()!.followCam!.Name);
    }

    /// <summary>
    /// At 0.05 seconds a frame, the height is down to 0.07 after 0.25 seconds, is 0 at 0.7 and is
    /// back at 0.14 by 0.8.
    /// </summary>
    [Theory]
    [InlineData(5, 0.07f)]
    [InlineData(14, 0)]
    [InlineData(16, 0.14f)]
    public void The_dead_zone_closes_for_a_moment(int frames, float height)
    {
        director.ResetFreeLookDeadZone(isDecline: true);
        host.Step(frames);
        Assert.All(roam.GetRigs(), rig => Assert.Equal(height, rig.Composer!.DeadZoneHeight, 1e-5f));
    }

    [Fact]
    public void The_main_brain_follows_the_scene_and_falls_back_to_the_base_camera()
    {
        Assert.Equal(("Eye", 0.6f), (VyrInstance.MainBrain!.Name, VyrInstance.MainBrain.DefaultBlendSeconds));
        // The director has to outlive its level, so that it can be triggered while no main camera
        // exists.
        director.SceneObject.KeepAcrossScenes();

        Scenes.Load(Scenes.EmptySceneName);
        host.Step(3);
        director.TryTrigger("jump", "");
        Assert.Null(VyrInstance.MainBrain);
        // Without a main brain the trigger is not carried out, and Roam remains the current
        // control.
        Assert.Equal("Roam", director.curActiveControl!.Name);

        VyrRoot.BaseCamera = new SceneObject("Base").AddComponent<Camera>();
        Assert.Equal("Base", VyrInstance.MainBrain!.Name);
    }

    [Fact]
    public void The_last_scene_is_copied_once_unless_forced()
    {
        ByteColor red = new(255, 0, 0, 255), blue = new(0, 0, 255, 255);
        Shader.Globals.SetTexture("_CameraOpaqueTexture", new Texture2D(1, 1, [red]));
        Shader.Globals.SetTexture("_CameraColorTexture", new Texture2D(1, 1, [blue]));

        // The first copy, made without UI, takes the opaque texture, which is red.
        var kept = VyrInstance.UpdateLastSceneTex(force: false, hasUI: false);
        // A copy already exists and nothing forces a new one, so the picture stays red even though
        // hasUI has changed.
        VyrInstance.UpdateLastSceneTex(force: false, hasUI: true);
        Assert.Equal(red, Graphics.ReadPixels(kept)[0]);

        // Forcing with UI takes the colour texture, blue, and writes it into the same texture
        // object, so a reference held from the first call stays current.
        VyrInstance.UpdateLastSceneTex(force: true, hasUI: true);
        Assert.Equal(blue, Graphics.ReadPixels(kept)[0]);
        Assert.Same(kept, Shader.Globals.GetTexture("_LastScene"));
    }

    [Fact]
    public void The_game_master_roams_over_the_ground_as_the_camera_faces()
    {
        var dummy = new SceneObject().AddComponent<GMFreeCameraMoveInput>();
        dummy.dummyFreeLookScene = new SceneObject().AddComponent<FreeLookCamera>();
        dummy.dummyLookActor = new SceneObject().AddComponent<VirtualCamera>();
        director.SetLookAngle(90);
        dummy.ActiveGMCamera(active: true, type: 1);
        host.Step();

        dummy.InputMoveDir(0, 0.1f);

        // A look angle of 90 turns forward into +X, and y stays 0 because the movement keeps to
        // the ground plane.
        Near.Equal(new Vector3(0.3f, 0, 0), dummy.Transform.Position);
        Assert.False(dummy.dummyLookActor.SceneObject.ActiveSelf);
    }
}
