namespace VyrEngine.Implement;

/// <summary>A clip that sets one effect free in the scene, shifted and turned in world axes or in the entity's frame.</summary>
public abstract class PlacedEffectClip : AssetClip
{
    private protected const float Untimed = -1;

    protected PlacedEffectClip()
    {
    }

    protected PlacedEffectClip(PlacedEffectClip source) : base(source)
    {
        EffectName = source.EffectName;
        Offset = source.Offset;
        OffsetFollow = source.OffsetFollow;
        Rot = source.Rot;
        RotFollow = source.RotFollow;
    }

    public string EffectName { get; set; } = "";

    public Vector3 Offset { get; set; }

    /// <summary>Whether <see cref="Offset"/> is in the entity's frame.</summary>
    public bool OffsetFollow { get; set; } = true;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rot { get; set; }

    /// <summary>Whether <see cref="Rot"/> is in the entity's frame.</summary>
    public bool RotFollow { get; set; }

    private protected override string AssetName => EffectName;

    private protected Entity? Effect { get; set; }

    private protected Vector3 WorldOffset => OffsetFollow ? Entity.Rotation * Offset : Offset;

    private protected Quaternion WorldRotation => (RotFollow ? Entity.Rotation : Quaternion.Identity) * Quaternion.Euler(Rot);

    public override void PreLoad()
    {
        if (!string.IsNullOrEmpty(EffectName)) VyrCore.ResMgrImp.GetAsset(EffectName, null, LoadPriority.PostLoad, ECacheType.AutoDestroy);
    }
}
