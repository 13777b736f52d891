namespace Vyr.Host;

/// <summary>
/// Trees of playables whose outputs lay poses over animators. A playing graph is evaluated every frame. It holds only its
/// outputs, so a playable that is no longer connected costs nothing.
/// </summary>
public sealed class PlayableGraph(string name)
{
    private readonly List<AnimationOutput> outputs = [];
    private readonly Queue<string> events = new();
    private int evaluation;

    public string Name { get; } = name;

    /// <summary>False once the graph has been destroyed.</summary>
    public bool IsValid { get; private set; } = true;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<AnimationOutput> Outputs => outputs;

    /// <summary>Whether the outputs take part in posing: from the first play or evaluation until the graph is stopped.</summary>
    internal bool IsShown { get; private set; }

    public AnimationOutput CreateOutput(string outputName, Animator animator)
    {
        ObjectDisposedException.ThrowIf(!IsValid, this);
        var output = new AnimationOutput(this, outputName, animator);
        outputs.Add(output);
        return output;
    }

    /// <summary>Makes a script playable without inputs and runs its creation hook.</summary>
    public T CreateScript<T>() where T : ScriptPlayable, new()
    {
        var script = new T { Graph = this };
        script.OnPlayableCreate();
        return script;
    }

    public void DestroyOutput(AnimationOutput output)
    {
        if (outputs.Remove(output)) output.Detach();
    }

    public void Play()
    {
        if (!IsValid || IsPlaying) return;
        IsPlaying = IsShown = true;
        AnimationSystem.Graphs.Add(this);
    }

    public void Stop()
    {
        if (IsPlaying) AnimationSystem.Graphs.Remove(this);
        IsPlaying = IsShown = false;
    }

    /// <summary>Moves the graph on by hand and poses its animators at once.</summary>
    public void Evaluate(float deltaTime = 0)
    {
        IsShown = IsValid;
        Prepare(float.IsFinite(deltaTime) ? deltaTime : 0);
        for (int i = 0; i < outputs.Count; i++)
        {
            if (outputs[i].Animator != null) outputs[i].Animator.Pose();
        }
    }

    public void Destroy()
    {
        Stop();
        IsValid = false;
        while (outputs.Count > 0) DestroyOutput(outputs[^1]);
    }

    internal void Prepare(float deltaTime)
    {
        evaluation++;
        // By index: a prepare hook or an event may add and destroy outputs.
        for (int i = 0; i < outputs.Count; i++) outputs[i].Source?.Prepare(evaluation, deltaTime);
        for (int i = 0; i < outputs.Count; i++)
        {
            var output = outputs[i];
            if (output.Animator == null || !output.Animator.IsActiveAndEnabled) continue;
            output.Source?.Bind(output.Animator.Skeleton, events);
            AnimationCallbacks.RaiseEvents(output.Animator.SceneObject, events);
        }
    }
}
