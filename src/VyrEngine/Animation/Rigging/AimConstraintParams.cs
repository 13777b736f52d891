namespace VyrEngine;

/// <summary>Describes an aim constraint: its bone, two of the bone's own axes, and how far it may turn, in degrees.</summary>
public struct AimConstraintParams
{
    public Transform ConstrainedBone;
    public Vector3 AimAxis;
    public Vector3 UpAxis;
    public int MinAngleLimit;
    public int MaxAngleLimit;

    private static readonly Vector3[] Axes = [Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back];

    /// <summary>The axis along which a unit vector lies; X for any other vector.</summary>
    public static BoneAxis Vector2Axis(Vector3 vector) => (BoneAxis)Math.Max(Array.FindIndex(Axes, axis => axis.IsNear(vector)), 0);
}
