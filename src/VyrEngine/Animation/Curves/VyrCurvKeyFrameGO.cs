namespace VyrEngine.Implement;

/// <summary>Stands for one key in the scene: moving, turning or scaling its object edits the key.</summary>
public sealed class VyrCurvKeyFrameGO : Behaviour
{
    private Vector3 oldPos;
    private Vector3 oldScale;
    private Quaternion oldRot;

    public VyrCurvKeyFrame? Keyframe { get; set; }

    /// <summary>Like the other two setters, it places the object without that counting as an edit.</summary>
    public void SetPosition(Vector3 position) => Transform.LocalPosition = oldPos = position;

    public void SetRotation(Quaternion rotation) => Transform.LocalRotation = oldRot = rotation;

    public void SetScale(Vector3 scale) => Transform.LocalScale = oldScale = scale;

    protected override void OnUpdate()
    {
        const float SameRotationDot = 0.999999f;
        if (Keyframe is null) return;

        if (!Transform.LocalPosition.IsNear(oldPos)) Keyframe.Position = oldPos = Transform.LocalPosition;
        if (Quaternion.Dot(Transform.LocalRotation, oldRot) <= SameRotationDot) Keyframe.Rotation = oldRot = Transform.LocalRotation;
        if (!Transform.LocalScale.IsNear(oldScale)) Keyframe.Scale = oldScale = Transform.LocalScale;
    }
}
