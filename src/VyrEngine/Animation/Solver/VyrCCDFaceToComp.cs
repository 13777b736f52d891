namespace VyrEngine;

/// <summary>Turns a chain of bones, a step each frame, until the last one's up axis points at a target.</summary>
public sealed class VyrCCDFaceToComp : Behaviour
{
    public Transform? BeginBone;
    public Transform? EndBone;
    public SceneObject? TargetObj;

    private readonly VyrCCDFaceToLogic mLogic = new();
    private bool mIsBegin;

    public bool IsBegin => mIsBegin;

    /// <inheritdoc cref="CCDFunction.GradientStep"/>
    public float GradientStep
    {
        get => mLogic.GradientStep;
        set => mLogic.GradientStep = value;
    }

    /// <summary>The angles are in degrees, so the default of 0.1 barely moves; a few hundred gives a brisk turn.</summary>
    public float LearnRate
    {
        get => mLogic.LearnRate;
        set => mLogic.LearnRate = value;
    }

    /// <summary>Starts from the bones' present angles.</summary>
    public void BeginSolve()
    {
        mIsBegin = true;
        mLogic.Begin(Transform, BeginBone, EndBone, TargetObj);
    }

    public void StopSolve()
    {
        mIsBegin = false;
        mLogic.Stop();
    }

    protected override void OnLateUpdate()
    {
        if (mIsBegin) mLogic.Update();
    }
}
