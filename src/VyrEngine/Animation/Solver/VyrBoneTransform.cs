namespace VyrEngine;

/// <summary>A copy of a bone's local pose.</summary>
public struct VyrBoneTransform
{
    public Vector3 Pos;
    public Vector3 Scale;
    public Quaternion Rot;

    public void From(Transform transform) => (Pos, Scale, Rot) = (transform.LocalPosition, transform.LocalScale, transform.LocalRotation);

    public readonly Matrix4x4 ToMat() => Matrix4x4.Compose(Pos, Rot, Scale);

    /// <summary>Degrees, each from 0 up to 360.</summary>
    public readonly Vector3 ToEulerAngles() => Rot.EulerAngles;

    public void SetEulerAngles(float x, float y, float z) => Rot = Quaternion.Euler(x, y, z);
}
