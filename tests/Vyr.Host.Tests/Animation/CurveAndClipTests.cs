/*
 * Checks animation data from a single curve up to a controller loaded from files. The first tests
 * call curves and clips directly; later ones hand the host files written in memory, advance frames
 * and read the transforms that result. Most expected poses follow from the host's quarter-second
 * frame, so changing FrameSeconds breaks them. xUnit creates the class anew for each case, so
 * cases share no host, and Dispose ends it.
 */
namespace Vyr.Host.Tests.Animation;

public sealed class CurveAndClipTests : IDisposable
{
    private readonly TestHost host = new() { FrameSeconds = 0.25f };

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 3)]
    [InlineData(2.5f, 4)]
    [InlineData(3, 9)]
    [InlineData(50, 9)]
    public void A_curve_is_hermite_between_keys_and_flat_outside(float time, float expected)
    {
        // The keys are given out of order and must be sorted by time. Time 1 lies half way from
        // (0, 0), left at slope 4, to (2, 4), reached flat: the values give 0.5 * 4 = 2 and the
        // tangent 0.125 * 2 * 4 = 1, hence 3. The infinite outgoing tangent at time 2 holds 4
        // until the key at 3.
        var curve = new KeyframeCurve(new(3, 9), new(0, 0, 0, 4), new(2, 4, 0, float.PositiveInfinity));

        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void A_curve_keeps_one_key_for_each_time_in_order()
    {
        var curve = KeyframeCurve.Linear(0, 0, 2, 2);

        // Adding returns the new key's index, or -1 when the time is taken, as 2 is here.
        Assert.Equal([1, -1], [curve.AddKey(1, 5), curve.AddKey(2, 7)]);
        // Moving sorts again: the key from time 0 goes to 3, behind those at 1 and 2, so its index
        // becomes 2.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3, 8)));
        // The key at time 1 asks for time 2, which is taken, so it stays at 1 but takes the value
        // 6.
        Assert.Equal(0, curve.MoveKey(0, new Keyframe(2, 6)));
        curve.RemoveKey(1);

        Assert.Equal([(1f, 6f), (3f, 8f)], curve.Keys.Select(key => (key.Time, key.Value)));
    }

    [Theory]
    [InlineData("step", "[[0,0,0], [4,0,0]]", 0)]
    [InlineData("linear", "[[0,0,0], [4,0,0]]", 2)]
    [InlineData("cubic", "[[9,0,0], [0,0,0], [4,0,0], [0,0,0], [4,0,0], [9,0,0]]", 3)]
    public void A_clip_file_poses_an_object_whose_animator_is_off(string interpolation, string values, float halfway)
    {
        // A cubic track lists three entries for each key: incoming tangent, value, outgoing
        // tangent. Half way, 0 left at slope 4 and 4 reached flat give 3; the 9s lie on the outer
        // sides and must have no effect. The figure has no tail, and that track must not stop the
        // others.
        var clip = host.LoadAsset<AnimationClip>(("wave.anim", $$"""
            { "tracks": [
                { "bone": "arm", "channel": "position", "interpolation": "{{interpolation}}", "times": [0, 2], "values": {{values}} },
                { "bone": "leg", "channel": "rotation", "times": [0, 4], "values": [[0, 0, 0], [0, 160, 0]] },
                { "bone": "tail", "channel": "scale", "times": [0], "values": [[2, 2, 2]] } ] }
            """));
        // With the animator off, the pose can come only from Sample.
        var figure = new Figure { Animator = { Enabled = false } };

        clip.Sample(figure.Root.SceneObject, 1);
        host.Step();

        // The name comes from the file's name and the length from the latest key, the leg's at 4.
        // At time 1 the leg is a quarter of the way to 160 degrees, hence 40.
        Assert.Equal(("wave", 4), (clip.Name, clip.Length));
        Assert.Equal(halfway, figure.ArmX, 1e-5f);
        Near.Equal(Quaternion.Euler(0, 40, 0), figure.Leg.LocalRotation);
    }

    [Fact]
    public void A_models_clip_is_mirrored_with_it_tells_namesakes_apart_and_gives_root_motion_in_the_models_space()
    {
        float half = MathF.Sqrt(0.5f);
        float[] times = [0, 1], slide = [0, 0, 0, 2, 0, 0], turn = [0, 0, 0, 1, 0, half, 0, half];
        // Two keys of incoming tangent, value and outgoing tangent: the scale goes from 1 to 5
        // with flat tangents.
        float[] grow = [0, 0, 0, 1, 1, 1, 0, 0, 0, 0, 0, 0, 5, 5, 5, 0, 0, 0];
        // The accessors' byte offsets rely on this order: 2 floats put slide at 8, 6 more put turn
        // at 32 and 8 more put grow at 64. Changing an array's length shifts those behind it.
        byte[] buffer = [.. new[] { times, slide, turn, grow }.SelectMany(numbers => numbers).SelectMany(BitConverter.GetBytes)];
        TestFile model = ("toy.gltf", $$$"""
            { "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }],
              "nodes": [
                { "name": "rig", "scale": [3, 3, 3], "children": [1, 2] }, { "name": "tip" },
                { "name": "hips", "children": [3] }, { "name": "tip" }],
              "buffers": [{ "byteLength": {{{buffer.Length}}},
                "uri": "data:application/octet-stream;base64,{{{Convert.ToBase64String(buffer)}}}" }],
              "bufferViews": [{ "buffer": 0, "byteLength": {{{buffer.Length}}} }],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": 2, "type": "SCALAR", "min": [0], "max": [1] },
                { "bufferView": 0, "componentType": 5126, "count": 2, "type": "VEC3", "byteOffset": 8 },
                { "bufferView": 0, "componentType": 5126, "count": 2, "type": "VEC4", "byteOffset": 32 },
                { "bufferView": 0, "componentType": 5126, "count": 6, "type": "VEC3", "byteOffset": 64 }],
              "animations": [{ "name": "Play",
                "samplers": [
                  { "input": 0, "output": 1 }, { "input": 0, "output": 2 },
                  { "input": 0, "output": 3, "interpolation": "CUBICSPLINE" }, { "input": 0, "output": 1, "interpolation": "STEP" }],
                "channels": [
                  { "sampler": 0, "target": { "node": 2, "path": "translation" }},
                  { "sampler": 1, "target": { "node": 2, "path": "rotation" }},
                  { "sampler": 2, "target": { "node": 3, "path": "scale" }},
                  { "sampler": 3, "target": { "node": 1, "path": "translation" }}] }] }
            """);
        var toy = host.Instantiate(
            """{ "from": "@toy.gltf", "components": [{ "type": "Animator", "controller": "@toy.controller", "applyRootMotion": true }] }""",
            ("toy.controller", """{ "layers": [{ "name": "Base", "states": [{ "name": "play", "clip": "@play.anim" }] }] }"""),
            ("play.anim", """{ "source": "@toy.gltf#Play", "rootMotion": "hips" }"""),
            model).Transform;

        host.Step();

        // A quarter of the slide to 2 is 0.5, the rig's scale makes it 1.5, and mirroring turns x
        // negative.
        Near.Equal(new Vector3(-1.5f, 0, 0), toy.Position);
        // Root motion takes the slide off the hips and gives it to the object; applied to both, it
        // would put the hips ahead of the object.
        Near.Equal(toy.Position, toy.Find("rig/hips")!.Position);
        // This tip's stepped track still holds its first key, zero, so it stays at the object's
        // origin.
        Near.Equal(toy.Position, toy.Find("rig/tip")!.Position);
        Near.Equal(Quaternion.Euler(0, -22.5f, 0), toy.Find("rig/hips")!.Rotation);
        // Flat tangents at 0.25 give 3/16 - 2/64 = 0.15625 of the way from 1 to 5, hence 1.625.
        Near.Equal(new Vector3(1.625f), toy.Find("rig/hips/tip")!.LocalScale);
    }

    [Fact]
    public void A_clip_player_drives_its_own_object_and_stops_on_the_last_pose()
    {
        var player = new SceneObject("camera").AddComponent<ClipPlayer>();
        // Play looks up the name given here, not the clip's own. The empty bone name addresses the
        // player's own object.
        player.AddClip(new AnimationClip("fly", Figure.Along("", 0, 6, 0.6f)), "CameraAnim");

        Assert.False(player.Play("fly"));
        Assert.True(player.Play("CameraAnim"));
        host.Step(2);
        Assert.True(player.IsPlaying("CameraAnim"));
        Near.Equal(new Vector3(5, 0, 0), player.Transform.LocalPosition);

        // Two frames reached 0.5 of 0.6 seconds; a third passes the end, so the pose stops at 6.
        host.Step();
        Assert.False(player.IsPlaying("CameraAnim"));
        Near.Equal(new Vector3(6, 0, 0), player.Transform.LocalPosition);
    }

    [Fact]
    public void A_template_runs_a_controller_built_from_files()
    {
        // No file is called _Dummy_hop: the override supplies its clip. The upper layer plays it
        // too, but with the hips masked out and at speed 0, so it must add neither travel nor a
        // second event.
        var actor = host.Instantiate(
            """
            { "components": [{ "type": "Animator", "controller": "@a.overrideController", "applyRootMotion": true }],
              "children": [{ "name": "hips" }] }
            """,
            ("a.overrideController", """{ "base": "@a.controller", "overrides": { "_Dummy_hop": "@hop.anim" } }"""),
            ("legs.mask", """{ "exclude": ["hips"] }"""),
            ("hop.anim", """
                { "loop": true, "rootMotion": "hips", "events": [{ "time": 0.5, "name": "land" }],
                  "tracks": [{ "bone": "hips", "channel": "position", "times": [0, 1], "values": [[0, 1, 0], [0, 3, 4]] }] }
                """),
            ("a.controller", """
                { "parameters": { "dead": "bool", "speed": { "type": "float", "default": 0.2 } },
                  "layers": [
                    { "name": "Base Layer", "states": [
                        { "name": "stand", "transitions": [{ "to": "move", "when": ["speed > 0.1", "!dead"] }] },
                        { "name": "move", "blend": { "parameter": "speed", "clips": [{ "at": 1, "clip": "_Dummy_hop" }] } }] },
                    { "name": "Over Layer", "mask": "@legs.mask", "states": [{ "name": "default", "clip": "_Dummy_hop", "speed": 0 }] }] }
                """));
        var listener = actor.AddComponent<Figure.EventListener>();

        host.Step(5);

        // The parameters' defaults meet both conditions, so move starts within the first step and
        // has run 1.25 seconds after five.
        Assert.True(actor.GetComponent<Animator>()!.GetCurrentState(0).IsName("Base Layer.move"));
        // 1.25 loops of 4 along z make 5; the wrap must not pull the object back.
        Near.Equal(new Vector3(0, 0, 5), actor.Transform.Position);
        // Height stays on the bone: a quarter into the second loop it is 1 + 0.25 * 2 = 1.5.
        Near.Equal(new Vector3(0, 1.5f, 0), actor.Transform.Find("hips")!.LocalPosition);
        // The event at 0.5 falls in frame 2, and its next turn at 1.5 is not reached.
        Assert.Equal(["land@2"], listener.Heard);
    }

    [Theory]
    [InlineData("bad.controller", """{ "layers": [] }""", "one layer")]
    [InlineData("bad.controller", """{ "layers": [{ "name": "L", "states": [{ "name": "a", "clips": "x" }] }] }""", "clips")]
    [InlineData("bad.controller", """{ "layers": [{ "name": "L", "states": [{ "name": "a" }], "anyState": [{ "to": "b" }] }] }""", "'b'")]
    [InlineData(
        "bad.controller", """{ "layers": [{ "name": "L", "states": [{ "name": "a", "blend": { "parameter": "x", "clips": [] } }] }] }""", "'x'")]
    [InlineData("bad.anim", """{ "tracks": [{ "channel": "scale", "times": [0, 1], "values": [[1, 1, 1]] }] }""", "2 key times")]
    [InlineData("bad.anim", """{ "rootMotion": "hips" }""", "'hips'")]
    public void A_malformed_file_is_reported_by_name(string name, string json, string complaint)
    {
        // Asking for HostObject lets one call serve controllers and clips alike. A bad file must
        // give null and a single error, not an exception.
        Assert.Null(host.OpenBundle((name, json)).Load<HostObject>(name));

        string error = Assert.Single(host.TakeErrors());
        Assert.StartsWith(name, error, StringComparison.Ordinal);
        Assert.Contains(complaint, error, StringComparison.Ordinal);
    }
}
