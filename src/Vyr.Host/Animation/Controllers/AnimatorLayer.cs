namespace Vyr.Host;

/// <summary>One state machine of a controller, laid over the layers before it. It starts in its first state.</summary>
public sealed class AnimatorLayer(string name, params AnimatorState[] states)
{
    public string Name { get; } = name;

    public AnimatorState[] States { get; } = states;

    /// <summary>The weight that an animator starts with. The first layer always plays in full.</summary>
    public float Weight { get; init; } = 1;

    public BoneMask? Mask { get; init; }

    /// <summary>Whether the layer adds each clip's difference from its first frame instead of replacing the pose.</summary>
    public bool Additive { get; init; }

    /// <summary>Transitions out of every state. They are tried first, and only they interrupt a cross-fade.</summary>
    public AnimatorTransition[] AnyStateTransitions { get; init; } = [];

    internal bool AnyStateNeedsTrigger { get; set; }

    /// <summary>The state with this hash of "state" or of "layer.state".</summary>
    internal AnimatorState? FindState(int hash)
    {
        foreach (var state in States)
        {
            if (state.NameHash == hash || state.FullPathHash == hash) return state;
        }
        return null;
    }
}
