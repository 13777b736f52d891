namespace Vyr.Host;

/// <summary>From glTF's right-handed space to the host's left-handed one. Mirroring x leaves a model upright and facing +z.</summary>
public static class GltfSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>A point or a direction; a scale needs no converting.</summary>
    public static Vector3 ToHost(Vector3 vector) => new(-vector.X, vector.Y, vector.Z);

    /// <summary>A rotation, mirrored as the points are.</summary>
    public static Quaternion ToHost(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    /// <summary>A transform, mirrored on both sides so that it maps host points to host points.</summary>
    public static Matrix4x4 ToHost(Matrix4x4 matrix) => Mirror * matrix * Mirror;

    /// <summary>glTF gives colours in linear light.</summary>
    public static Color ToHostColor(Vector4 color) => ((Color)color).ToSrgb();

    /// <summary>In glTF, v runs down from the top of the picture.</summary>
    public static Vector2 ToHostUv(Vector2 uv) => new(uv.X, 1 - uv.Y);
}
