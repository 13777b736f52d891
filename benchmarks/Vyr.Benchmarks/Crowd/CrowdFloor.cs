namespace Vyr.Benchmarks;

/// <summary>The least that a crowd's frame can cost: its skeletons posed by the fastest loop we have, and its actors walked bare.</summary>
internal sealed class CrowdFloor(Action<float> posing, BareWalker walker)
{
    public void Step(float seconds)
    {
        posing(seconds);
        walker.Step(seconds);
    }
}
