/*
 * Follows one collider and queues the boxes it has left and entered, for AStarMgr to re-measure
 * the heights under them. OnCreate and OnStart report unconditionally; OnUpdate looks once per
 * checkTime and reports only a switch or a large enough move. The fields prevBounds and prevEnable
 * hold the state last reported.
 */
namespace VyrEngine;

/// <summary>Marks a moving obstacle: reports its collider's box to <see cref="AStarMgr"/> when it moves or is switched.</summary>
public class DynamicAStarGrid : Behaviour
{
    /// <summary>Moves up to this distance are not reported.</summary>
    public float updateError = 0.5f;

    /// <summary>The seconds of real time between two looks at the collider.</summary>
    public float checkTime = 0.2f;

    private Collider? coll;
    private Bounds prevBounds;
    private float lastCheckTime = -1;
    private bool prevEnable;

    public Bounds bounds => coll != null ? coll.Bounds : prevBounds;

    public static float BoundsVolume(Bounds box) => Math.Abs(2 * box.Extents.X * 2 * box.Extents.Y * 2 * box.Extents.Z);

    public void DoUpdateGrid()
    {
        if (coll == null) return;
        // Switched off, the collider queues the box last reported, which is the area to be
        // measured again.
        if (coll.Enabled) ReportMove(coll.Bounds);
        else AStarMgr.GetInstance().AddDynamicGrids(prevBounds);
        prevEnable = coll.Enabled;
    }

    protected override void OnCreate()
    {
        coll = GetComponent<Collider>();
        if (coll == null) throw new InvalidOperationException($"A collider must be attached to {Name} for the dynamic obstacle to work.");
        prevBounds = coll.Bounds;
        prevEnable = false;
        DoUpdateGrid();
    }

    protected override void OnStart() => DoUpdateGrid();

    protected override void OnUpdate()
    {
        if (coll == null)
        {
            HostConsole.Error($"The collider was removed from the dynamic obstacle {Name}.");
            Enabled = false;
            return;
        }

        float now = HostTime.RealSinceStart;
        if (now - lastCheckTime < checkTime) return;
        lastCheckTime = now;
        if (coll.Enabled != prevEnable || (coll.Enabled && HasMoved(coll.Bounds))) DoUpdateGrid();
    }

    private bool HasMoved(Bounds box) =>
        Vector3.Distance(prevBounds.Min, box.Min) > updateError || Vector3.Distance(prevBounds.Max, box.Max) > updateError;

    private void ReportMove(Bounds box)
    {
        var manager = AStarMgr.GetInstance();
        var merged = prevBounds;
        merged.Encapsulate(box);
        // Picks the smaller volume to re-measure: a unit cube moved by 3 along x merges to 4, more
        // than 1 + 1, so two boxes are queued; moved by 0.6 it merges to 1.6 and one is enough.
        if (BoundsVolume(merged) > BoundsVolume(prevBounds) + BoundsVolume(box))
        {
            manager.AddDynamicGrids(box);
            manager.AddDynamicGrids(prevBounds);
        }
        else
        {
            manager.AddDynamicGrids(merged);
        }

        // Changes only with a report, so small steps add up: two of 0.3 pass a limit of 0.5.
        prevBounds = box;
    }
}
