namespace Vyr.Host;

/// <summary>Draws the way that its object has just come; the start is at the object.</summary>
public sealed class TrailRenderer : Ribbon, ISimulatedEffect
{
    private readonly List<(Vector3 Position, float LeftAt)> marks = [];

    /// <summary>Game seconds for which a point stays in the trail.</summary>
    [Authored]
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>How far the object must move before the trail gets another point.</summary>
    [Authored]
    public float MinPointDistance { get; set; } = 0.1f;

    public void Clear() => marks.Clear();

    void ISimulatedEffect.Simulate(float deltaTime)
    {
        int expired = 0;
        while (expired < marks.Count && HostTime.Now - marks[expired].LeftAt > Lifetime) expired++;
        marks.RemoveRange(0, expired);

        var here = Transform.Position;
        if (marks.Count == 0 || Vector3.Distance(marks[^1].Position, here) >= MinPointDistance) marks.Add((here, HostTime.Now));
    }

    protected override void OnEnable() => ActiveSet<ISimulatedEffect>.Set(this, true);

    protected override void OnDisable()
    {
        // A pooled object comes back somewhere else, and must not draw a streak from where it was.
        Clear();
        ActiveSet<ISimulatedEffect>.Set(this, false);
    }

    private protected override void CollectPoints(List<Vector3> points)
    {
        if (marks.Count > 0 && !marks[^1].Position.IsNear(Transform.Position)) points.Add(Transform.Position);
        for (int i = marks.Count - 1; i >= 0; i--) points.Add(marks[i].Position);
    }
}
