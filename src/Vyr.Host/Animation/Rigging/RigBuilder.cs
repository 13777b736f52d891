namespace Vyr.Host;

/// <summary>
/// Runs rigs over its object's pose, after the animator and before the late updates. Layer flags, weights and targets are read
/// every frame; only a constraint added to a rig that has already run needs <see cref="Build"/>.
/// </summary>
public sealed class RigBuilder : Component
{
    private readonly List<RigConstraint> solved = [];

    [Authored]
    public List<RigLayer> Layers { get; set; } = [];

    /// <summary>Looks for the constraints of every layer again. Weights and flags stay as they are.</summary>
    public void Build()
    {
        foreach (var layer in Layers) layer.Constraints = null;
        Refresh();
    }

    /// <summary>Takes in layers that are new. Cheap enough to call every frame.</summary>
    public void Refresh()
    {
        foreach (var layer in Layers)
        {
            if (layer.Rig != null) layer.Constraints ??= [.. layer.Rig.FindAllInChildren<RigConstraint>(includeInactive: true)];
        }
    }

    protected override void OnEnable() => AnimationSystem.RigBuilders.Add(this);

    protected override void OnDisable()
    {
        AnimationSystem.RigBuilders.Remove(this);
        Undo();
    }

    internal void Solve()
    {
        var animator = GetComponent<Animator>();
        if (animator != null && (!animator.Enabled || animator.IsCulled)) return;
        Undo();
        Refresh();
        foreach (var layer in Layers)
        {
            if (layer.Active && layer.Rig != null && layer.Rig.IsActiveAndEnabled) Solve(layer.Constraints!, layer.Rig.Weight);
        }
    }

    private void Solve(RigConstraint[] constraints, float rigWeight)
    {
        foreach (var constraint in constraints)
        {
            if (constraint == null || !constraint.IsActiveAndEnabled || constraint.Weight * rigWeight <= 0) continue;
            constraint.Solve(constraint.Weight * rigWeight);
            solved.Add(constraint);
        }
    }

    private void Undo()
    {
        for (int i = solved.Count - 1; i >= 0; i--) solved[i].Undo();
        solved.Clear();
    }
}
