/*
 * Drives a CinemaBattleMgr through cuts, blends, replays and bad input, and checks the outcome at
 * the main camera's transform. The constructor creates that camera, instantiates the Battle scene
 * and registers two callbacks, which write ends and changes of shot into heard as text. A test
 * then enters the battle, activates shots and steps the host, since the camera takes its new place
 * as frames pass. The shots are found by their paramBattle names, so the scene and the expected
 * positions have to be changed together.
 */
using static VyrEngine.EBattleVirtualCameraType;

namespace VyrEngine.Tests;

public sealed class BattleCameraTests : IDisposable
{
    /// <summary>
    /// Attack frames the caster from 2 behind, Overall looks at the group from (0, 0, -10), and
    /// Opening goes from height 50 to height 5 after a second. Twin repeats Attack's key on
    /// purpose.
    /// </summary>
    private const string Battle = """
        {
          "components": [{
            "type": "CinemaBattleMgr", "cast": "#Caster", "showUINoRotPlayer": "#Stand", "battleUICamLook": "#Group" }],
          "children": [
            { "name": "Caster" }, { "name": "Stand" }, { "name": "Group", "components": [{ "type": "TargetGroup" }] },
            { "name": "Opening", "components": [
              { "type": "BlendListCamera", "shots": [{ "camera": "#Far", "holdSeconds": 1 }, { "camera": "#Close" }] },
              { "type": "CinemaCameraControl", "paramBattle": "start_blend" }],
              "children": [
                { "name": "Far", "position": [0, 50, 0], "components": [{ "type": "VirtualCamera" }] },
                { "name": "Close", "position": [0, 5, 0], "components": [{ "type": "VirtualCamera" }] }] },
            { "name": "Attack", "components": [
              { "type": "VirtualCamera", "follow": "#Caster", "follower": { "offset": [0, 0, -2], "turnsWithTarget": true } },
              { "type": "CinemaCameraControl", "paramBattle": "ally_atk" }] },
            { "name": "Overall", "active": false, "position": [0, 0, -10], "components": [
              { "type": "VirtualCamera", "lookAt": "#Group", "composer": {} },
              { "type": "CinemaCameraControl", "paramBattle": "enemy_against_overall" }] },
            { "name": "Twin", "active": false, "components": [
              { "type": "VirtualCamera" }, { "type": "CinemaCameraControl", "paramBattle": "ally_atk" }] }]
        }
        """;

    /// <summary>
    /// At 0.05 seconds a frame, the 0.6 seconds stepped in the blend test are 12 frames.
    /// </summary>
    private readonly TestHost host = new() { FrameSeconds = 0.05f };
    private readonly List<string> heard = [];
    private readonly CinemaBattleMgr battle;
    private readonly Transform eye;

    public BattleCameraTests()
    {
        eye = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>().Transform;
        battle = host.Instantiate(Battle).GetComponent<CinemaBattleMgr>()!;
        battle.SetFunc(kind => heard.Add($"end {kind}"), (from, to) => heard.Add($"{from}>{to}"));
        // Attack and Twin both claim ally_atk, and the second claim is reported. Taking the error
        // here also keeps it out of the tests themselves.
        Assert.Equal(["camera :ally_atk"], host.TakeErrors());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_cut_and_a_blend_frame_the_anchors_and_report_in_order()
    {
        battle.EnterBattle(start_blend);
        host.Step();
        battle.SyncTransformInfo(new Vector3(10, 0, 0), Quaternion.Euler(0, 90, 0), EBattleTransform.cast);
        battle.SetActivateCam(ally_atk, 0);
        host.Step();
        // The offset (0, 0, -2) turns with the caster's 90 degrees into (-2, 0, 0), and the caster
        // stands at X = 10, which gives 8.
        Near.Equal(new Vector3(8, 0, 0), eye.Position);
        Assert.Equal(0.5f, VyrInstance.MainBrain!.DefaultBlendSeconds);
        host.Step();

        battle.SetTargetGroup(enemy_against_overall, [null, battle.Cast], [1, 1], [1, 1]);
        battle.SetActivateCam(enemy_against_overall, 1.2f);
        host.StepSeconds(0.6f);
        // After 0.6 of 1.2 seconds the blend is halfway between (8, 0, 0) and (0, 0, -10). The 76
        // has been announced as a change, but its end is still to come.
        Near.Equal(new Vector3(4, 0, -5), eye.Position);
        Assert.Equal(["1>1", "1>45", "end 45", "45>76"], heard);

        host.StepSeconds(2);
        // From (0, 0, -10) to the caster at (10, 0, 0) is 10 across and 10 ahead, hence 45
        // degrees. The null listed beside the caster does not pull the aim aside.
        Near.Equal(Quaternion.Euler(0, 45, 0), eye.Rotation);
        Assert.Equal(["end 76"], heard[4..]);

        battle.RemoveTargetGroup(none, null);
        host.Step();
        Near.Equal(Vector3.Forward, eye.Forward);
    }

    [Fact]
    public void Asking_for_a_blend_list_shot_again_replays_it()
    {
        battle.EnterBattle(start_blend);
        host.StepSeconds(2);
        // The first shot was held for one second, so after two the camera is at the second. Asking
        // again must bring back height 50 instead of being ignored as the current shot.
        Assert.Equal(5, eye.Position.Y);

        battle.SetActivateCam(start_blend, 0);
        host.Step();

        Assert.Equal(50, eye.Position.Y);
        Assert.Equal(["1>1", "1>1"], heard);
    }

    [Fact]
    public void A_shot_without_a_camera_hides_them_all_and_missing_anchors_are_passed_over()
    {
        battle.EnterBattle(ally_atk);
        // No camera in the scene has this key. The change of section is still recorded, although
        // nothing is left visible.
        battle.SetActivateCam(select_ally, 0);
        battle.SyncTransformInfo(new Vector3(3, 0, 0), Quaternion.Identity, EBattleTransform.ui);

        Assert.DoesNotContain(battle.AllCams.Values, control => control.Visible);
        Assert.Equal((ally_atk, select_ally), (battle.lastSection, battle.curSection));
        Near.Equal(Vector3.Left, battle.showUINoRotPlayer!.Forward);
    }

    [Fact]
    public void A_target_group_with_fewer_weights_or_radii_than_transforms_throws_and_keeps_its_members()
    {
        // A valid group goes in first, so the final assertion can show that the failing calls left
        // it untouched.
        battle.SetTargetGroup(enemy_against_overall, [battle.Cast], [1], [1]);
        var group = battle.GetBattleCam(enemy_against_overall)!.TargetGroup!;
        Transform?[] two = [battle.Cast, battle.showUINoRotPlayer];
        (string Parameter, Type Error, Action Call)[] calls =
        [
            ("weight", typeof(ArgumentException), () => battle.SetTargetGroup(enemy_against_overall, two, [1], [1, 1])),
            ("radius", typeof(ArgumentException), () => battle.SetTargetGroup(enemy_against_overall, two, [1, 1], [])),
            ("weight", typeof(ArgumentNullException), () => battle.SetTargetGroup(enemy_against_overall, two, null!, [1, 1])),
        ];

        // Assert.Throws wants the exact type, so a null list and a short one are told apart. The
        // cast works for both because ArgumentNullException derives from ArgumentException.
        Assert.All(calls, call => Assert.Equal(call.Parameter, ((ArgumentException)Assert.Throws(call.Error, call.Call)).ParamName));
        Assert.Equal([battle.Cast], group.Members.Select(member => member.Target));
    }
}
