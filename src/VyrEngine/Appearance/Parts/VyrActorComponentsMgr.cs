/*
 * Treats an actor's replaceable parts and the renderers of its own template as one look, so that a
 * material index or a shadow level reaches both. OnEntityLoadDone must come first: it stores the
 * actor, collects the own renderers and hands them to the shadow controller. After that, Update
 * lets the loader swap in parts that are ready and tells the actor once no slot is loading.
 * OnDestroy deletes the parts and releases the handlers registered for the own renderers.
 */
namespace VyrEngine;

/// <summary>Manages the look of one loaded actor object: its part slots, its own renderers and their shadows.</summary>
public sealed class VyrActorComponentsMgr
{
    private readonly VyrActorElementLoader mActorElementLoader = new();
    private LazyList<ActorMeshMaterialData> mSelfHoldMaterials;
    private VyrActorEntity mEntity = null!;
    private VyrActorSelfHoldRenders? mSelfHoldRenders;
    private VyrActorHighShadowController? mShadowController;
    private bool destroyed;

    /// <summary>
    /// The loader copies the value into a part when it creates it, so a change leaves parts that
    /// are already loading or shown as they were.
    /// </summary>
    public LoadPriority Priority
    {
        set => mActorElementLoader.Priority = value;
    }

    public Action<EPlayerElement>? OnMeshLoadCallback
    {
        get => mActorElementLoader.OnMeshLoadedCallback;
        set => mActorElementLoader.OnMeshLoadedCallback = value;
    }

    public void OnEntityLoadDone(VyrActorEntity actor, Action? onFirstPart)
    {
        // Stored first, because SaveSelfHoldMeshes reads it to find the object's root.
        mEntity = actor;
        mSelfHoldRenders = SaveSelfHoldMeshes();
        // The own meshes start without shadows, which agrees with the level None that the
        // controller starts from; it acts only when the level changes.
        mSelfHoldRenders.DisableAllShadows();
        mActorElementLoader.OnEntityLoadDone(actor);
        mActorElementLoader.SetOnComponentsLoadedFunc(onFirstPart);
        mShadowController = new VyrActorHighShadowController();
        mShadowController.Init(actor, mActorElementLoader, mSelfHoldRenders.GetSelfHoldRenders());
    }

    /// <inheritdoc cref="VyrActorElementLoader.IsIdle"/>
    public bool IsIdle => mActorElementLoader.IsIdle;

    public void Update()
    {
        mActorElementLoader.Update();

        // A swap's listener may have reloaded or deleted the actor, which destroyed this manager: nothing of it is loaded now.
        if (destroyed || !mActorElementLoader.IsDirty) return;

        // Cleared before the notice, so that a request made inside it can mark the loader again.
        // If two parts become ready in separate updates, the first swap gives no notice, as a slot
        // is still loading, and the second gives the only one.
        mActorElementLoader.ClearDirty();
        if (!mActorElementLoader.IsLoading) mEntity.DoLoadedAllElements();
    }

    public void AddPlayerComponent(EPlayerElement part, string? resName) => mActorElementLoader.AddPlayerComponent(part, resName);

    public void RemovePlayerComponent(EPlayerElement part) => mActorElementLoader.RemovePlayerComponent(part);

    public IVyrActorElement? GetPlayerComponent(EPlayerElement part) => mActorElementLoader.GetPlayerComponent(part);

    public void ApplyMaterialToAllParts() => mActorElementLoader.ApplyMaterialToAllParts();

    public void SetShadowLevel(ShadowLevel level) => mShadowController?.SetShadowLevel(level);

    public void SetMaterialByIdx(int index)
    {
        mActorElementLoader.SetMaterialByIdx(index);
        if (mEntity.MatMgr is null)
        {
            foreach (var data in mSelfHoldMaterials) mEntity.RegisterPartRenderer(data.TargetRender, EPlayerElement.DefaultElement);
        }

        // MatMgr is read again here, because the registration above may have given the actor one.
        foreach (var data in mSelfHoldMaterials) data.ApplyToRender(index, mEntity.MatMgr);
    }

    /// <summary>Does nothing until the actor has a material front.</summary>
    public void ChangeSelfHoldMeshColors(Color[] colors) =>
        mEntity.MatMgr?.ChangeSelfHoldColor(colors, mSelfHoldRenders?.GetSelfHoldRenders());

    public void GetSelfHoldMeshMaterials(List<Material?> materials)
    {
        foreach (var data in mSelfHoldMaterials)
        {
            if (data.TargetRender != null) materials.AddRange(data.TargetRender.SharedMaterialSpan);
        }
    }

    public void DestroyElement() => mActorElementLoader.OnDestroy();

    public void OnDestroy()
    {
        // Nothing sets this back, so a destroyed manager reports no loaded parts again.
        destroyed = true;
        DestroyElement();
        foreach (var data in mSelfHoldMaterials) data.Reset();
        mSelfHoldMaterials.Clear();
        mSelfHoldRenders?.Release();
        mSelfHoldRenders = null;
        mShadowController?.Release();
    }

    internal IEnumerable<Entity> AllElements() => mActorElementLoader.AllElements();

    /// <summary>
    /// An object that is not placed gives empty lists, yet the handler is still made and
    /// registered. Mesh and skinned renderers take part in level of detail, shadows and dyeing,
    /// while the others follow only the layer and sorting order.
    /// </summary>
    private VyrActorSelfHoldRenders SaveSelfHoldMeshes()
    {
        mSelfHoldMaterials.Clear();
        List<Renderer> meshes = [], others = [];
        if (mEntity.IsPlaced(out var root))
        {
            mSelfHoldMaterials.AddRange(root.FindAllInChildren<ActorMeshMaterialData>());
            foreach (var data in mSelfHoldMaterials) data.SetTargetRender(data.GetComponent<Renderer>());
            foreach (var renderer in root.FindAllInChildren<Renderer>())
            {
                (renderer is MeshRenderer or SkinnedMeshRenderer ? meshes : others).Add(renderer);
            }
        }

        var own = new VyrActorSelfHoldRenders(mEntity);
        own.Init(meshes, others);
        return own;
    }
}
