namespace Vyr.Host.Tests.Animation;

/// <summary>
/// Crowds posed along the host's fast paths (flat clip arrays with remembered keys, bones written and skinned in bulk, work split
/// over threads) against the same poses worked out plainly: each track evaluated at the state's time, and set on a twin skeleton
/// through the transforms' own setters.
/// </summary>
public sealed class PosingAgreementTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    // What the rotations' tolerance of a twentieth of a degree makes of a world position a bone or two away.
    private const float WorldTolerance = 1e-3f;
    private const float FrameSeconds = 0.05f;
    private const int FramesPerSpeed = 7;

    // The state's time reads back rounded to single precision, so where a track jumps, at a repeated key or a stepped one, the
    // plain value is taken from just before or just after when that is the side that the pose is on.
    private const float TimeRounding = 1e-6f;

    private static readonly string[] BoneNames = ["hips", "arm", "hand"];
    private static readonly Vector3 SwordOffset = new(0, 0.5f, 0.25f);

    private readonly TestHost host = new() { FrameSeconds = FrameSeconds };

    /// <summary>The interpolation of the hand's track, how many figures, and the speeds played in turn.</summary>
    public static TheoryData<Interpolation, int, float[]> Playbacks => new()
    {
        { Interpolation.Linear, 1, [0.93f] },
        { Interpolation.Linear, 130, [0.93f, -1.37f, 6.1f, 0.21f] },
        { Interpolation.Step, 17, [1.13f, -0.77f] },
        { Interpolation.Cubic, 64, [0.61f, 13.3f, -2.9f] },
    };

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Playbacks))]
    public void A_posed_crowd_matches_its_tracks_set_bone_by_bone(Interpolation interpolation, int figureCount, float[] speeds)
    {
        var clip = CreateClip(interpolation);
        var controller = new AnimatorController("wave", [], new AnimatorLayer("Base", new AnimatorState("move", clip)));
        var figures = Enumerable.Range(0, figureCount).Select(index => new Posed(controller, phase: 0.013f + index * 0.0371f)).ToArray();
        var twins = figures.Select(_ => CreateSkeleton("twin")).ToArray();
        var renderers = figures.Select(figure => figure.Renderer).ToList();

        foreach (float speed in speeds)
        {
            foreach (var figure in figures) figure.Animator.Speed = speed;
            for (int frame = 0; frame < FramesPerSpeed; frame++)
            {
                host.Step();
                SkinnedMeshRenderer.PoseAll(renderers);
                for (int i = 0; i < figures.Length; i++) Check(clip, figures[i], twins[i]);
            }
        }
    }

    private static void Check(AnimationClip clip, Posed figure, Transform[] twin)
    {
        float normalized = figure.Animator.GetCurrentState(0).NormalizedTime;
        float time = clip.Length * (normalized - MathF.Floor(normalized));
        foreach (var track in clip.Tracks)
        {
            int bone = Array.IndexOf(BoneNames, track.Bone);
            var posed = Read(figure.Bones[bone], track.Channel);
            var value = new[] { time - TimeRounding, time, time + TimeRounding }
                .Select(track.Evaluate)
                .MinBy(candidate => Vector4.DistanceSquared(candidate, posed) * Vector4.DistanceSquared(candidate, -posed));
            switch (track.Channel)
            {
                case PoseChannel.Position:
                    twin[bone].LocalPosition = value.AsVector3();
                    Near.Equal(twin[bone].LocalPosition, figure.Bones[bone].LocalPosition, Tolerance);
                    break;
                case PoseChannel.Rotation:
                    twin[bone].LocalRotation = value.AsQuaternion();
                    Near.Equal(twin[bone].LocalRotation, figure.Bones[bone].LocalRotation);
                    break;
                default:
                    twin[bone].LocalScale = value.AsVector3();
                    Near.Equal(twin[bone].LocalScale, figure.Bones[bone].LocalScale, Tolerance);
                    break;
            }
        }

        Near.Equal(twin[^1].Position, figure.Bones[^1].Position, WorldTolerance);
        for (int bone = 0; bone < BoneNames.Length; bone++)
        {
            var expected = figure.Renderer.SharedMesh!.BindPoses[bone] * twin[bone].LocalToWorld;
            var skinning = figure.Renderer.SkinningMatrices[bone];
            Near.Equal(expected.Translation, skinning.Translation, WorldTolerance);
            var (expectedUp, posedUp) = (Vector3.TransformNormal(Vector3.Up, expected), Vector3.TransformNormal(Vector3.Up, skinning));
            Near.Equal(expectedUp, posedUp, WorldTolerance);
        }
    }

    private static Vector4 Read(Transform bone, PoseChannel channel) => channel switch
    {
        PoseChannel.Position => new Vector4(bone.LocalPosition, 0),
        PoseChannel.Rotation => bone.LocalRotation.AsVector4(),
        _ => new Vector4(bone.LocalScale, 0),
    };

    /// <summary>A looping second whose hips and arm share key times with a repeated key, and whose hand has keys of its own.</summary>
    private static AnimationClip CreateClip(Interpolation interpolation)
    {
        float[] shared = [0, 0.25f, 0.5f, 0.5f, 1];
        float[] own = [0, 0.4f, 1];
        Vector4[] handKeys = [new(0, 1, 0, 0), new(0.5f, 1.5f, 0, 0), new(0, 1, 0.2f, 0)];
        var handValues = interpolation == Interpolation.Cubic
            ? handKeys.SelectMany(key => new[] { new Vector4(1, 0, 0, 0), key, new Vector4(0, -2, 1, 0) }).ToArray()
            : handKeys;
        var turns = new[] { (0f, 0f), (20, 5), (200, 40), (-30, 0), (5, 10) }
            .Select(turn => Quaternion.Euler(turn.Item1, turn.Item2, 0).AsVector4()).ToArray();
        Vector4[] hips = [new(0, 1, 0, 0), new(0.3f, 1, 0, 0), new(0, 1.2f, 0, 0), new(0, 0.8f, 0.5f, 0), new(0, 1, 0, 0)];
        KeyTrack[] tracks =
        [
            new("hips", PoseChannel.Position, shared, hips),
            new("arm", PoseChannel.Rotation, shared, turns),
            new("hand", PoseChannel.Position, own, handValues, interpolation),
            new("hand", PoseChannel.Scale, own, [Vector4.One, new(2, 1, 1, 0), Vector4.One]),
        ];
        return new AnimationClip("wave", tracks) { Loop = true, Length = 1 };
    }

    /// <summary>A chain of the named bones under a root, with an object held by the last that no track drives.</summary>
    private static Transform[] CreateSkeleton(string name)
    {
        var root = new SceneObject(name).Transform;
        var bones = new Transform[BoneNames.Length + 1];
        for (int i = 0; i < BoneNames.Length; i++)
        {
            bones[i] = new SceneObject(BoneNames[i]).Transform;
            bones[i].SetParent(i == 0 ? root : bones[i - 1]);
        }
        bones[^1] = new SceneObject("sword").Transform;
        bones[^1].SetParent(bones[^2]);
        bones[^1].LocalPosition = SwordOffset;
        return bones;
    }

    private sealed class Posed
    {
        public Posed(AnimatorController controller, float phase)
        {
            Bones = CreateSkeleton("figure");
            var root = Bones[0].Parent!.SceneObject;
            Animator = root.AddComponent<Animator>();
            Animator.Controller = controller;
            Animator.Play("move", normalizedTime: phase);
            Renderer = root.AddComponent<SkinnedMeshRenderer>();
            Renderer.SharedMesh = new Mesh { BindPoses = [.. BoneNames.Select((_, bone) => Matrix4x4.CreateTranslation(0, -bone, 0))] };
            Renderer.Bones = Bones[..BoneNames.Length];
        }

        /// <summary>The named bones, then the held object.</summary>
        public Transform[] Bones { get; }

        public Animator Animator { get; }

        public SkinnedMeshRenderer Renderer { get; }
    }
}
