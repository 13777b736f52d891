namespace VyrEngine;

/// <summary>Keeps its object at a fixed offset from a bone, without turning with it.</summary>
public sealed class UpdateSetYPosByBone : Behaviour
{
    public Transform? targetBone;
    public Vector3 offSet;

    protected override void OnLateUpdate()
    {
        if (targetBone != null) Transform.Position = targetBone.Position + offSet;
    }
}
