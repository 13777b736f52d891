namespace Vyr.Host;

/// <summary>Baked poses for instanced draws: a row for each frame, holding each bone's matrix from bind space to model space.</summary>
public sealed class BoneTexture : Texture
{
    internal const int TexelsPerBone = 3;

    /// <summary>Holds a pose of <paramref name="boneCount"/> bones for each of <paramref name="frameCount"/> frames, all zero until written.</summary>
    public BoneTexture(int boneCount, int frameCount) : base(boneCount * TexelsPerBone, frameCount)
    {
        Texels = new Vector4[Width * Height];
        Wrap = TextureWrap.Clamp;
    }

    public int BoneCount => Width / TexelsPerBone;

    /// <summary>The rows: one a frame.</summary>
    public int FrameCount => Height;

    internal Vector4[] Texels { get; }

    public Matrix4x4 this[int frame, int bone]
    {
        get
        {
            var columns = TexelsOf(frame, bone);
            return Matrix4x4.Transpose(Matrix4x4.Create(columns[0], columns[1], columns[2], Vector4.UnitW));
        }
        set
        {
            Pack(value, TexelsOf(frame, bone));
            Version++;
        }
    }

    /// <summary>Writes the three columns of an affine matrix, which is how shaders take a bone.</summary>
    internal static void Pack(in Matrix4x4 matrix, Span<Vector4> texels)
    {
        var transposed = Matrix4x4.Transpose(matrix);
        (texels[0], texels[1], texels[2]) = (transposed.X, transposed.Y, transposed.Z);
    }

    private Span<Vector4> TexelsOf(int frame, int bone) => Texels.AsSpan(frame * Width, Width).Slice(bone * TexelsPerBone, TexelsPerBone);
}
