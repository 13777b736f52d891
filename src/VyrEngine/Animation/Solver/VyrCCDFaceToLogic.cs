namespace VyrEngine;

/// <summary>Runs the solver on a chain of bones that is to face a target.</summary>
public sealed class VyrCCDFaceToLogic
{
    private bool mReady;
    private readonly CCDSolver mSolver = new();
    private readonly VyrCCDFaceToFunc mFunc = new();

    /// <inheritdoc cref="CCDFunction.GradientStep"/>
    public float GradientStep
    {
        get => mSolver.GradientStep;
        set => mSolver.GradientStep = value;
    }

    /// <inheritdoc cref="CCDFunction.LearnRate"/>
    public float LearnRate
    {
        get => mSolver.LearnRate;
        set => mSolver.LearnRate = value;
    }

    /// <summary>After an invalid chain nothing is solved, not even the chain before it.</summary>
    public void Begin(Transform actorRoot, Transform? beginBone, Transform? endBone, SceneObject? target)
    {
        mReady = mFunc.Init(actorRoot, beginBone, endBone, target);
        if (mReady) mSolver.Begin(mFunc);
    }

    public void Stop() => mReady = false;

    public void Update()
    {
        if (mReady) mSolver.Update();
    }
}
