namespace VyrEngine;

/// <summary>What all actors share: the template of the blob shadow and two scratch lists.</summary>
public sealed class VyrActorElementRenderCache
{
    private const int ScratchCapacity = 20;

    private static VyrActorElementRenderCache? instance;

    private readonly List<Renderer> mTmpRenders = new(ScratchCapacity);
    private readonly List<int> mIntCache = new(ScratchCapacity);
    private SceneObject? mShadowRes;

    static VyrActorElementRenderCache() => StaticState.OnReset(() => instance = null);

    public static VyrActorElementRenderCache Instance => instance ??= new VyrActorElementRenderCache();

    /// <summary>The scratch list, emptied.</summary>
    public List<Renderer> GetTmpRenders()
    {
        mTmpRenders.Clear();
        return mTmpRenders;
    }

    /// <summary>The scratch list, as its last user left it.</summary>
    public List<int> GetIntCache() => mIntCache;

    public SceneObject? GetSimpleShadowRes() => mShadowRes;

    public void SetSimpleShadowRes(SceneObject? template) => mShadowRes = template;
}
