namespace VyrEngine.Implement;

/// <summary>Flashes an actor white, for a tenth of a second unless the file says otherwise.</summary>
[ActTypeName(ActType.ChangeShader)]
public class VyrActHitShader : LookClip
{
    private const VyrChangeMaterialType Change = VyrChangeMaterialType.ACT_Hit;
    private const float Strongest = 20;
    private const float SmallSize = 5, LargeSize = 10, LargeThreshold = 5;
    private const float UntimedSeconds = 0.6f, UntimedLerpRate = 0.5f;

    public VyrActHitShader() => EndTime = 0.1f;

    public VyrActHitShader(VyrActHitShader source) : base(source)
    {
        AutoSetBySize = source.AutoSetBySize;
        HitNVTheshold = source.HitNVTheshold;
        HitNVIntensity = source.HitNVIntensity;
        HitLerpRate = source.HitLerpRate;
    }

    /// <summary>Moves the threshold towards 5 on a large entity, in an act that has a caster.</summary>
    [DisplayName("体型自适应？")]
    public bool AutoSetBySize { get; set; } = true;

    [DisplayName("受击阈值(0-20)")]
    public float HitNVTheshold { get; set => field = Maths.Clamp(value, 0, Strongest); } = 2.5f;

    [DisplayName("受击强度(0-20)")]
    public float HitNVIntensity { get; set => field = Maths.Clamp(value, 0, Strongest); } = 5;

    /// <summary>The share of the span that the flash takes to light up, and again to die down.</summary>
    [DisplayName("受击渐变时间比例(0.05到0.45)")]
    public float HitLerpRate { get; set => field = Maths.Clamp(value, 0.05f, 0.45f); } = 0.05f;

    public override VyrActComponent CreateCopy() => new VyrActHitShader(this);

    public override bool IsSupportEntity() => Entity is VyrActorEntity;

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (Entity is VyrActorEntity actor) actor.ClearHit(is_DontClearObjWithLifeTime: true);
    }

    private protected override void PutOn(VyrActorEntity actor)
    {
        float largeness = AutoSetBySize && EntityAct.SkillCaster != null ? LargenessOf(actor.Bound.Extents) : 0;
        if (Span > 0) actor.SwitchHit(Span, HitLerpRate);
        else actor.SwitchHit(UntimedSeconds, UntimedLerpRate);

        if (actor.MatMgr is not { } materials) return;
        materials.SetColor(Change, "_HitNVColor", Color.White);
        materials.SetFloat(Change, "_HitNVThreshold", Maths.LerpClamped(HitNVTheshold, LargeThreshold, largeness));
        materials.SetFloat(Change, "_HitNVIntensity", HitNVIntensity);
    }

    private static float LargenessOf(Vector3 extents) =>
        Maths.InverseLerp(SmallSize, LargeSize, 2 * MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z)));
}
