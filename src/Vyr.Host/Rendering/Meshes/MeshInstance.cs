namespace Vyr.Host;

/// <summary>One copy in an instanced draw. The order of the fields is that in which shaders read them.</summary>
public struct MeshInstance(Matrix4x4 matrix)
{
    public Matrix4x4 Matrix = matrix;

    /// <summary>The row of the <see cref="BoneTexture"/>; a fraction blends with the next row.</summary>
    public float Frame;

    public float PreviousFrame;

    /// <summary>From 0, the pose of <see cref="PreviousFrame"/>, to 1, that of <see cref="Frame"/>.</summary>
    public float Transition = 1;

    /// <summary>Shows with a material that blends.</summary>
    public float Alpha = 1;

    /// <summary>The tints of the four regions of "_ColorMask". Without a mask the first tints everything.</summary>
    public Color Tint1 = Color.White, Tint2 = Color.White, Tint3 = Color.White, Tint4 = Color.White;
}
