/*
 * Holds the effects of a clip through a countdown, then removes them. Update and ForceDestory both
 * end in Delete, which takes free effects out of the scene and detaches the others from their
 * carrier. The lists are copied at construction, so later changes to the clip's own do not matter.
 */
namespace VyrEngine.Implement;

/// <summary>The effects of one ended clip, which are deleted after a delay in game seconds.</summary>
public sealed class VyrActAFAutoDestroy(IActEffectClip clip, float delay) : IEffectDestroy
{
    private readonly List<Entity> mEffectList = [.. clip.EffectList];
    private readonly Dictionary<Entity, Entity> mEffectActorMapping = new(clip.EffectActorMapping);
    private readonly bool bAttachToActor = clip.AttachToActor;
    private readonly bool bIsTargetActor = clip.IsTargetActor;
    private readonly Entity? pObjEntity = clip.Entity;
    /// <summary>
    /// Taken at construction, so free effects are deleted from the scene that was current then.
    /// </summary>
    private readonly VyrGameScene? pObjGameScene = VyrRoot.Scene;
    private float fDelayTime = delay;

    public bool IsValid => fDelayTime > 0;

    public void Update(float seconds)
    {
        if (!IsValid) return;

        fDelayTime -= seconds;
        if (!IsValid) ForceDestory();
    }

    public void ForceDestory()
    {
        // Zero makes IsValid false, and with the lists emptied a second call finds nothing to
        // delete.
        fDelayTime = 0;
        foreach (var effect in mEffectList) Delete(effect);
        mEffectActorMapping.Clear();
        mEffectList.Clear();
    }

    /// <summary>Free effects go with the scene; attached ones wait on with their actors.</summary>
    public void OnLeaveScene()
    {
        if (!bAttachToActor) ForceDestory();
    }

    private void Delete(Entity effect)
    {
        if (!bAttachToActor)
        {
            pObjGameScene?.DelEntity(effect);
            return;
        }

        // An effect without a mapped target has no carrier and is passed over.
        var carrier = bIsTargetActor ? mEffectActorMapping.GetValueOrDefault(effect) : pObjEntity;
        if (carrier != null && carrier.BGameObj) carrier.RemoveAttach(effect);
    }
}
