/*
 * Works out the effect's place in Start and uses it only in OnTrigger, so movement of the entity
 * in between has no influence. The effect is then held until OnDestroy deletes it from its scene.
 */
namespace VyrEngine.Implement;

/// <summary>Places an effect where the entity was when the act started, until the act ends. It stands outside the effect budget.</summary>
[ActTypeName(ActType.ActivePosSceneEffect)]
public class VyrActActivePosSceneEffect : PlacedEffectClip
{
    private Vector3 position = Vector3.One;
    private Quaternion rotation = Quaternion.Identity;

    public VyrActActivePosSceneEffect()
    {
    }

    public VyrActActivePosSceneEffect(VyrActActivePosSceneEffect source) : base(source)
    {
    }

    public override VyrActComponent CreateCopy() => new VyrActActivePosSceneEffect(this);

    public override void Start()
    {
        // WorldOffset and WorldRotation read the entity's rotation as it is now.
        base.Start();
        (position, rotation) = (Entity.Position + WorldOffset, WorldRotation);
    }

    public override void OnTrigger()
    {
        base.OnTrigger();
        // Untimed is passed because the clip itself ends the effect.
        Effect = Entity.Scene.AddEffect(EffectName, position, rotation, 1, Untimed);
        Effect.Priority = LoadPriority.PostLoad;
        Effect.Load();
        Enable = false;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Null if the act ends before the trigger.
        if (Effect != null) Effect.Scene.DelEntity(Effect);
        Effect = null;
    }
}
