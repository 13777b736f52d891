namespace Vyr.Host;

/// <summary>Lays the pose of a playable over an animator's controller and over its outputs of a lower sorting order.</summary>
public sealed class AnimationOutput
{
    private const int DefaultSortingOrder = 100;

    private readonly PlayableGraph graph;

    internal AnimationOutput(PlayableGraph graph, string name, Animator animator)
    {
        (this.graph, Name, Animator) = (graph, name, animator);
        animator.AddOutput(this);
    }

    public string Name { get; }

    public Animator Animator { get; }

    /// <summary>False once the output or its graph has been destroyed.</summary>
    public bool IsValid { get; private set; } = true;

    public Playable? Source { get; set; }

    public float Weight { get; set => field = Weights.Clamp(value); } = 1;

    public int SortingOrder
    {
        get;
        set
        {
            field = value;
            if (!IsValid) return;
            Animator.RemoveOutput(this);
            Animator.AddOutput(this);
        }
    } = DefaultSortingOrder;

    internal void ApplyTo(in PoseBlend blend)
    {
        if (Weight <= 0 || Source is null || !graph.IsShown) return;
        Source.AddTo(blend, 1);
        blend.Apply(Weight, mask: null);
    }

    internal void Detach()
    {
        IsValid = false;
        Animator.RemoveOutput(this);
    }
}
