/*
 * Keeps a list of the flights that a subclass adds, so that pause, restart and end reach each of
 * them. OnTrigger calls Launch if the effect budget allows; Launch finds its end points with
 * PointOf, gets flights from AddFlight and starts them itself. OnDestroy ends and forgets the
 * flights before the clip goes back to its pool.
 */
namespace VyrEngine.Implement;

/// <summary>A clip that launches flying effects. They pause with it, and its end deletes them even in mid-flight.</summary>
public abstract class FlightClip : AssetClip
{
    private readonly List<VyrEntityEffectMove> flights = [];

    protected FlightClip()
    {
    }

    protected FlightClip(FlightClip source) : base(source) => EffectName = source.EffectName;

    public string EffectName { get; set; } = "";

    private protected override string AssetName => EffectName;

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (CanAddEffect()) Launch();
    }

    public override void Pause()
    {
        base.Pause();
        foreach (var flight in flights) flight.Pause();
    }

    public override void Restart()
    {
        base.Restart();
        foreach (var flight in flights) flight.Restart();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var flight in flights) flight.OnDestroy();
        flights.Clear();
        ReturnToPool();
    }

    /// <summary>
    /// Falls back to the entity's own position when it has no such bind point.
    /// </summary>
    private protected static Vector3 PointOf(Entity entity, string? bindPoint) =>
        entity.GetBindPoint(bindPoint) is var point && point != null ? point.Position : entity.Position;

    private protected abstract void Launch();

    /// <summary>
    /// Has to run before a subclass copies its own keys, since it resets the clip. It forgets
    /// listed flights without ending them, which is the task of OnDestroy.
    /// </summary>
    private protected void BeginCopyOf(FlightClip source)
    {
        ResetAll();
        flights.Clear();
        CopyData(source);
        EffectName = source.EffectName;
    }

    /// <summary>Adds and lists a straight flight, which the caller goes on to shape and start.</summary>
    private protected VyrEntityEffectMove AddFlight(Entity owner, Vector3 start, Vector3 end, float seconds)
    {
        var flight = owner.AddComponent<VyrEntityEffectMove>();
        (flight.EffectName, flight.StartPos, flight.EndPos, flight.MaxTime) = (EffectName, start, end, seconds);
        flights.Add(flight);
        return flight;
    }
}
