namespace Vyr.Host;

/// <summary>A correction of the animated pose. It runs when it sits on or under a <see cref="Rig"/> of an active layer.</summary>
public abstract class RigConstraint : Component
{
    private protected RigConstraint()
    {
    }

    [Authored]
    public float Weight { get; set => field = Weights.Clamp(value); } = 1;

    internal abstract void Undo();

    internal abstract void Solve(float weight);
}
