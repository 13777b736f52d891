/*
 * Holds two lists of renderers found on an actor's object: meshes, which are sorted by level of
 * detail and can lose their shadows, and others, which only follow layer and sorting order. Init
 * fills the lists and registers the object with the actor's level-of-detail component and layer
 * service, which then call back into it. Release undoes both.
 */
namespace VyrEngine;

/// <summary>Makes the renderers of an actor's own template follow its level of detail, layer and sorting order, as parts do.</summary>
public sealed class VyrActorSelfHoldRenders(VyrActorEntity mParentEntity) : IActorMeshLodHandler, ILayerHandler
{
    private const string LowMark = "LOD1";
    private const string VeryLowMark = "LOD2";

    private List<Renderer> mSelfHoldRenderers = [];
    private List<Renderer> mSelfHoldOtherRenders = [];

    public ActorLodStrategy LodStrategy => ActorLodStrategy.OneTime;

    public EPlayerElement Part => EPlayerElement.DefaultElement;

    /// <summary>
    /// Joined lazily, so each walk sees what the lists hold at that moment, including nothing after
    /// Release.
    /// </summary>
    private IEnumerable<Renderer> AllRenderers => mSelfHoldRenderers.Concat(mSelfHoldOtherRenders);

    public void Init(List<Renderer> meshRenderers, List<Renderer> otherRenderers)
    {
        (mSelfHoldRenderers, mSelfHoldOtherRenders) = (meshRenderers, otherRenderers);
        mParentEntity.LodComponent?.RegistLodHandler(this);
        mParentEntity.GetMeshManageComp()?.RegistLayerHandler(this);
    }

    /// <summary>
    /// Empties the very lists that were given to Init, since they were stored and not copied.
    /// </summary>
    public void Release()
    {
        mSelfHoldRenderers.Clear();
        mSelfHoldOtherRenders.Clear();
        mParentEntity.LodComponent?.UnregistLodHandler(this);
        mParentEntity.GetMeshManageComp()?.UnregistLayerHandler(this);
    }

    public string GetLODHandlerName() => $"{mParentEntity.Name}_SelfHoldRenders";

    /// <summary>A renderer's name selects its level: "LOD1" is low, "LOD2" very low, and neither is high.</summary>
    public void GetRendersByLOD(VyrActorElemLodLevel level, Action<bool, VyrActorElemLodLevel, List<Renderer>>? callback) =>
        callback?.Invoke(true, level, mSelfHoldRenderers.FindAll(renderer => renderer != null && IsAtLevel(renderer.Name, level)));

    public void SetLayer(int layer) => ActorRenderers.SetLayer(AllRenderers, layer);

    public void SetOrderInLayer(int order)
    {
        foreach (var renderer in AllRenderers) SetEffectSortingOrder_OnWalk(renderer, order);
    }

    public void SetEffectSortingOrder_OnWalk(Renderer? renderer, int order) => ActorRenderers.SetOrder(renderer, order);

    public void DisableAllShadows() => ActorRenderers.SetShadows(mSelfHoldRenderers, cast: false, receive: false);

    /// <summary>
    /// A copy, so that a holder such as the shadow controller keeps its renderers when Release
    /// clears the list.
    /// </summary>
    public Renderer[] GetSelfHoldRenders() => [.. mSelfHoldRenderers];

    /// <summary>
    /// The match is by substring and case: "body_LOD1" is low, "body_lod1" is high, and a name with
    /// both marks belongs to both low and very low. High is defined by the other two, so a new mark
    /// must be excluded there as well.
    /// </summary>
    private static bool IsAtLevel(string name, VyrActorElemLodLevel level) => level switch
    {
        VyrActorElemLodLevel.All => true,
        VyrActorElemLodLevel.High => !IsAtLevel(name, VyrActorElemLodLevel.Low) && !IsAtLevel(name, VyrActorElemLodLevel.VeryLow),
        VyrActorElemLodLevel.Low => name.Contains(LowMark, StringComparison.Ordinal),
        VyrActorElemLodLevel.VeryLow => name.Contains(VeryLowMark, StringComparison.Ordinal),
        _ => false,
    };
}
