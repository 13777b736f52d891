using System.Runtime.Intrinsics;

namespace Vyr.Host.Tests.Animation;

/// <summary>
/// Controller layers that blend one or two clips driving the same channels, which the host samples and lays in a single pass,
/// against the same layers on a twin whose clips each carry one curved track more, on a bone of its own: that sends the twin down
/// the general blend, with its sums for each channel and its rotations made units sample by sample.
/// </summary>
public sealed class LayerBlendTests : IDisposable
{
    private const float FrameSeconds = 0.05f;
    private const int Frames = 24;
    private const int CrossFadeFrame = 6;

    // From here on the second clip shows alone, where the first showed before: a clip resolved anew.
    private const int SecondClipFrame = 16;
    private const float Speed = 1.3f;
    private const float Tolerance = 1e-6f;
    private const int UpperClip = 3;
    private const int ChangeFrame = 8;
    private const int OutputFrames = 4;
    private const int FirstFinger = Twin.Tail + 1;

    private static readonly float[] Times = [0, 0.25f, 0.5f, 0.5f, 1];

    private readonly TestHost host = new() { FrameSeconds = FrameSeconds };

    /// <summary>How the rotation keys of the clips lie. The second clip's are on the other side of the sphere.</summary>
    public enum Turns
    {
        /// <summary>Unit keys under ten degrees apart.</summary>
        Close,

        /// <summary>Keys tens of degrees apart.</summary>
        Far,

        /// <summary>Close keys longer than a unit.</summary>
        Unnormalised,

        /// <summary>
        /// Close unit keys, of which the second clip's spine stays on the first clip's side while its other rotations cross; its hips'
        /// position points away from the first's too, which no blend of positions may take for a turn to the other side.
        /// </summary>
        Mixed,
    }

    /// <summary>
    /// The keys, how the rotations lie, the share of the second clip, whether the first layer has a mask, the weight of a masked
    /// layer above (0 for none), whether the first layer cross-fades to a third clip, whether the second clip lacks a track, and
    /// whether the second clip's keys are curves where the first's are not, and whether the arm has fingers that the clips move.
    /// </summary>
    public static TheoryData<Interpolation, Turns, float, bool, float, bool, bool, bool, bool> Layers => new()
    {
        { Interpolation.Linear, Turns.Close, 0, false, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Close, 0.3f, false, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Far, 0.65f, false, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Unnormalised, 0.5f, false, 0, false, false, false, false },
        { Interpolation.Step, Turns.Far, 0.4f, false, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Close, 0.3f, true, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Far, 0.8f, false, 0.6f, false, false, false, false },
        { Interpolation.Linear, Turns.Close, 0.7f, true, 1, false, false, false, false },
        { Interpolation.Linear, Turns.Far, 0, false, 0, true, false, false, false },
        { Interpolation.Linear, Turns.Close, 0, false, 0, true, false, false, false },
        { Interpolation.Linear, Turns.Close, 0.5f, false, 0.35f, true, false, false, false },
        { Interpolation.Linear, Turns.Far, 0.5f, false, 0, false, true, false, false },
        { Interpolation.Linear, Turns.Close, 0.3f, false, 0, false, false, true, false },
        { Interpolation.Step, Turns.Far, 0.6f, false, 0.5f, false, false, true, false },

        // Close unit keys with nothing above or beneath are blended several channels at once: the far side alone, and both sides in
        // uneven shares, fixed, sweeping across a cross-fade, and with lanes of one group on either side.
        { Interpolation.Linear, Turns.Close, 1, false, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Close, 0.1f, false, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Close, 0.9f, false, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Close, 1, false, 0, true, false, false, false },
        { Interpolation.Linear, Turns.Mixed, 0.25f, false, 0, false, false, false, false },
        { Interpolation.Linear, Turns.Mixed, 0.8f, false, 0, false, false, false, false },

        // Fingers enough that one group of lanes holds rotations alone, one rotations and positions, and one positions alone.
        { Interpolation.Linear, Turns.Close, 0.3f, false, 0, false, false, false, true },
        { Interpolation.Linear, Turns.Mixed, 0.8f, false, 0, false, false, false, true },
        { Interpolation.Linear, Turns.Close, 0.5f, false, 0, true, false, false, true },
    };

    /// <summary>What else poses a figure whose first layer rewrites every channel that clips drive.</summary>
    public enum Besides
    {
        /// <summary>A second layer at half weight, driving no channel that the first does not.</summary>
        Layer,

        /// <summary>A playable graph's output at half weight.</summary>
        Output,

        /// <summary>A clip sampled on the figure before its animator starts, which leaves the bones to a skeleton of its own.</summary>
        SampledBefore,
    }

    /// <summary>What changes, part way through, on a figure whose one layer may be laid straight over its skeleton's kept values.</summary>
    public enum Change
    {
        /// <summary>A playable graph's output at half weight, taken away a few frames later.</summary>
        Output,

        /// <summary>The layer fades into a state of another clip.</summary>
        CrossFade,

        /// <summary>The layer goes to a state with no clip, where the figure takes its rest pose.</summary>
        NoClip,

        /// <summary>Time runs backwards.</summary>
        Backwards,

        /// <summary>A bone is destroyed.</summary>
        BoneDestroyed,

        /// <summary>A finger is destroyed, another of its name takes its place and the bones are found again.</summary>
        BoneReplaced,

        /// <summary>An override puts a clip of one key in the first clip's place.</summary>
        OneKeyOverride,

        /// <summary>The layer's weight falls to a half.</summary>
        LayerWeight,
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_blended_in_one_pass_poses_as_the_general_blend(
        Interpolation keys, Turns turns, float blend, bool baseMasked, float upperWeight, bool crossFade, bool unlike, bool curvedSecond,
        bool fingers)
    {
        var twins = new[] { false, true }.Select(general =>
        {
            AnimationClip Clip(int index, bool lacking = false) =>
                CreateClip(index, index == 1 && curvedSecond ? Interpolation.Cubic : keys, turns, general, lacking, fingers);
            var move = new AnimatorState("move", "blend", new BlendPoint(0, Clip(0)), new BlendPoint(1, Clip(1, unlike)));
            var body = baseMasked ? new BoneMask("body", [], ["arm"]) : null;
            List<AnimatorLayer> layers = [new("Base", move, new AnimatorState("other", Clip(2))) { Mask = body }];
            var wave = new AnimatorState("wave", Clip(UpperClip));
            if (upperWeight > 0) layers.Add(new AnimatorLayer("Arms", wave) { Weight = upperWeight, Mask = new BoneMask("arms", ["arm"]) });
            return new Twin(new AnimatorController("twin", [new("blend", AnimatorParameterType.Float)], [.. layers]), blend);
        }).ToArray();

        for (int frame = 0; frame < Frames; frame++)
        {
            foreach (var twin in twins)
            {
                if (crossFade && frame == CrossFadeFrame) twin.Animator.CrossFade("other", 0.5f, 0);
                if (frame == SecondClipFrame) twin.Animator.SetFloat("blend", 1);
            }
            host.Step();
            for (int bone = 0; bone < twins[0].Bones.Length; bone++)
            {
                if (bone != Twin.Tail) AssertSame(twins[1].Bones[bone], twins[0].Bones[bone]);
            }
        }
    }

    [Theory]
    [InlineData(Besides.Layer)]
    [InlineData(Besides.Output)]
    [InlineData(Besides.SampledBefore)]
    public void A_layer_that_rewrites_the_whole_figure_leaves_what_else_poses_it_as_the_general_blend_does(Besides besides)
    {
        var twins = new[] { false, true }.Select(general =>
        {
            AnimationClip Clip(int index) => CreateClip(index, Interpolation.Linear, Turns.Close, general, lacking: false, fingers: true);
            var move = new AnimatorState("move", "blend", new BlendPoint(0, Clip(0)), new BlendPoint(1, Clip(1)));
            List<AnimatorLayer> layers = [new("Base", move)];
            var lean = Clip(2);
            if (besides == Besides.Layer) layers.Add(new AnimatorLayer("Over", new AnimatorState("lean", lean)) { Weight = 0.5f });
            var controller = new AnimatorController("twin", [new("blend", AnimatorParameterType.Float)], [.. layers]);
            var twin = new Twin(controller, 0.3f, besides == Besides.SampledBefore ? lean : null);
            if (besides == Besides.Output)
            {
                var graph = new PlayableGraph("lean");
                var output = graph.CreateOutput("lean", twin.Animator);
                (output.Source, output.Weight) = (new ClipPlayable(graph, lean), 0.5f);
                graph.Play();
            }
            return twin;
        }).ToArray();

        var alone = new Twin(new AnimatorController("alone", [new("blend", AnimatorParameterType.Float)], new AnimatorLayer("Base",
            new AnimatorState("move", "blend", new BlendPoint(0, CreateClip(0, Interpolation.Linear, Turns.Close, false, false, true)),
                new BlendPoint(1, CreateClip(1, Interpolation.Linear, Turns.Close, false, false, true))))), 0.3f);
        for (int frame = 0; frame < Frames; frame++)
        {
            host.Step();
            for (int bone = 0; bone < twins[0].Bones.Length; bone++)
            {
                if (bone != Twin.Tail) AssertSame(twins[1].Bones[bone], twins[0].Bones[bone]);
            }
        }
        if (besides != Besides.SampledBefore) Assert.NotEqual(alone.Bones[0].LocalPosition, twins[0].Bones[0].LocalPosition);
    }

    [Theory]
    [InlineData(Change.Output)]
    [InlineData(Change.CrossFade)]
    [InlineData(Change.NoClip)]
    [InlineData(Change.Backwards)]
    [InlineData(Change.BoneDestroyed)]
    [InlineData(Change.BoneReplaced)]
    [InlineData(Change.OneKeyOverride)]
    [InlineData(Change.LayerWeight)]
    public void A_layer_laid_over_the_kept_values_poses_as_one_laid_on_the_stack_through_a_change(Change change)
    {
        // The second twin's idle layer above, at no weight, changes nothing but the road: its pose is laid on the stack and stored.
        var twins = new[] { false, true }.Select(stored =>
        {
            AnimationClip Clip(int index) => CreateClip(index, Interpolation.Linear, Turns.Close, general: false, lacking: false, fingers: true);
            var move = new AnimatorState("move", "blend", new BlendPoint(0, Clip(0)), new BlendPoint(1, Clip(1)));
            List<AnimatorLayer> layers = [new("Base", move, new AnimatorState("other", Clip(2)), new AnimatorState("still"))];
            if (stored) layers.Add(new AnimatorLayer("Idle", new AnimatorState("idle")) { Weight = 0 });
            return new Twin(new AnimatorController("twin", [new("blend", AnimatorParameterType.Float)], [.. layers]), 0.3f);
        }).ToArray();
        var graphs = new List<PlayableGraph>();

        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame == ChangeFrame) Array.ForEach(twins, twin => Make(change, twin, graphs));
            if (frame == ChangeFrame + OutputFrames) graphs.ForEach(static graph => graph.Destroy());
            host.Step();
            for (int bone = 0; bone < twins[0].Bones.Length; bone++)
            {
                if (twins[0].Bones[bone] == null) continue;
                var (inPlace, stored) = (twins[0].Bones[bone], twins[1].Bones[bone]);
                Assert.Equal(
                    (stored.LocalPosition, stored.LocalRotation, stored.LocalScale), (inPlace.LocalPosition, inPlace.LocalRotation, inPlace.LocalScale));
                Assert.Equal(stored.Position, inPlace.Position);
            }
        }
    }

    private static void Make(Change change, Twin twin, List<PlayableGraph> graphs)
    {
        switch (change)
        {
            case Change.Output:
                var graph = new PlayableGraph("lean");
                var output = graph.CreateOutput("lean", twin.Animator);
                (output.Source, output.Weight) = (new ClipPlayable(graph, CreateClip(2, Interpolation.Linear, Turns.Close, false, false, true)), 0.5f);
                graph.Play();
                graphs.Add(graph);
                break;
            case Change.CrossFade:
                twin.Animator.CrossFade("other", 0.5f, 0);
                break;
            case Change.NoClip:
                twin.Animator.Play("still", 0);
                break;
            case Change.Backwards:
                twin.Animator.Speed = -Speed;
                break;
            case Change.BoneDestroyed:
                HostObject.DestroyNow(twin.Bones[FirstFinger + 1].SceneObject);
                break;
            case Change.BoneReplaced:
                HostObject.DestroyNow(twin.Bones[FirstFinger].SceneObject);
                twin.Bones[FirstFinger] = new SceneObject(Twin.FingerName(0)).Transform;
                twin.Bones[FirstFinger].SetParent(twin.Bones[2]);
                twin.Animator.Rebind();
                break;
            case Change.OneKeyOverride:
                var over = new OverrideController(twin.Animator.Controller!);
                var still = new KeyTrack("hips", PoseChannel.Position, [0], [new Vector4(0.2f, 1, 0, 0)], Interpolation.Linear);
                over["clip0"] = new AnimationClip("held", [still]) { Loop = true, Length = 1 };
                twin.Animator.Controller = over;
                break;
            case Change.LayerWeight:
                twin.Animator.SetLayerWeight(0, 0.5f);
                break;
        }
    }

    /// <summary>A run that turns the wide vector instructions off must be without them, or it walks the wide road twice.</summary>
    [Fact]
    public void The_switch_that_turns_the_wide_vector_instructions_off_holds()
    {
        bool turnedOff = Environment.GetEnvironmentVariable("DOTNET_EnableAVX") == "0";
        Assert.False(turnedOff && Vector256.IsHardwareAccelerated, "The runtime still uses the wide vector instructions.");
    }

    private static void AssertSame(Transform expected, Transform actual)
    {
        Near.Equal(expected.LocalPosition, actual.LocalPosition, Tolerance);
        Near.Equal(expected.LocalScale, actual.LocalScale, Tolerance);
        var (a, b) = (expected.LocalRotation.AsVector4(), actual.LocalRotation.AsVector4());
        Assert.True(
            MathF.Min(Vector4.Distance(a, b), Vector4.Distance(a, -b)) <= Tolerance,
            FormattableString.Invariant($"Expected the rotation {a} of {expected.Name}, but found {b}."));
    }

    /// <summary>A looping second over the hips and their turn, the spine, the arm's turn and its scale; a key repeats half way.</summary>
    private static AnimationClip CreateClip(int index, Interpolation keys, Turns turns, bool general, bool lacking, bool fingers)
    {
        Vector4 Turn(float step, float side, bool crosses = true)
        {
            var turn = turns == Turns.Far
                ? Quaternion.Euler(70 * step + 25 * index, -40 * step * side, 15 * index)
                : Quaternion.Euler(8 * step + 40 * index, 5 * step * side, 2 * index);
            var value = turn.AsVector4() * (turns == Turns.Unnormalised ? 1.3f : 1);
            return index == 1 && crosses ? -value : value;
        }

        float height = turns == Turns.Mixed && index == 1 ? -1 : 1;

        // A curve's key is its value between flat tangents.
        Vector4[] Keys(Func<int, Vector4> valueOf) => keys == Interpolation.Cubic
            ? [.. Enumerable.Range(0, Times.Length).SelectMany(key => new[] { Vector4.Zero, valueOf(key), Vector4.Zero })]
            : [.. Enumerable.Range(0, Times.Length).Select(valueOf)];
        List<KeyTrack> tracks =
        [
            new("hips", PoseChannel.Position, Times, Keys(key => new Vector4(0.1f * key * (index + 1), height, -0.05f * key, 0)), keys),
            new("hips", PoseChannel.Rotation, Times, Keys(key => Turn(0.5f * key, -1)), keys),
            new("spine", PoseChannel.Rotation, Times, Keys(key => Turn(key, 1, crosses: turns != Turns.Mixed)), keys),
            new("arm", PoseChannel.Rotation, Times, Keys(key => Turn(key + 0.5f, -1)), keys),
        ];
        var scales = Keys(key => new Vector4(1 + 0.1f * key, 1, 1 - 0.05f * index, 0));
        if (!lacking) tracks.Add(new("arm", PoseChannel.Scale, Times, scales, keys));
        for (int finger = 0; finger < (fingers ? Twin.Fingers : 0); finger++)
        {
            string name = Twin.FingerName(finger);
            float spread = 0.02f * finger;
            tracks.Add(new(name, PoseChannel.Rotation, Times, Keys(key => Turn(key + spread, finger % 2 == 0 ? 1 : -1)), keys));
            tracks.Add(new(name, PoseChannel.Position, Times, Keys(key => new Vector4(spread, 0.1f + 0.01f * key * (index + 1), 0, 0)), keys));
        }

        // The layer above moves the arm, which the first layer leaves at rest.
        var reach = Keys(key => new Vector4(0.4f, 0.3f + 0.1f * key, 0, 0));
        if (index == UpperClip) tracks.Add(new("arm", PoseChannel.Position, Times, reach, keys));

        // A curve on a bone that is not compared: all it changes is the way the twin's layers are blended.
        Vector4[] curve = [Vector4.Zero, Vector4.UnitY, Vector4.Zero, Vector4.Zero, -Vector4.UnitY, Vector4.Zero];
        if (general) tracks.Add(new("tail", PoseChannel.Position, [0, 1], curve, Interpolation.Cubic));
        return new AnimationClip($"clip{index}", [.. tracks]) { Loop = true, Length = 1 };
    }

    private sealed class Twin
    {
        /// <summary>The one bone that the twins pose apart: only the general twin's clips move it.</summary>
        public const int Tail = 3;

        public const int Fingers = 6;

        public Twin(AnimatorController controller, float blend, AnimationClip? sampledFirst = null)
        {
            var root = new SceneObject("twin").Transform;
            var hips = Bone("hips", root, new Vector3(0, 1, 0), Quaternion.Euler(0, 30, 0), Vector3.One);
            var spine = Bone("spine", hips, new Vector3(0, 0.5f, 0), Quaternion.Euler(10, 0, 5), new Vector3(1, 1.2f, 1));
            var arm = Bone("arm", spine, new Vector3(0.4f, 0.3f, 0), Quaternion.Euler(0, 0, 80), new Vector3(0.9f, 0.9f, 1.1f));
            var tail = Bone("tail", hips, new Vector3(0, -0.2f, -0.3f), Quaternion.Identity, Vector3.One);
            var fingers = Enumerable.Range(0, Fingers)
                .Select(finger => Bone(FingerName(finger), arm, new Vector3(0.05f * finger, 0.1f, 0), Quaternion.Euler(0, 0, 5 * finger), Vector3.One));
            Bones = [hips, spine, arm, tail, .. fingers];
            if (sampledFirst != null) sampledFirst.Sample(root.SceneObject, 0.4f);
            Animator = root.SceneObject.AddComponent<Animator>();
            Animator.Controller = controller;
            Animator.Speed = Speed;
            Animator.SetFloat("blend", blend);
        }

        public Transform[] Bones { get; }

        public static string FingerName(int finger) => $"finger{finger}";

        public Animator Animator { get; }

        private static Transform Bone(string name, Transform parent, Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var bone = new SceneObject(name).Transform;
            bone.SetParent(parent);
            (bone.LocalPosition, bone.LocalRotation, bone.LocalScale) = (position, rotation, scale);
            return bone;
        }
    }
}
