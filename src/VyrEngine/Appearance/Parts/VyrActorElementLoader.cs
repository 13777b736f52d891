namespace VyrEngine;

/// <summary>An actor's nine slots. A new part loads beside the shown one, which stays until the new one is ready.</summary>
public sealed class VyrActorElementLoader
{
    private const int SlotCount = (int)EPlayerElement.Count;

    /// <summary>
    /// The loading slots of every loader with none loading, which nobody writes to: a loader takes slots of its own when a part
    /// begins to load and lets them go once none is loading, since most of a crowd's actors load their parts once.
    /// </summary>
    private static readonly VyrActorElement?[] NoneLoading = new VyrActorElement?[SlotCount];

    public LoadPriority Priority;

    /// <summary>Told of every swap.</summary>
    public Action<EPlayerElement>? OnMeshLoadedCallback;

    private readonly VyrActorElement?[] mPlayerComponentList = new VyrActorElement?[SlotCount];
    private VyrActorElement?[] mLoadingElements = NoneLoading;
    private int mMaterialIdx;
    private ShadowLevel mShadowLevel = ShadowLevel.Low;
    private VyrActorEntity mEntity = null!;
    private Action? mOnComponentsLoadedFunc;
    private bool mDirty;

    /// <summary>False only while every loading slot is known to be empty, so that an update has nothing to look at.</summary>
    private bool mayBeLoading;

    public bool IsLoading => Array.Exists(Loading, static element => element != null);

    /// <summary>A swap happened, or a request found its resource in place.</summary>
    public bool IsDirty => mDirty;

    /// <summary>No slot may be loading and no swap waits to be told of, so that an update has nothing to do.</summary>
    public bool IsIdle => !mayBeLoading && !mDirty;

    private VyrActorElement?[] Shown => mPlayerComponentList;

    private VyrActorElement?[] Loading => mLoadingElements;

    private bool HasOwnLoadingSlots => !ReferenceEquals(mLoadingElements, NoneLoading);

    public static bool HasSlot(EPlayerElement part) => part is >= 0 and < EPlayerElement.Count;

    public void OnEntityLoadDone(VyrActorEntity actor) => mEntity = actor;

    /// <summary>The action runs once, at the first swap.</summary>
    public void SetOnComponentsLoadedFunc(Action? action) => mOnComponentsLoadedFunc = action;

    public void ClearDirty() => mDirty = false;

    public VyrActorElement? GetPlayerComponent(EPlayerElement part) => HasSlot(part) && Shown[(int)part] != null ? Shown[(int)part] : null;

    public void AddPlayerComponent(EPlayerElement part, string? resName)
    {
        if (!HasSlot(part)) return;

        AddPlayerComponentImpl(part, resName);
        ApplyMaterialToPart(part);
        ApplyShadowLevel(part);
    }

    public void RemovePlayerComponent(EPlayerElement part)
    {
        if (!HasSlot(part)) return;

        Delete(ref Shown[(int)part]);
        if (HasOwnLoadingSlots) Delete(ref Loading[(int)part]);
    }

    public void SetMaterialByIdx(int index)
    {
        mMaterialIdx = index;
        ApplyMaterialToAllParts();
    }

    public void ApplyMaterialToAllParts() => WalkElements_WithLoading(element => element.SetMaterialByIdx(mMaterialIdx));

    public void SetShadowLevel(ShadowLevel level)
    {
        mShadowLevel = level;
        ApplyShadowLevel(EPlayerElement.DefaultElement);
    }

    /// <summary>
    /// Visits the newest part of each slot: the loading ones first, then the shown ones that nothing is about to replace.
    /// </summary>
    public void WalkElements_WithLoading(Action<VyrActorElement> action)
    {
        foreach (var element in Loading)
        {
            if (element != null) action(element);
        }

        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (Loading[slot] == null && Shown[slot] != null) action(Shown[slot]!);
        }
    }

    public void Update()
    {
        if (!mayBeLoading) return;

        var loading = Loading;
        for (int slot = 0; slot < loading.Length; slot++)
        {
            if (loading[slot] is { } element && element.IsValid() && element.BReady) SwapIn(slot);
        }

        mayBeLoading = IsLoading;
        if (!mayBeLoading) mLoadingElements = NoneLoading;
    }

    public void OnDestroy()
    {
        for (int slot = 0; slot < SlotCount && HasOwnLoadingSlots; slot++) Delete(ref Loading[slot]);
        for (int slot = 0; slot < SlotCount; slot++) Delete(ref Shown[slot]);
    }

    internal IEnumerable<Entity> AllElements() => Shown.Concat(Loading).OfType<Entity>();

    private static void Delete(ref VyrActorElement? slot)
    {
        var element = slot;
        slot = null;
        if (element == null) return;

        element.Scene.DelEntity(element);

        // During the update pass the deletion waits, while the actor's object may go back to its pool at once.
        element.Parent = null;
    }

    private void AddPlayerComponentImpl(EPlayerElement part, string? resName)
    {
        if (string.IsNullOrEmpty(resName)) return;

        if (NewestOf(part) is { } newest && newest.Name == resName)
        {
            mDirty |= Shown[(int)part] != null;
            WakeService();
            return;
        }

        var element = Loading[(int)part];
        if (element != null) Rename(element, resName);
        else element = OwnLoadingSlots()[(int)part] = CreateElement(part, resName);
        mayBeLoading = true;
        WakeService();

        element.Load();
        if (element != null) element.AddComponent<VyrActorElePartVisEntityComp>().Init(mEntity, part, forPartMesh: true);
    }

    private VyrActorElement CreateElement(EPlayerElement part, string resName)
    {
        var element = (VyrActorElement)mEntity.Scene.AddEntityElement(resName);
        element.PartType = part;
        element.ParentObj = mEntity.GameObject;
        element.Priority = Priority;
        element.Init(mEntity);
        return element;
    }

    private void Rename(VyrActorElement element, string resName)
    {
        mEntity.DelRenderer((int)element.PartType);
        element.Name = resName;

        // What hid the old resource must not hide the new one, whose own handler will apply the part's flags.
        element.Visible = true;
        element.SetRenderVisibleWithFlag(EntityVisibleFlag.PlrComp, true);
    }

    private void SwapIn(int slot)
    {
        Delete(ref Shown[slot]);
        (Shown[slot], Loading[slot]) = (Loading[slot], null);
        OnMeshLoadedCallback?.Invoke((EPlayerElement)slot);
        mDirty = true;

        var onFirstPart = mOnComponentsLoadedFunc;
        mOnComponentsLoadedFunc = null;
        onFirstPart?.Invoke();
    }

    /// <summary>The actor's part service may be resting, and has work now.</summary>
    private void WakeService()
    {
        if (mEntity != null) mEntity.GetComponent<VyrEntityMeshManageServiceComp>()?.Wake();
    }

    private VyrActorElement?[] OwnLoadingSlots() =>
        HasOwnLoadingSlots ? mLoadingElements : mLoadingElements = new VyrActorElement?[SlotCount];

    private VyrActorElement? NewestOf(EPlayerElement part) => Loading[(int)part] != null ? Loading[(int)part] : GetPlayerComponent(part);

    private void ApplyMaterialToPart(EPlayerElement part) => NewestOf(part)?.SetMaterialByIdx(mMaterialIdx);

    private void ApplyShadowLevel(EPlayerElement part)
    {
        if (part == EPlayerElement.DefaultElement) WalkElements_WithLoading(element => element.SetShadowLevel(mShadowLevel));
        else NewestOf(part)?.SetShadowLevel(mShadowLevel);
    }
}
