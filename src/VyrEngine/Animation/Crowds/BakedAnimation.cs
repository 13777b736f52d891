namespace CrowdAnimation;

/// <summary>A skeleton's clips, sampled frame by frame. Every model whose bones have these names and rest places can play them.</summary>
public sealed class BakedAnimation
{
    /// <summary>The frames of all clips together; each is a row of a texture.</summary>
    public const int MostFrames = 4096;

    private readonly Dictionary<Mesh, BoneTexture> textures = [];

    /// <param name="poses">Frame after frame and clip after clip, each bone's matrix from its own space to the model's.</param>
    /// <exception cref="InvalidDataException">The poses do not fit the clips.</exception>
    public BakedAnimation(string[] boneNames, List<AnimationInfo> clips, Matrix4x4[] poses)
    {
        (BoneNames, Clips, Poses) = (boneNames, clips, poses);
        foreach (var (index, clip) in clips.Index())
        {
            if (clip.totalFrame is < 1 or > MostFrames || !float.IsFinite(clip.fps) || clip.fps < 0)
            {
                throw new InvalidDataException($"The clip '{clip.animationName}' has {clip.totalFrame} frames at {clip.fps} a second.");
            }

            (clip.animationIndex, clip.animationNameHash, clip.FirstRow) = (index, NameHash.Of(clip.animationName), FrameCount);
            FrameCount += clip.totalFrame;
        }

        if (FrameCount is < 1 or > MostFrames) throw new InvalidDataException($"There are {FrameCount} frames, not 1 to {MostFrames}.");
        if (poses.Length != (long)FrameCount * boneNames.Length) throw new InvalidDataException("The poses do not fit the clips.");
    }

    public string[] BoneNames { get; }

    public List<AnimationInfo> Clips { get; }

    public int FrameCount { get; }

    internal Matrix4x4[] Poses { get; }

    /// <summary>The bone's matrix from its own space to the model's. A fraction of a row blends with the next, as the shaders do.</summary>
    public Matrix4x4 PoseAt(float row, int bone)
    {
        int before = (int)row;
        return Matrix4x4.Lerp(Pose(before, bone), Pose(Math.Min(before + 1, FrameCount - 1), bone), row - before);
    }

    /// <summary>The skinning matrices of a skin's mesh, made once. A bone that was not baked stays in its bind pose.</summary>
    internal BoneTexture TextureFor(SkinnedMeshRenderer skin)
    {
        var mesh = skin.SharedMesh!;
        if (textures.TryGetValue(mesh, out var known)) return known;

        var texture = new BoneTexture(mesh.BindPoses.Length, FrameCount);
        var bones = skin.Bones;
        for (int joint = 0; joint < texture.BoneCount; joint++)
        {
            var bone = bones.ElementAtOrDefault(joint);
            int baked = bone != null ? Array.IndexOf(BoneNames, bone.Name) : -1;
            for (int row = 0; row < FrameCount; row++)
            {
                texture[row, joint] = baked < 0 ? Matrix4x4.Identity : mesh.BindPoses[joint] * Pose(row, baked);
            }
        }

        return textures[mesh] = texture;
    }

    internal void DestroyTextures()
    {
        foreach (var texture in textures.Values) HostObject.DestroyNow(texture);
        textures.Clear();
    }

    private Matrix4x4 Pose(int row, int bone) => Poses[row * BoneNames.Length + bone];
}
