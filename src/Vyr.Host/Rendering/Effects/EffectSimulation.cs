namespace Vyr.Host;

/// <summary>An effect that changes with game time, whether or not a camera draws it.</summary>
internal interface ISimulatedEffect
{
    void Simulate(float deltaTime);
}

/// <summary>Advances particles and trails once everything that they follow has moved.</summary>
internal static class EffectSimulation
{
    public static void Step()
    {
        foreach (var effect in ActiveSet<ISimulatedEffect>.All) effect.Simulate(HostTime.Delta);
    }
}
