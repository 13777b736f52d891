namespace VyrEngine;

/// <summary>Where a <see cref="CurveHolderNew"/> takes its rotation from. All but <see cref="tangent"/> use its rotation curves.</summary>
public enum RotationType
{
    self,

    /// <summary>Looks along the motion.</summary>
    tangent,
    target,
    lookcurve,
}
