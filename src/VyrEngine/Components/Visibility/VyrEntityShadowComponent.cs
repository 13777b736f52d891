/*
 * Hands the requested shadow level to the entity and, at Low, also parents a blob object to the
 * entity's root. Init connects it to the visibility component, whose calls switch only the blob's
 * renderer. Level and visibility may be set before the entity has loaded: they are stored, and
 * OnLoadObj applies them. OnDestoryObj releases the blob and resets both, so a level has to be set
 * again for the next load.
 */
namespace VyrEngine;

/// <summary>Keeps an entity's shadow level, and the blob that lies under it at the low level.</summary>
public sealed class VyrEntityShadowComponent : VyrEntityComponent, IEntityRenderVisibleHandler
{
    private const string BlobResource = "FakeShadow/FakeShadow";
    private const float BlobLift = 0.01f;

    private SceneObject? mShadowObj;
    private ShadowLevel mShadowLevel;
    private bool mShadowVisible = true;
    private bool mValid;

    public void Init() => Entity.getRenderVisibleComponent()!.RegistRenderVisibleHandler(this);

    public ShadowLevel GetShadowLevel() => mShadowLevel;

    public void SetShadowLevel(ShadowLevel level)
    {
        mShadowLevel = level;
        ApplyLevel(level);
    }

    /// <summary>Takes the shadow away and builds it again.</summary>
    public void RefreshShadowLevel()
    {
        // Goes past SetShadowLevel so that mShadowLevel survives the None step and can be applied
        // again right after it.
        ApplyLevel(ShadowLevel.None);
        ApplyLevel(mShadowLevel);
    }

    public void SetShadowVisible(bool visible)
    {
        mShadowVisible = visible;
        ApplyVisibility();
    }

    public void OnSetEntityRenderVisible(bool visible) => SetShadowVisible(visible);

    /// <summary>Whether the renderer belongs to the blob that lies under the entity now.</summary>
    internal bool HoldsBlob(Renderer renderer) => mShadowObj != null && renderer.Transform.IsWithin(mShadowObj.Transform);

    public void SetShadowLayer(int layer)
    {
        // The layer is not stored: a blob built later starts on Layers.FakeShadow.
        if (mShadowObj != null) mShadowObj.Layer = layer;
    }

    public override void OnLoadObj()
    {
        mValid = true;
        ApplyLevel(mShadowLevel);
    }

    public override void OnDestoryObj()
    {
        mValid = false;
        ReleaseBlob();
        mShadowLevel = ShadowLevel.None;
        mShadowVisible = true;
    }

    private void ApplyLevel(ShadowLevel level)
    {
        if (!mValid) return;

        if (level == ShadowLevel.Low) CreateBlob();
        else ReleaseBlob();
        Entity.OnSetShadowLevel(level);
        // Comes last, because a blob just built has its renderer as the template left it and must
        // take on mShadowVisible.
        ApplyVisibility();
    }

    private void ApplyVisibility()
    {
        if (mValid && mShadowObj != null && mShadowObj.TryGetComponent(out Renderer? blob)) blob.Enabled = mShadowVisible;
    }

    private void CreateBlob()
    {
        // A blob that exists is kept, so applying Low twice does not stack two.
        if (mShadowObj != null || !Entity.IsPlaced(out var root)) return;

        var cache = VyrActorElementRenderCache.Instance;
        // The template is loaded once and shared through the cache. If loading gives null, no blob
        // is made and the next attempt loads again.
        if (cache.GetSimpleShadowRes() == null) cache.SetSimpleShadowRes(BuiltInResources.Load<SceneObject>(BlobResource));
        var template = cache.GetSimpleShadowRes();
        if (template == null) return;

        mShadowObj = template.Instantiate();
        mShadowObj.Layer = Layers.FakeShadow;
        mShadowObj.Transform.SetParent(root, keepWorldPlacement: false);
        mShadowObj.Transform.LocalPosition = new Vector3(0, BlobLift, 0);
    }

    private void ReleaseBlob()
    {
        if (mShadowObj != null)
        {
            // The entity's model may go back to its pool before the frame ends, and must go without the blob.
            Entity?.ForgetRenderersOf(mShadowObj);
            mShadowObj.Transform.SetParent(null);
            mShadowObj.SetActive(false);
            HostObject.Destroy(mShadowObj);
        }

        mShadowObj = null;
    }
}
