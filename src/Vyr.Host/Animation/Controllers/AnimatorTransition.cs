namespace Vyr.Host;

/// <summary>How a condition tests its parameter. A flag counts as 1 when set and as 0 otherwise.</summary>
public enum Comparison
{
    NotEqual,
    Equal,
    Greater,
    Less,
}

/// <summary>A test of one parameter. With only the parameter named, it holds while that flag or trigger is set.</summary>
public sealed record AnimatorCondition(string Parameter, Comparison Comparison = Comparison.NotEqual, double Value = 0)
{
    internal int ParameterIndex { get; set; }

    internal bool HoldsFor(double value) => Comparison switch
    {
        Comparison.Equal => value == Value,
        Comparison.Greater => value > Value,
        Comparison.Less => value < Value,
        _ => value != Value,
    };
}

/// <summary>A way into the state <paramref name="to"/>, taken when all its conditions hold and its exit time has come.</summary>
public sealed class AnimatorTransition(string to, params AnimatorCondition[] conditions)
{
    public string To { get; } = to;

    public AnimatorCondition[] Conditions { get; } = conditions;

    /// <summary>The normalised time of the state being left that the transition waits for; none to leave at once.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Seconds that the cross-fade takes.</summary>
    public float Duration { get; init; }

    /// <summary>The normalised time at which the new state starts.</summary>
    public float Offset { get; init; }

    internal AnimatorState Target { get; set; } = null!;

    internal bool HasTrigger { get; set; }
}
