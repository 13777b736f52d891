namespace Vyr.Host;

/// <summary>One animator's run of a controller: its parameter values and what each layer plays. It calls no behaviour.</summary>
internal sealed class StateMachine
{
    // Made by the first transition that consumes a trigger; most animators never take one, and an advance need not read it then.
    private List<int>? consumedTriggers;
    private int triggersSet;

    // What the layers' choices were last made against, besides the count of changes: the controller's clips, the skeleton's
    // bindings and the objects destroyed, which change from outside the run.
    private int clipsSeen;
    private int bindingsSeen;
    private int destroyedSeen;

    public StateMachine(AnimatorController controller, Skeleton skeleton, Queue<string> events)
    {
        (Controller, Skeleton, Events) = (controller, skeleton, events);
        Values = [.. controller.Layout.Parameters.Select(parameter => IsTrigger(parameter) ? 0 : parameter.Default)];
        Layers = [.. controller.Layout.Layers.Select(layer => new LayerPlayer(this, layer))];
        Layers[0].Weight = 1;
    }

    /// <summary>May be swapped for any controller of the same layout.</summary>
    public AnimatorController Controller
    {
        get;
        set
        {
            field = value;
            Changes++;
        }
    }

    public Skeleton Skeleton { get; }

    public Queue<string> Events { get; }

    public double[] Values { get; }

    public LayerPlayer[] Layers { get; }

    public bool AnyTriggerSet => triggersSet > 0;

    /// <summary>
    /// Counts everything that can change what a layer shows or which transition it may take, time aside: a parameter's value, a
    /// state entered or a fade ended on any layer, the controller swapped or a clip of it overridden, the skeleton's bindings. A
    /// layer that found nothing to do at one count only moves its time on while the count stays.
    /// </summary>
    public int Changes { get; private set; }

    /// <summary>Tells the layers that a state was entered or a fade ended.</summary>
    public void NoteChange() => Changes++;

    public double Get(int nameHash) => Controller.Layout.ParameterIndices.TryGetValue(nameHash, out int index) ? Values[index] : 0;

    public void Set(int nameHash, double value)
    {
        if (double.IsFinite(value) && Controller.Layout.ParameterIndices.TryGetValue(nameHash, out int index)) SetAt(index, value);
    }

    /// <summary>Asks for the layers and the values, which an advance reads. A hint only.</summary>
    public void Prefetch()
    {
        CacheHints.Prefetch(Layers);
        CacheHints.Prefetch(Values);
    }

    /// <summary>Plays every layer on, and gives how far the clips carry the animated object in its own space.</summary>
    public Vector3 Advance(float deltaTime)
    {
        int clips = Controller.ClipsVersion, bindings = Skeleton.BindingVersion;
        if (clips != clipsSeen || bindings != bindingsSeen)
        {
            (clipsSeen, bindingsSeen) = (clips, bindings);
            Changes++;
        }
        if (HostObject.DestroyedCount != destroyedSeen) NoteDestroyedClips();

        var travel = Vector3.Zero;
        foreach (var layer in Layers) layer.Advance(deltaTime, ref travel);

        // Cleared only now, so that one trigger can start a state on several layers.
        if (consumedTriggers is { Count: > 0 })
        {
            foreach (int trigger in consumedTriggers) SetAt(trigger, 0);
            consumedTriggers.Clear();
        }
        return travel;
    }

    public void Restart()
    {
        foreach (var layer in Layers) layer.Restart();
        Events.Clear();
    }

    public bool ConditionsHold(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (!condition.HoldsFor(Values[condition.ParameterIndex])) return false;
        }
        return true;
    }

    public void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (IsTrigger(Controller.Layout.Parameters[condition.ParameterIndex])) (consumedTriggers ??= []).Add(condition.ParameterIndex);
        }
    }

    /// <summary>A clip destroyed while a layer shows it makes the layer choose again, as an override's slot then plays its original.</summary>
    private void NoteDestroyedClips()
    {
        destroyedSeen = HostObject.DestroyedCount;
        foreach (var layer in Layers)
        {
            if (!layer.Newest.ShowsDestroyedClip) continue;
            Changes++;
            return;
        }
    }

    private static bool IsTrigger(AnimatorParameter parameter) => parameter.Type == AnimatorParameterType.Trigger;

    private void SetAt(int index, double value)
    {
        // Compared bit for bit: setting the value that a parameter holds, as games do in every frame, changes nothing.
        if (BitConverter.DoubleToInt64Bits(Values[index]) == BitConverter.DoubleToInt64Bits(value)) return;
        if (IsTrigger(Controller.Layout.Parameters[index])) triggersSet += (value != 0 ? 1 : 0) - (Values[index] != 0 ? 1 : 0);
        Values[index] = value;
        Changes++;
    }
}
