namespace VyrEngine;

/// <summary>Gradient descent on a cost function, by finite differences and one step at a time.</summary>
public sealed class CCDFunction
{
    private const float mResultPassThreshold = 0.02f;

    private ICCDFunc? mFunc;
    private float[] mCurParams = [];
    private float[] mWorkingParams = [];
    private float[] mResultParams = [];
    private float mGradientStep = 0.01f;
    private float mLearnRate = 0.1f;

    /// <summary>How far a parameter is moved to measure the slope.</summary>
    public float GradientStep
    {
        get => mGradientStep;
        set => mGradientStep = value;
    }

    /// <summary>A step moves each parameter by its slope times this.</summary>
    public float LearnRate
    {
        get => mLearnRate;
        set => mLearnRate = value;
    }

    public bool CanSolve => mFunc is not null;

    public void Init(ICCDFunc func)
    {
        mFunc = func;
        mCurParams = [.. func.GetInitArgs()];
        mWorkingParams = new float[mCurParams.Length];
        mResultParams = new float[mCurParams.Length];
    }

    public void Clear()
    {
        mFunc = null;
        mCurParams = mWorkingParams = mResultParams = [];
    }

    public float[] GetCurResult() => mCurParams;

    /// <summary>Makes one step. True, without a step, when the cost is low enough or there is no function.</summary>
    public bool UpdateSolve()
    {
        if (mFunc is null) return true;

        mFunc.OnBeginSolve();
        float cost = mFunc.DoFunc(mCurParams);
        if (cost < mResultPassThreshold) return true;

        for (int i = 0; i < mCurParams.Length; i++)
        {
            mCurParams.CopyTo(mWorkingParams, 0);
            mResultParams[i] = mCurParams[i] - CalcGradient(mWorkingParams, i, cost) * mLearnRate;
        }

        mResultParams.CopyTo(mCurParams, 0);
        mFunc.OnEndSolve(mCurParams);
        return false;
    }

    /// <summary>The slope along one parameter: forwards, or backwards where that is flat. It changes <paramref name="args"/>.</summary>
    public float CalcGradient(float[] args, int index, float costBefore)
    {
        if (mFunc is null) return 0;

        args[index] += mGradientStep;
        float costAhead = mFunc.DoFunc(args);
        if (!MathUtil.FloatEqual(costBefore - costAhead, 0)) return (costAhead - costBefore) / mGradientStep;

        args[index] -= 2 * mGradientStep;
        return (costBefore - mFunc.DoFunc(args)) / mGradientStep;
    }
}
