namespace VyrEngine.Implement;

/// <summary>Scales the entity evenly, at once or over a time, and back in the same way at the end.</summary>
[ActTypeName(ActType.ActorScale)]
public class VyrActActorScale : VyrActComponent
{
    /// <summary>None until the clip has triggered in this run.</summary>
    private float? baseScale;

    public VyrActActorScale()
    {
    }

    public VyrActActorScale(VyrActActorScale source) : base(source)
    {
        EndScale = source.EndScale;
        ScaleTimeProcessTime = source.ScaleTimeProcessTime;
    }

    /// <summary>A factor on the present scale, or on the one that an earlier clip is still heading for.</summary>
    public float EndScale { get; set; } = 1;

    /// <summary>Seconds that each change takes.</summary>
    public float ScaleTimeProcessTime { get; set; }

    public override VyrActComponent CreateCopy() => new VyrActActorScale(this);

    public override void Start()
    {
        base.Start();
        baseScale = null;
    }

    public override void OnTrigger()
    {
        base.OnTrigger();
        var underWay = ScaleTimeProcessTime > 0 ? Entity.GetComponent<VyrEntityActorScale>() : null;
        baseScale = underWay?.ActorEndScale ?? Entity.Scale.X;
        ScaleTo(baseScale.Value * EndScale);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (baseScale is { } scale && Entity != null) ScaleTo(scale);
    }

    private void ScaleTo(float scale)
    {
        if (ScaleTimeProcessTime <= 0)
        {
            Entity.Scale = new Vector3(scale);
            return;
        }

        var change = Entity.Require<VyrEntityActorScale>();
        (change.ActorStartScale, change.ActorEndScale, change.ActorScaleTimeProcessTime) = (Entity.Scale.X, scale, ScaleTimeProcessTime);
        change.StartScale();
    }
}
