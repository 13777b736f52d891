namespace VyrEngine.Implement;

/// <summary>Sets the global time scale until its end. The act's own clock slows too: at 0 only a stop or a seek ends the clip.</summary>
[ActTypeName(ActType.TimeScale)]
public class VyrActTimeScale : VyrActComponent
{
    private static readonly OverlappingChanges<float> Changes = new();

    private float oriScale = 1;

    [DisplayName("时间缩放比例(0~1)")]
    public float Timescale { get; set; } = 1;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActTimeScale { Timescale = Timescale });

    public override void OnTrigger()
    {
        base.OnTrigger();
        oriScale = Changes.Begin(this, HostTime.Scale);
        HostTime.Scale = Timescale;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Restore();
    }

    public override void SetLocalTime(float time)
    {
        base.SetLocalTime(time);
        if (!hasTriggered) Restore();
    }

    private void Restore()
    {
        if (Changes.TryEnd(this, out float found)) HostTime.Scale = found;
        else if (!Changes.IsAltered()) HostTime.Scale = oriScale;
    }
}
