namespace VyrEngine;

/// <summary>Brings a cost function down, one step for each update.</summary>
public sealed class CCDSolver
{
    private readonly CCDFunction mFunc = new();

    /// <inheritdoc cref="CCDFunction.GradientStep"/>
    public float GradientStep
    {
        get => mFunc.GradientStep;
        set => mFunc.GradientStep = value;
    }

    /// <inheritdoc cref="CCDFunction.LearnRate"/>
    public float LearnRate
    {
        get => mFunc.LearnRate;
        set => mFunc.LearnRate = value;
    }

    public void Begin(ICCDFunc func) => mFunc.Init(func);

    public void Update()
    {
        if (mFunc.CanSolve) mFunc.UpdateSolve();
    }
}
