namespace Vyr.Benchmarks;

/// <summary>The least that a crowd's frame can cost: its skeletons posed by <see cref="PosingFloor"/>, and its actors walked bare.</summary>
internal sealed class CrowdFloor(Action<float> posing, BareWalker walker)
{
    public BareWalker Walker => walker;

    public void Step(float seconds)
    {
        posing(seconds);
        walker.Step(seconds);
    }
}
