namespace VyrEngine;

/// <summary>A cost over some parameters, for a <see cref="CCDSolver"/> to bring down.</summary>
public interface ICCDFunc
{
    float[] GetInitArgs();

    float DoFunc(float[] args);

    void OnBeginSolve();

    /// <summary>Gets the parameters that a step has arrived at.</summary>
    void OnEndSolve(float[] args);
}
