namespace VyrEngine.Implement;

/// <summary>Leaves fading after-images behind the entity while it moves.</summary>
[ActTypeName(ActType.ActorGhost)]
public class VyrActGhost : VyrActComponent
{
    private VyrEntityGhost? trail;

    public VyrActGhost()
    {
    }

    public VyrActGhost(VyrActGhost source) : base(source)
    {
        IntervalTime = source.IntervalTime;
        FadeoutTime = source.FadeoutTime;
        IntervalDistance = source.IntervalDistance;
        GhostColor = source.GhostColor;
    }

    /// <summary>Seconds from one after-image to the next.</summary>
    public float IntervalTime { get; set => field = MathF.Max(value, 0); } = 0.1f;

    public float FadeoutTime { get; set => field = MathF.Max(value, 0); } = 1.2f;

    /// <summary>How far the entity must have moved since the last one.</summary>
    public float IntervalDistance { get; set => field = MathF.Max(value, 0); } = 0.1f;

    public Color GhostColor { get; set; } = new(0.25f, 0.25f, 0.25f, 0.8f);

    public override VyrActComponent CreateCopy() => new VyrActGhost(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        trail = Entity.AddComponent<VyrEntityGhost>();
        trail.Begin(Span, IntervalTime, FadeoutTime, GhostColor, IntervalDistance, null);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        trail?.OnDestroy();
        trail = null;
    }
}
