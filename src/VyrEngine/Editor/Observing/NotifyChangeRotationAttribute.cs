namespace VyrEngine;

/// <summary>Marks a property of Euler angles, whose rounding noise does not count as a change.</summary>
[AttributeUsage(AttributeTargets.Property)]
public class NotifyChangeRotationAttribute : NotifyChangeAttribute
{
    private const float Tolerance = 1e-4f;

    public override bool UseCustomCompareor => true;

    public override bool CheckIsEqual(object? a, object? b) =>
        a is Vector3 first && b is Vector3 second ? Vector3.Distance(first, second) < Tolerance : base.CheckIsEqual(a, b);
}
