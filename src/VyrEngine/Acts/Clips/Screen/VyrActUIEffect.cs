/*
 * Creates an effect entity at the trigger and finishes its setup in OnEffectLoaded, once there is
 * a game object to place, scale and put on the UI layer. EffectEntity links the steps:
 * DeleteEffect clears it, so a late load callback or a second end step finds null and does
 * nothing.
 */
namespace VyrEngine.Implement;

/// <summary>Shows an effect on the interface layer, under <see cref="VyrRoot.ScreenEffect"/>, until its end.</summary>
[ActTypeName(ActType.ActUIEffect)]
public class VyrActUIEffect : VyrActComponent
{
    private const float NoLifeTime = -1;

    /// <summary>Shows it only when the act plays on the hero.</summary>
    [DisplayName("是否只对主角有效")]
    public bool SelfActive { get; set; }

    [DisplayName("特效名称")]
    public string EffectName { get; set; } = "";

    /// <summary>The effect's scale.</summary>
    [DisplayName("特效缩放")]
    public Vector3 EffectBound { get; set; } = Vector3.One;

    public Entity? EffectEntity { get; private set; }

    public override VyrActComponent CreateCopy() =>
        WithBaseKeys(new VyrActUIEffect { SelfActive = SelfActive, EffectName = EffectName, EffectBound = EffectBound });

    public override void OnTrigger()
    {
        base.OnTrigger();
        Enable = !SelfActive || Entity.IsHero;
        if (!Enable) return;

        // A seek back and forth triggers again without an end step.
        DeleteEffect();
        EffectEntity = Entity.Scene.AddEffect(EffectName, Vector3.Zero, Quaternion.Zero, 1, NoLifeTime);
        // Subscribed before Load is called, so that a load completing within that call is heard
        // too.
        EffectEntity.OnLoadResource += OnEffectLoaded;
        EffectEntity.Name = EffectName;
        if (VyrRoot.VyrQualityMgr.CanCacheObject) EffectEntity.Load();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DeleteEffect();
    }

    private void OnEffectLoaded()
    {
        var effect = EffectEntity;
        if (effect == null || effect.GameObject == null) return;

        effect.Restart();
        if (VyrRoot.ScreenEffect != null) effect.Parent = VyrRoot.ScreenEffect.Transform;
        // Only a completed setup unsubscribes; a callback that comes before the game object exists
        // returns above and leaves the handler in place for the next.
        effect.OnLoadResource -= OnEffectLoaded;
        effect.Scale = EffectBound;
        GameObjectUtil.SetLayer(effect.GameObject, Layers.UI, enforceSet: true);
        effect.SetAniCullingType(ClipCullingType.AlwaysAnimate);
    }

    private void DeleteEffect()
    {
        // The entity is deleted through its own scene, so this does not depend on the clip still
        // having an act.
        if (EffectEntity != null) EffectEntity.Scene.DelEntity(EffectEntity);
        EffectEntity = null;
    }
}
