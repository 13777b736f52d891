namespace VyrEngine;

/// <summary>Sizes an effect's level-of-detail group, so that one factor makes all effects lose detail sooner or later.</summary>
public class VyrEffectLODController : Behaviour
{
    /// <summary>The controllers whose objects are active.</summary>
    public static readonly List<VyrEffectLODController> activatedEffects = new(20);

    /// <summary>A change reaches an effect when it is next activated.</summary>
    public static float GlobalScale = 1;

    /// <summary>The size of the effect in world units.</summary>
    public float LODSize = 3;

    static VyrEffectLODController() => StaticState.OnReset(() =>
    {
        ClearAllEffects();
        GlobalScale = 1;
    });

    public static int CurrentEffectCount => activatedEffects.Count;

    /// <summary>Empties the list and leaves the effects as they are.</summary>
    public static void ClearAllEffects() => activatedEffects.Clear();

    protected override void OnEnable()
    {
        if (!activatedEffects.Contains(this)) activatedEffects.Add(this);
        if (TryGetComponent(out LodGroup? group)) group.Size = LODSize * GlobalScale;
    }

    protected override void OnDisable() => activatedEffects.Remove(this);

    protected override void OnDestroy() => activatedEffects.Remove(this);
}
