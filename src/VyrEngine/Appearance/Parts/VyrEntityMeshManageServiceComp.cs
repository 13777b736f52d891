/*
 * Gives an actor one entry point for its parts, layers and effects, and forwards each call to the
 * object that does the work. Init, which OnLoadObj also calls, creates the part delegate and the
 * effect manager; before it and after ClearAll, requests are ignored or answered with a default.
 * Update advances the parts and puts the component to rest when they are idle, and a new part
 * request or a change of the actor's object wakes it. Logic ids let a caller withdraw its own part
 * request without removing a later one.
 */
namespace VyrEngine;

/// <summary>The component through which an actor's look is managed: its parts, their layers and their effects.</summary>
public sealed class VyrEntityMeshManageServiceComp : VyrEntityComponent
{
    public const int INVALID_LOGIC_ID = -1;

    /// <summary>
    /// Shared by all actors, so an id is not given out twice between resets. Counting from 1 keeps
    /// ids apart from INVALID_LOGIC_ID.
    /// </summary>
    private static int uniqueLogicId = 1;

    /// <summary>Runs at the first swap after each load of the actor's object.</summary>
    public Action? FirstMeshLoadedCallback;

    private readonly VyrActorLayerMgr mLayerMgr = new();
    private VyrActorComponentsDelegate? mActorComponentsMgr;
    private Dictionary<EPlayerElement, int>? logicElementIdDic;
    private VyrActorEffectMgr? mEffectMgr;
    private bool mInit;

    static VyrEntityMeshManageServiceComp() => StaticState.OnReset(() => uniqueLogicId = 1);

    /// <summary>The priority at which parts load.</summary>
    public LoadPriority Priority
    {
        get => mActorComponentsMgr?.Priority ?? LoadPriority.Default;
        // A value set before Init is dropped, and reading then gives Default.
        set => mActorComponentsMgr?.Priority = value;
    }

    /// <summary>
    /// The layer manager exists from the start, but the part delegate decides whether calls reach
    /// it.
    /// </summary>
    private VyrActorLayerMgr? LayersInService => mActorComponentsMgr is null ? null : mLayerMgr;

    public void Init()
    {
        // The flag stays set after ClearAll, so a cleared component is not set up a second time.
        if (mInit) return;

        mInit = true;
        mActorComponentsMgr = new VyrActorComponentsDelegate();
        mEffectMgr = new VyrActorEffectMgr((VyrActorEntity)Entity);
        // Through this the effect manager learns which parts are requested, and it attaches
        // effects to those alone.
        mActorComponentsMgr.RegistComponentListener(mEffectMgr);
    }

    public override void OnLoadObj()
    {
        Init();
        Wake();
        // The callback is read at this moment, so one assigned later waits for the next load of
        // the object.
        mActorComponentsMgr?.OnLoadObj((VyrActorEntity)Entity, FirstMeshLoadedCallback);
    }

    public override void Update()
    {
        var parts = mActorComponentsMgr;
        if (parts is null) return;

        // Until a part is asked for or the actor's object comes or goes, the updates would find nothing to do.
        parts.Update();
        // The update can run callbacks that clear this component, and then the field no longer
        // holds the delegate that was updated. Resting is right only if it still does.
        if (parts.IsIdle && ReferenceEquals(parts, mActorComponentsMgr)) Rest();
    }

    public override void OnDestoryObj()
    {
        Wake();
        mEffectMgr?.ClearAllCompEffects();
        mActorComponentsMgr?.OnDestroyObj();
    }

    public override void OnDestroy() => ClearAll();

    public void AddPlayerComponent(EPlayerElement part, string? resName)
    {
        mActorComponentsMgr?.AddPlayerComponent(part, resName);
        // A plain request takes the part over from a logic one. If id 5 was current, withdrawing 5
        // now finds INVALID_LOGIC_ID and leaves the new part alone.
        logicElementIdDic?.Remove(part);
    }

    public void RemovePlayerComponent(EPlayerElement part)
    {
        mActorComponentsMgr?.RemovePlayerComponent(part);
        logicElementIdDic?.Remove(part);
    }

    /// <summary>Like <see cref="AddPlayerComponent"/>, but the shown part goes at once.</summary>
    public void AddPlayerComponentInScene(EPlayerElement part, string? resName)
    {
        if (GetPlayerComponent(part) is Entity shown)
        {
            // The name alone is not enough, because the shown part may match while another
            // resource is already requested to replace it.
            if (shown.Name == resName && mActorComponentsMgr!.IsRequested(part, resName)) return;
            RemovePlayerComponent(part);
        }

        AddPlayerComponent(part, resName);
    }

    /// <summary>Requests a part and gives the id by which this request, and no later one, can be withdrawn.</summary>
    public int AddLogicPlayerComponent(EPlayerElement part, string? resName)
    {
        if (mActorComponentsMgr is null) return INVALID_LOGIC_ID;

        mActorComponentsMgr.AddPlayerComponent(part, resName);
        // Replaces any earlier id of the part, which makes that id stale. The counter's value
        // before the increment is both stored and returned, so the first id is 1 and the next 2.
        return (logicElementIdDic ??= [])[part] = uniqueLogicId++;
    }

    public void RemoveLogicPlayerComponent(EPlayerElement part, int logicId)
    {
        // Without the first test, a caller holding INVALID_LOGIC_ID would match a part that has no
        // id and remove it.
        if (logicId != INVALID_LOGIC_ID && GetCurrentCompoentLogicId(part) == logicId) RemovePlayerComponent(part);
    }

    public int GetCurrentCompoentLogicId(EPlayerElement part) =>
        logicElementIdDic?.GetValueOrDefault(part, INVALID_LOGIC_ID) ?? INVALID_LOGIC_ID;

    public IVyrActorElement? GetPlayerComponent(EPlayerElement part) => mActorComponentsMgr?.GetPlayerComponent(part);

    public void ApplyMaterialToAllParts() => mActorComponentsMgr?.ApplyMaterialToAllParts();

    public void OnSetMaterialByIdx(int index) => mActorComponentsMgr?.SetMaterialByIdx(index);

    public void OnSetShadowLevel(ShadowLevel level) => mActorComponentsMgr?.SetShadowLevel(level);

    /// <summary>Dyes the renderers that the actor holds itself as a body is dyed; nothing before the actor's parts are managed.</summary>
    public void ChangeSelfHoldMeshColor(Color[] clrs) => mActorComponentsMgr?.ChangeSelfHoldMeshColor(clrs);

    public void RegistComponentListener(IActorComponentListener? listener) => mActorComponentsMgr?.RegistComponentListener(listener);

    public void UnregistComponentListener(IActorComponentListener? listener) => mActorComponentsMgr?.UnregistComponentListener(listener);

    public void SetLayer(int layer) => LayersInService?.SetLayer(layer);

    public void SetEffectOrderInLayer(int order) => LayersInService?.SetOrderInLayer(order);

    public void ApplyLayerAndOrder() => LayersInService?.ApplyLayerAndOrder();

    public void RegistLayerHandler(ILayerHandler? handler) => LayersInService?.RegistLayerHandler(handler);

    public void UnregistLayerHandler(ILayerHandler? handler) => LayersInService?.UnregistLayerHandler(handler);

    public Entity? AddComponentEffect(EPlayerElement part, string res_name, string? bd_pt) =>
        mEffectMgr?.AddComponentEffect(part, res_name, bd_pt);

    /// <summary>
    /// The nine numbers are position, Euler rotation and scale, three each, and they are applied
    /// before the effect starts to load. The result is null for a part that is not requested.
    /// </summary>
    public Entity? AddComponentEffect(
        EPlayerElement part, string res_name, string? bd_pt,
        float x, float y, float z, float rx, float ry, float rz, float sx, float sy, float sz) =>
        mEffectMgr?.AddComponentEffect(part, res_name, bd_pt, new Vector3(x, y, z), new Vector3(rx, ry, rz), new Vector3(sx, sy, sz));

    public void DelComponentEffect(EPlayerElement part, string res_name) => mEffectMgr?.DelComponentEffect(part, res_name);

    public void ClearComponentEffect(EPlayerElement part) => mEffectMgr?.ClearComponentEffect(part);

    /// <inheritdoc cref="VyrActorComponentsDelegate.WillLoad"/>
    internal bool WillLoad(EPlayerElement part) => mActorComponentsMgr?.WillLoad(part) ?? false;

    /// <summary>The parts of all slots, shown and loading.</summary>
    internal IEnumerable<Entity> AllElements() => mActorComponentsMgr?.AllElements() ?? [];

    private void ClearAll()
    {
        if (mActorComponentsMgr is null) return;

        // The effect manager stops listening first, so its effects are cleared explicitly below
        // and not part by part.
        mActorComponentsMgr.UnregistComponentListener(mEffectMgr);
        mEffectMgr?.ClearAllCompEffects();
        mEffectMgr = null;
        mActorComponentsMgr.ClearAllComponents();
        mActorComponentsMgr.OnDestroy();
        // Set to null only after the teardown calls, because LayersInService depends on it and
        // handlers that unregister during them must still reach the layer manager.
        mActorComponentsMgr = null;
        logicElementIdDic = null;
    }
}
