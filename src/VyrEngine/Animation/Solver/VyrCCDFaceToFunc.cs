namespace VyrEngine;

/// <summary>How far the last bone of a chain points its up axis past a target, over the Euler angles of all its bones.</summary>
public sealed class VyrCCDFaceToFunc : ICCDFunc
{
    private const int AnglesPerBone = 3;

    private Transform? mActorRoot;
    private Transform? mBeginBone;
    private Transform? mEndBone;
    private SceneObject? mTarget;

    // From the begin bone down to the end bone.
    private VyrBoneTransform[] mBoneTransforms = [];
    private Transform[] mBones = [];
    private float[] mInitArgList = [];

    /// <summary>The last bone's frame in that of the first bone's parent.</summary>
    public static Matrix4x4 BuildMat(VyrBoneTransform[] chain)
    {
        var matrix = Matrix4x4.Identity;
        foreach (var bone in chain) matrix = bone.ToMat() * matrix;
        return matrix;
    }

    /// <summary>Takes a snapshot of the chain. False, with an error logged, when the end bone does not hang under the begin bone.</summary>
    public bool Init(Transform actorRoot, Transform? beginBone, Transform? endBone, SceneObject? target)
    {
        if (!CheckBoneValid(beginBone, endBone))
        {
            HostConsole.Error("VyrCCDFaceToFunc.Init begin_bone不是end_bone的父节点");
            return false;
        }

        (mActorRoot, mBeginBone, mEndBone, mTarget) = (actorRoot, beginBone, endBone, target);
        List<Transform> chain = [endBone!];
        while (chain[0] != beginBone) chain.Insert(0, chain[0].Parent!);
        mBones = [.. chain];
        mBoneTransforms = new VyrBoneTransform[mBones.Length];
        for (int i = 0; i < mBones.Length; i++) mBoneTransforms[i].From(mBones[i]);
        mInitArgList = Transform2ArgArr();
        return true;
    }

    public float[] GetInitArgs() => mInitArgList;

    /// <summary>From 0, pointing at the target, to 2, pointing away. Once the target or a bone is gone there is nothing to solve.</summary>
    public float DoFunc(float[] args)
    {
        if (mActorRoot == null || mBeginBone == null || mEndBone == null || mTarget == null) return 0;

        FloatArr2Transform(args);
        var up = Vector3.TransformNormal(Vector3.Up, BuildMat(mBoneTransforms));
        if (mBeginBone.Parent is { } parent) up = parent.TransformDirection(up);
        var toTarget = mActorRoot.InverseTransformPoint(mTarget.Transform.Position) - mActorRoot.InverseTransformPoint(mEndBone.Position);
        return 1 - Vector3.Dot(mActorRoot.InverseTransformDirection(up).Normalized, toTarget.Normalized);
    }

    /// <summary>Does nothing.</summary>
    public void OnBeginSolve()
    {
    }

    public void OnEndSolve(float[] args)
    {
        FloatArr2Transform(args);
        ApplyVyrBoneTransforms2Bones();
    }

    private static bool CheckBoneValid(Transform? beginBone, Transform? endBone) =>
        beginBone != null && endBone != null && endBone.IsWithin(beginBone);

    private float[] Transform2ArgArr()
    {
        float[] args = new float[mBoneTransforms.Length * AnglesPerBone];
        for (int i = 0; i < mBoneTransforms.Length; i++) mBoneTransforms[i].ToEulerAngles().CopyTo(args, i * AnglesPerBone);
        return args;
    }

    private void FloatArr2Transform(float[] args)
    {
        for (int i = 0; i < mBoneTransforms.Length; i++)
        {
            int first = i * AnglesPerBone;
            mBoneTransforms[i].SetEulerAngles(args[first], args[first + 1], args[first + 2]);
        }
    }

    private void ApplyVyrBoneTransforms2Bones()
    {
        for (int i = 0; i < mBones.Length; i++)
        {
            var pose = mBoneTransforms[i];
            (mBones[i].LocalPosition, mBones[i].LocalRotation, mBones[i].LocalScale) = (pose.Pos, pose.Rot, pose.Scale);
        }
    }
}
