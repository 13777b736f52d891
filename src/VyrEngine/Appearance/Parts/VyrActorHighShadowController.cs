/*
 * Keeps the shadows of an actor's own meshes in step with its shadow level and forwards each
 * change to the part loader. Between Init and Release it is also registered as a layer handler,
 * through which the actor's layer reaches its shadow layer.
 */
namespace VyrEngine;

/// <summary>Switches the real-time shadows of an actor's own meshes with its shadow level, and passes the level on to the parts.</summary>
public sealed partial class VyrActorHighShadowController : ILayerHandler
{
    public const string FakeShadow = "FakeShadow";

    private VyrActorEntity? mEntity;
    private VyrActorElementLoader? mElementLoader;
    private ShadowLevel mShadowLevel;
    private Renderer[] mSelfHoldRenders = [];

    public EPlayerElement Part => EPlayerElement.DefaultElement;

    /// <summary>
    /// Starting from None makes a first request for Low count as a change, so it reaches the parts
    /// too.
    /// </summary>
    public void Init(VyrActorEntity actor, VyrActorElementLoader partLoader, Renderer[] meshRenderers)
    {
        (mEntity, mElementLoader, mSelfHoldRenders, mShadowLevel) = (actor, partLoader, meshRenderers, ShadowLevel.None);
        actor.GetMeshManageComp()?.RegistLayerHandler(this);
    }

    public void Release()
    {
        mElementLoader = null;
        if (mEntity != null) mEntity.GetMeshManageComp()?.UnregistLayerHandler(this);
    }

    public void SetLayer(int layer)
    {
        if (mElementLoader is not null && mEntity != null) mEntity.SetShadowLayer(layer);
    }

    /// <summary>Does nothing.</summary>
    public void SetOrderInLayer(int order)
    {
    }

    public void SetShadowLevel(ShadowLevel level)
    {
        if (level == mShadowLevel) return;

        mShadowLevel = level;
        ShowHighLevel(level == ShadowLevel.High);
        mElementLoader?.SetShadowLevel(level);
    }

    /// <summary>
    /// Casting follows the flag alone, while receiving also needs the actor's consent: at High with
    /// IsReceiveShadow false, the meshes cast but do not receive.
    /// </summary>
    public void ShowHighLevel(bool show) =>
        ActorRenderers.SetShadows(mSelfHoldRenders, show, show && (mEntity == null || mEntity.IsReceiveShadow));
}
