namespace Vyr.Host;

/// <summary>A node of a <see cref="PlayableGraph"/>. Unless it says otherwise, its pose is the weighted mix of its inputs.</summary>
public abstract class Playable
{
    private (Playable? Source, float Weight)[] inputs = [];
    private int lastEvaluation;

    private protected Playable()
    {
    }

    public PlayableGraph Graph { get; internal init; } = null!;

    /// <summary>False once its graph has been destroyed.</summary>
    public bool IsValid => Graph is { IsValid: true };

    public int InputCount
    {
        get => inputs.Length;
        set => Array.Resize(ref inputs, value);
    }

    /// <summary>Connects a source to a new last input and gives that input's index.</summary>
    public int AddInput(Playable source, float weight)
    {
        ConnectInput(InputCount++, source, weight);
        return InputCount - 1;
    }

    /// <summary>Replaces what an input is connected to. Without a weight, the input keeps the one it has.</summary>
    public void ConnectInput(int index, Playable source, float? weight = null)
    {
        if (source.Graph != Graph) throw new ArgumentException("Playables of different graphs cannot be connected.", nameof(source));
        if (source.Reaches(this)) throw new ArgumentException("A playable cannot be its own input.", nameof(source));
        inputs[index].Source = source;
        if (weight is { } given) SetInputWeight(index, given);
    }

    public void DisconnectInput(int index) => inputs[index].Source = null;

    public Playable? GetInput(int index) => inputs[index].Source;

    public float GetInputWeight(int index) => inputs[index].Weight;

    public void SetInputWeight(int index, float weight) => inputs[index].Weight = Weights.Clamp(weight);

    /// <summary>Steps the tree once, inputs before their parent and whatever their weight.</summary>
    internal void Prepare(int evaluation, float deltaTime)
    {
        if (lastEvaluation == evaluation) return;
        lastEvaluation = evaluation;
        for (int i = 0; i < inputs.Length; i++) inputs[i].Source?.Prepare(evaluation, deltaTime);
        Step(deltaTime);
    }

    /// <summary>Binds the clips that carry weight to a skeleton, and queues the events that they crossed in the latest step.</summary>
    internal virtual void Bind(Skeleton skeleton, Queue<string> events)
    {
        foreach (var (source, weight) in inputs)
        {
            if (weight > 0) source?.Bind(skeleton, events);
        }
    }

    /// <summary>Runs on any thread, so it only reads the graph.</summary>
    internal virtual void AddTo(in PoseBlend blend, float weight)
    {
        foreach (var input in inputs)
        {
            if (input.Weight > 0) input.Source?.AddTo(blend, weight * input.Weight);
        }
    }

    private protected virtual void Step(float deltaTime)
    {
    }

    private bool Reaches(Playable other)
    {
        foreach (var (source, _) in inputs)
        {
            if (source != null && source.Reaches(other)) return true;
        }
        return this == other;
    }
}
