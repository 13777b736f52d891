namespace VyrEngine.Implement;

/// <summary>Throws an object level from above the entity, so that it falls to <see cref="Pos"/>. Nothing is preloaded.</summary>
[ActTypeName(ActType.ParaCurve)]
public class VyrActParaCurve : VyrActComponent
{
    private Entity? thrown;
    private Vector3 start;
    private Vector3 way;

    public VyrActParaCurve()
    {
    }

    public VyrActParaCurve(VyrActParaCurve source) : base(source)
    {
        EffectName = source.EffectName;
        FlyTime = source.FlyTime;
        Ori = source.Ori;
        Pos = source.Pos;
    }

    public string EffectName { get; set; } = "gui_huoqujineng_guiji.prefab";

    /// <summary>In act seconds.</summary>
    public float FlyTime { get; set; } = 1;

    /// <summary>The direction of the throw, which the trigger writes.</summary>
    public Vector3 Ori { get; set; }

    /// <summary>A world position, usually given as a step parameter.</summary>
    public Vector3 Pos { get; set; }

    public override VyrActComponent CreateCopy() => new VyrActParaCurve(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        DeleteThrown();
        start = Entity.Position + Vector3.Up * (2 * Entity.Bound.Extents.Y);
        way = Pos - start;
        Ori = way.Normalized;

        thrown = Entity.Scene.AddEntity(EffectName);
        thrown.Position = start;
        thrown.Load();
    }

    public override void Update()
    {
        base.Update();
        float time = LocalTime - TriggerTime;
        if (time >= FlyTime) DeleteThrown();
        if (thrown == null) return;

        float share = time / FlyTime;
        thrown.Position = start + way * new Vector3(share, share * share, share);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DeleteThrown();
    }

    private void DeleteThrown()
    {
        if (thrown != null) thrown.Scene.DelEntity(thrown);
        thrown = null;
    }
}
