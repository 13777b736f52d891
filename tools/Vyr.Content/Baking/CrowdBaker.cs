using CrowdAnimation;

namespace Vyr.Content;

/// <summary>Samples clips on a model, frame by frame, for crowds to play without a skeleton. It poses the model that it is given.</summary>
public sealed class CrowdBaker
{
    public const float DefaultFps = 30;

    private readonly SceneObject model;
    private readonly float fps;
    private readonly Transform[] bones;
    private readonly (Transform Node, Vector3 Position, Quaternion Rotation, Vector3 Scale)[] restPose;

    /// <exception cref="InvalidDataException">The rate is not above 0.</exception>
    public CrowdBaker(SceneObject model, float fps = DefaultFps)
    {
        this.model = model;
        this.fps = fps > 0 ? fps : throw new InvalidDataException($"The frame rate must be above 0, and is {fps}.");
        var nodes = model.FindAllInChildren<Transform>(includeInactive: true);
        bones = [.. nodes.Where(node => node != model.Transform)];
        restPose = [.. nodes.Select(node => (node, node.LocalPosition, node.LocalRotation, node.LocalScale))];
    }

    /// <exception cref="InvalidDataException">There are no frames, or too many.</exception>
    public BakedAnimation Bake(IEnumerable<AnimationClip> clips)
    {
        List<Matrix4x4> poses = [];
        List<AnimationInfo> baked = [.. clips.Select(clip => Bake(clip, poses))];
        return new BakedAnimation([.. bones.Select(bone => bone.Name)], baked, [.. poses]);
    }

    private AnimationInfo Bake(AnimationClip clip, List<Matrix4x4> poses)
    {
        if (clip.Length * fps >= BakedAnimation.MostFrames) throw new InvalidDataException($"The clip '{clip.Name}' has too many frames.");

        // The rate is bent a little, so that a frame falls on each end of the clip.
        int steps = Math.Max(Maths.RoundToInt(clip.Length * fps), 1);
        var path = new (Vector3 Position, Quaternion Rotation)[steps + 1];
        for (int frame = 0; frame <= steps; frame++) path[frame] = Sample(clip, clip.Length * frame / steps, poses);

        var info = new AnimationInfo
        {
            animationName = clip.Name,
            totalFrame = steps + 1,
            fps = clip.Length > 0 ? steps / clip.Length : fps,
            wrapMode = clip.Loop ? AnimationInfo.WrapLoop : AnimationInfo.WrapOnce,
            eventList = [.. clip.Events],
            rootMotion = path.Any(point => point != path[0]),
        };
        if (info.rootMotion) MeasureRootMotion(info, path);
        return info;
    }

    /// <summary>Appends the bones' matrices at a time, and gives where the clip has carried the model by then.</summary>
    private (Vector3, Quaternion) Sample(AnimationClip clip, float time, List<Matrix4x4> poses)
    {
        foreach (var (node, position, rotation, scale) in restPose)
        {
            (node.LocalPosition, node.LocalRotation, node.LocalScale) = (position, rotation, scale);
        }

        clip.Sample(model, time);
        var root = model.Transform;
        poses.AddRange(bones.Select(bone => bone.LocalToWorld * root.WorldToLocal));
        return (root.Position + root.Rotation * (clip.RootMotion?.Evaluate(time).AsVector3() ?? Vector3.Zero), root.Rotation);
    }

    private static void MeasureRootMotion(AnimationInfo info, (Vector3 Position, Quaternion Rotation)[] path)
    {
        (info.velocity, info.angularVelocity) = (new Vector3[path.Length], new Vector3[path.Length]);
        for (int frame = 0; frame + 1 < path.Length; frame++)
        {
            var toModel = Quaternion.Conjugate(path[frame].Rotation);
            var turn = (toModel * path[frame + 1].Rotation).EulerAngles;
            info.velocity[frame] = toModel * (path[frame + 1].Position - path[frame].Position) * info.fps;
            info.angularVelocity[frame] = new Vector3(Signed(turn.X), Signed(turn.Y), Signed(turn.Z)) * info.fps;
        }

        static float Signed(float degrees) => Maths.DeltaAngle(0, degrees);
    }
}
