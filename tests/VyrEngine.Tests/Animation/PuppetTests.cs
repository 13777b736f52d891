/*
 * Builds a whole game from files written as text and gives the derived tests the means to spawn a
 * puppet and read its pose. The constructor starts the game and Dispose ends it, so each xUnit
 * case has its own. A top folder becomes a bundle: clips/wave.anim is counted as wave.anim in
 * clips.bundle. Prefab, controller and trigger data are generated from one list of triggers, which
 * keeps their names in step.
 */
namespace VyrEngine.Tests;

/// <summary>A small skeleton whose clips each hold the bone "Marker" at an x of their own, so that a pose reads as one number.</summary>
public abstract class PuppetTests : IDisposable
{
    /// <summary>
    /// The numbered clips hold x at 10 to 34, clear of the values of the named clips.
    /// </summary>
    protected const int NumberedClips = 25;
    protected const float Idle = 1, Attack = 2, Wave = 3, Bow = 4;

    protected readonly TestGame game;

    /// <summary>
    /// Each name becomes a parameter, a state and an entry in the trigger data. No broken.anim is
    /// among the files, so the clip for "broken" cannot load.
    /// </summary>
    private static readonly string[] Triggers =
        ["attack", "broken", "stride", "ramp", .. Enumerable.Range(0, NumberedClips).Select(i => $"n{i}")];

    /// <summary>
    /// Puppet and Plain share a skeleton and differ in their controller; Fan has an animator but no
    /// bones or trigger data. Idle turns the spine so that its up axis points forward and the head
    /// sits 0.5 above it. The yard's box is 12 wide with its top at y 0, so the ground runs from -6
    /// to 6.
    /// </summary>
    protected PuppetTests() => game = TestGame.Start(
    [
        ("puppet/Puppet.prefab", Template("puppet.overrideController")),
        ("puppet/Plain.prefab", Template("puppet.controller")),
        ("fan/Fan.prefab", """{ "components": [{ "type": "Animator", "controller": "@puppet.controller" }] }"""),
        ("puppet/puppet.controller", Controller()),
        ("puppet/puppet.overrideController", """{ "base": "@puppet.controller" }"""),
        ("puppet/idle.anim", $$"""
            { "loop": true, "length": 1, "tracks": [{{Hold("Marker", Idle)}},
              { "bone": "Spine", "channel": "rotation", "times": [0], "values": [[0, -90, -90]] },
              { "bone": "Head", "channel": "rotation", "times": [0], "values": [[0, 0, 0]] }] }
            """),
        ("data/Triggers.prefab", TriggerData()),
        ("clips/attack.anim",
            $$"""{ "length": 1, "events": [{ "time": 0.3, "name": "PlaySound swish" }], "tracks": [{{Hold("Marker", Attack)}}] }"""),
        ("clips/wave.anim", Clip("Marker", Wave, seconds: 2)),
        ("clips/bow.anim", Clip("Marker", Bow, seconds: 2)),
        ("clips/flick.anim", Clip("Marker", 9, seconds: 0.1f)),
        ("clips/ramp.anim",
            """{ "tracks": [{ "bone": "Marker", "channel": "position", "times": [0, 2], "values": [[0], [10, 0, 0]] }] }"""),
        ("clips/stride.anim", """
            { "loop": true, "rootMotion": "Marker",
              "tracks": [{ "bone": "Marker", "channel": "position", "times": [0, 1], "values": [[0], [0, 0, 2]] }] }
            """),
        ("face/blink1.anim", Clip("Lid", 1, seconds: 0.5f)),
        ("face/blink2.anim", Clip("Lid", 2, seconds: 0.5f)),
        ("face/say1.anim", Clip("Jaw", 1, seconds: 0.5f)),
        ("face/say2.anim", Clip("Jaw", 2, seconds: 0.5f)),
        ("face/eyes.mask", """{ "include": ["Lid"] }"""),
        ("face/mouth.mask", """{ "include": ["Jaw"] }"""),
        .. Enumerable.Range(0, NumberedClips).Select(i => (TestFile)($"many/n{i}.anim", Clip("Marker", 10 + i, seconds: 1))),
        ("Yard.scene", """
            { "objects": [{ "name": "terrain", "layer": 24, "components": [
              { "type": "SceneConfig" }, { "type": "BoxCollider", "center": [0, -0.5, 0], "size": [12, 1, 12] }] }] }
            """),
        ("YardNav.navmesh", """{ "scene": "Yard.scene" }"""),
    ]);

    protected static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Local, not world, position: the reading does not change when the actor itself moves.
    /// </summary>
    protected static float X(Entity entity, string bone = "Marker") => entity.FindBone(bone)!.LocalPosition.X;

    /// <summary>
    /// Gives 0 when the bundle or asset is not cached as well as when nobody holds it, so a 0 does
    /// not tell these apart.
    /// </summary>
    protected static int References(string bundle, string asset) =>
        VyrAssetBundleCacheManager.Instance.Cache[bundle]?[asset]?.Reference ?? 0;

    protected static void Play(VyrActorEntity actor, string trigger) => actor.PlayAnimByAnimator(actor.GetTriggerHash(trigger));

    protected VyrActorEntity Spawn(string template = "Puppet.prefab") => Load(World.AddActor(template));

    /// <summary>
    /// Loading takes several frames. The animator must be enabled before a pose can be read, and
    /// two more frames let it run first.
    /// </summary>
    protected VyrActorEntity Load(VyrActorEntity actor)
    {
        actor.Load();
        game.StepUntil(actor.IsAnimatorEnabled);
        game.Step(2);
        return actor;
    }

    /// <summary>
    /// One key at time 0 makes the bone constant for the whole clip. Invariant formatting keeps 0.5
    /// from becoming "0,5" under some cultures, which would break the JSON.
    /// </summary>
    private static string Hold(string bone, float x) => FormattableString.Invariant(
        $$"""{ "bone": "{{bone}}", "channel": "position", "times": [0], "values": [[{{x}}, 0, 0]] }""");

    private static string Clip(string bone, float x, float seconds) =>
        FormattableString.Invariant($$"""{ "length": {{seconds}}, "tracks": [{{Hold(bone, x)}}] }""");

    /// <summary>
    /// Joins without a trailing comma, so the result can stand last in a JSON list or object.
    /// </summary>
    private static string Each(Func<string, string> entry) => string.Join(',', Triggers.Select(entry));

    /// <summary>
    /// The eye's rotation cancels the turn that idle gives the spine, so its forward is the actor's
    /// forward. The elbow lies 0.05 behind the line from shoulder to hand, which gives the arm a
    /// direction to bend in. TriggerDataObj ties the actor to the generated trigger data.
    /// </summary>
    private static string Template(string controller) => $$"""
        { "components": [
            { "type": "Animator", "controller": "@{{controller}}" },
            { "type": "VyrActorEntityExportInfo", "mExternInfo": [{ "Key": "TriggerDataObj", "Value": "Triggers.prefab" }] }],
          "children": [{ "name": "Marker" }, { "name": "Lid" }, { "name": "Jaw" }, { "name": "t_wuqi" },
            { "name": "Spine", "position": [0, 1, 0], "children": [{ "name": "Head", "position": [-0.5, 0, 0], "children": [
              { "name": "Eye", "rotation": [-90, 90, 0] }] }] },
            { "name": "Arm", "position": [0.3, 1.4, 0], "children": [{ "name": "Forearm", "position": [0, -0.4, -0.05], "children": [
              { "name": "RightHand", "position": [0, -0.4, 0.05] }] }] }] }
        """;

    /// <summary>
    /// A state's _Dummy_ clip has no file here; the trigger data pairs the state's name with an
    /// .anim, and that clip's value is what shows after a trigger. "default" moves to "stand" for
    /// any pace above -1. Each trigger leads from any state of the last layer, whose own default
    /// has no clip.
    /// </summary>
    private static string Controller() => $$"""
        { "parameters": { "pace": "float", {{Each(name => $"\"{name}\": \"trigger\"")}} },
          "layers": [
            { "name": "Base Layer", "states": [
              { "name": "default", "clip": "@idle.anim", "transitions": [{ "to": "stand", "when": ["pace > -1"] }] },
              { "name": "stand", "clip": "@idle.anim" },
              { "name": "wave", "clip": "_Dummy_wave" }, { "name": "bow", "clip": "_Dummy_bow" }] },
            { "name": "Over Layer", "weight": 0, "states": [{ "name": "default" }] },
            { "name": "Arms", "weight": 0, "states": [{ "name": "default" }] },
            { "name": "Whole Over Layer",
              "anyState": [{{Each(name => $$"""{ "to": "{{name}}", "when": ["{{name}}"] }""")}}],
              "states": [{ "name": "default" }, {{Each(name => $$"""{ "name": "{{name}}", "clip": "_Dummy_{{name}}" }""")}}] }] }
        """;

    /// <summary>
    /// Maps a trigger such as "attack" to attack.anim. Wave and bow have no trigger, so they are
    /// listed by state name instead.
    /// </summary>
    private static string TriggerData() => $$"""
        { "components": [{ "type": "VyrActorAnimatorTriggerData",
          "mNeedLoadResMap": [{{Each(name => $$"""{ "mTriggerName": "{{name}}", "mResNameList": ["{{name}}.anim"] }""")}}],
          "mStoryLoadResList": [{ "mStateName": "wave", "mResName": "wave.anim" }, { "mStateName": "bow", "mResName": "bow.anim" }] }] }
        """;
}
