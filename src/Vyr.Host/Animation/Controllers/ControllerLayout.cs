/*
 * Turns a controller's parameters and layers into the indices and references that playback uses,
 * so that no name is looked up while layers advance. The constructor indexes the parameters, then
 * links each layer: its states first, then its transitions with their conditions. Results are
 * written into the state, transition and condition objects passed in, and any inconsistency throws
 * an ArgumentException.
 */
namespace Vyr.Host;

/// <summary>A controller's definition, checked and with every name resolved. Override controllers share their base's.</summary>
internal sealed class ControllerLayout
{
    public ControllerLayout(AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        (Parameters, Layers) = (parameters, layers);
        // StateMachine gives Layers[0] full weight without checking that it exists.
        if (layers.Length == 0) throw new ArgumentException("A controller needs at least one layer.");
        for (int i = 0; i < parameters.Length; i++)
        {
            // Keys are hashes, so two different names with the same hash are refused too. The
            // index also addresses StateMachine.Values.
            if (!ParameterIndices.TryAdd(parameters[i].NameHash, i))
                throw new ArgumentException($"There are two parameters named '{parameters[i].Name}'.");
        }
        // Linking resolves names through ParameterIndices, which must be complete by now.
        foreach (var layer in layers) Link(layer);
    }

    public AnimatorParameter[] Parameters { get; }

    public AnimatorLayer[] Layers { get; }

    /// <summary>By name hash.</summary>
    public Dictionary<int, int> ParameterIndices { get; } = [];

    public List<AnimationClip> Clips { get; } = [];

    /// <summary>Where each clip stands in <see cref="Clips"/>, by its name.</summary>
    public Dictionary<string, int> Slots { get; } = [];

    private void Link(AnimatorLayer layer)
    {
        // LayerPlayer starts in States[0].
        if (layer.States.Length == 0) throw new ArgumentException($"Layer '{layer.Name}' has no states.");
        foreach (var state in layer.States)
        {
            if (layer.FindState(state.NameHash) != state)
                throw new ArgumentException($"Layer '{layer.Name}' has two states named '{state.Name}'.");
            state.FullPathHash = NameHash.Of($"{layer.Name}.{state.Name}");
            // Runs parallel to Points, so a state without clips gets an empty array.
            state.ClipIndices = [.. state.Points.Select(point => SlotOf(point.Clip))];
            if (state.BlendParameter is { } parameter) state.BlendParameterIndex = IndexOf(parameter);
        }
        foreach (var transition in layer.States.SelectMany(state => state.Transitions).Concat(layer.AnyStateTransitions))
            Link(transition, layer);
        // Reads HasTrigger, so it must follow the linking above. With no such transitions it is
        // true, and LayerPlayer skips the scan until a trigger is set.
        layer.AnyStateNeedsTrigger = layer.AnyStateTransitions.All(transition => transition.HasTrigger);
    }

    private void Link(AnimatorTransition transition, AnimatorLayer layer)
    {
        transition.Target = layer.FindState(NameHash.Of(transition.To))
            ?? throw new ArgumentException($"Layer '{layer.Name}' has a transition to the unknown state '{transition.To}'.");
        // With neither, it would be taken at the first check, since an empty set of conditions
        // holds.
        if (transition.Conditions.Length == 0 && transition.ExitTime is null)
            throw new ArgumentException($"A transition to '{transition.To}' has neither a condition nor an exit time.");
        foreach (var condition in transition.Conditions)
        {
            condition.ParameterIndex = IndexOf(condition.Parameter);
            // One trigger among the conditions is enough.
            transition.HasTrigger |= Parameters[condition.ParameterIndex].Type == AnimatorParameterType.Trigger;
        }
    }

    private int IndexOf(string parameter) => ParameterIndices.TryGetValue(NameHash.Of(parameter), out int index)
        ? index
        : throw new ArgumentException($"There is no parameter named '{parameter}'.");

    /// <summary>
    /// States that share a clip share its slot. Clips and Slots grow together: with two clips
    /// listed, a new one is stored under 2 and 2 is returned. A different clip with a name already
    /// taken is refused, because overrides find slots by name.
    /// </summary>
    private int SlotOf(AnimationClip clip)
    {
        int index = Clips.IndexOf(clip);
        if (index >= 0) return index;
        if (!Slots.TryAdd(clip.Name, Clips.Count)) throw new ArgumentException($"There are two clips named '{clip.Name}'.");
        Clips.Add(clip);
        return Clips.Count - 1;
    }
}
