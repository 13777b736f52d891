namespace VyrEngine;

public partial class Entity
{
    private Dictionary<SceneObject, List<string>>? timelineControlBinds;

    /// <summary>The flag <see cref="EntityVisibleFlag.NormalVisible"/>.</summary>
    public virtual bool Visible
    {
        get => GetVisible();
        set => SetVisible(value);
    }

    /// <summary>The flag <see cref="EntityVisibleFlag.Custom"/>.</summary>
    public bool RenderVisible
    {
        get => IsValid() && (m_EntityObj.mVisibleComponet?.CustomVisible ?? true);
        set => SetRenderVisibleWithFlag(EntityVisibleFlag.Custom, value);
    }

    /// <summary>The flag <see cref="EntityVisibleFlag.Logic"/>.</summary>
    public bool LogicVisible
    {
        get => IsValid() && (m_EntityObj.mVisibleComponet?.LogicVisible ?? true);
        set => SetRenderVisibleWithFlag(EntityVisibleFlag.Logic, value);
    }

    /// <summary>True while no flag hides the entity. A lock does not enter into it.</summary>
    public bool ResultRenderVisible => IsValid() && GetRenderVisibleMask() == 0;

    /// <summary>Raises or clears one flag that hides the entity; the attachments follow when the result changes.</summary>
    public void SetRenderVisibleWithFlag(EntityVisibleFlag flag, bool value)
    {
        if (PrepareVisibility() is not { } service) return;

        bool before = service.ResultRenderVisible;
        service.SetRenderVisibleWithFlag(flag, value);
        if (service.ResultRenderVisible != before) SetAttachRenderVisible(service.ResultRenderVisible);
    }

    /// <summary>Whether that flag lets the entity show; false on a deleted entity.</summary>
    public bool GetRenderVisibleWithFlag(EntityVisibleFlag flag) => getRenderVisibleComponent()?.GetRenderVisibleWithFlag(flag) ?? false;

    /// <summary>Bit n is set while flag n hides the entity.</summary>
    public int GetRenderVisibleMask() => m_EntityObj?.mVisibleComponet?.GetRenderVisibleMask() ?? 0;

    /// <summary>Holds the entity and its attachments shown or hidden, whatever the flags say, unless another name holds them.</summary>
    public void LockRenderVisible(string lock_name, bool val) => PrepareVisibility()?.LockRenderVisible(lock_name, val);

    /// <summary>Ends the hold of that name here and on the attachments, and applies the flags again.</summary>
    public void UnlockRenderVisible(string lock_name) => PrepareVisibility()?.UnlockRenderVisible(lock_name);

    /// <summary>Keeps the animator running while this flag hides the entity.</summary>
    public void SetEnableFlagForAnimator(EntityVisibleFlag flag) => getRenderVisibleComponent()?.SetEnableFlagForAnimator(flag);

    /// <summary>Lets acts play while this flag hides the entity.</summary>
    public void SetEnableFlagForACT(EntityVisibleFlag flag) => getRenderVisibleComponent()?.SetEnableFlagForACT(flag);

    /// <summary>Tells the entity's parts again whether it shows, by the lock or else by the flags.</summary>
    public void ApplyRenderVisible() => m_EntityObj?.mVisibleComponet?.ApplyRenderVisible();

    /// <summary>The visibility service, added on first use; null on a deleted entity.</summary>
    public VyrEntityRenderVisServiceComp? getRenderVisibleComponent() =>
        IsValid() ? m_EntityObj.mVisibleComponet ??= Require<VyrEntityRenderVisServiceComp>() : null;

    /// <summary>Shows or hides the attachments and the objects that timelines bound to the entity.</summary>
    public virtual void SetAttachRenderVisible(bool vis)
    {
        GetOrAddEntityComponent<VyrEntityAttachComponent>()?.SetAttachRenderVisible(vis);
        SetTimelineControlBindsVisible(vis);
    }

    /// <summary>Makes sure of the component that shows and hides the entity's own object.</summary>
    public virtual void OnInitSelfHoldVisComp()
    {
        if (GetComponent<VyrRootObjVisComponent>() is null) AddComponent<VyrRootObjVisComponent>().AutoDestroyOnObj = false;
    }

    /// <summary>Switches the object of one bind point on or off.</summary>
    public void SetTransformVisible(string name, bool visible)
    {
        if (!IsValid()) return;
        if (!m_EntityObj.cacheTransform.TryGetValue(name, out var point) && (point = GetBindPoint(name)) != null)
        {
            m_EntityObj.cacheTransform[name] = point;
        }

        if (point != null) point.SceneObject.SetActive(visible);
    }

    /// <summary>Makes an object that a timeline drives follow this entity's visibility.</summary>
    public void AddTimelineControlBindBones(string tlID, SceneObject? bind)
    {
        if (bind == null || bind == GameObject) return;

        timelineControlBinds ??= [];
        if (!timelineControlBinds.TryGetValue(bind, out var timelines)) timelineControlBinds[bind] = timelines = [];
        if (!timelines.Contains(tlID)) timelines.Add(tlID);
    }

    /// <summary>Ends what <see cref="AddTimelineControlBindBones"/> began for that timeline.</summary>
    public void RemoveTimelineControlBindBones(string tlID, SceneObject? bind)
    {
        if (bind == null || timelineControlBinds is null || !timelineControlBinds.TryGetValue(bind, out var timelines)) return;

        timelines.Remove(tlID);
        if (timelines.Count == 0) timelineControlBinds.Remove(bind);
    }

    /// <summary>Switches the objects that timelines bound to the entity on or off.</summary>
    public void SetTimelineControlBindsVisible(bool show)
    {
        if (timelineControlBinds is null) return;
        foreach (var bound in timelineControlBinds.Keys)
        {
            if (bound != null) bound.SetActive(show);
        }
    }

    /// <summary>A level above <see cref="ShadowLevel.None"/> may be set before the load.</summary>
    public virtual void SetShadowLevel(ShadowLevel level) => GetShadowComponent(level > ShadowLevel.None)?.SetShadowLevel(level);

    /// <summary>The level of the entity's shadow; <see cref="ShadowLevel.None"/> without one.</summary>
    public virtual ShadowLevel GetShadowLevel() => GetShadowComponent(false)?.GetShadowLevel() ?? ShadowLevel.None;

    internal void SetShadowVisible(bool vis) => GetShadowComponent(false)?.SetShadowVisible(vis);

    internal void SetShadowLayer(int layer) => GetShadowComponent(false)?.SetShadowLayer(layer);

    internal void SetAnimatorEnable(bool enabled) => OnSetAnimatorEnable(enabled);

    /// <summary>Does nothing here; an actor passes the level on to its parts.</summary>
    protected internal virtual void OnSetShadowLevel(ShadowLevel level)
    {
    }

    /// <summary>Does nothing here; the animated kinds switch their animator.</summary>
    public virtual void OnSetAnimatorEnable(bool enabled)
    {
    }

    private bool GetVisible() => GetRenderVisibleWithFlag(EntityVisibleFlag.NormalVisible);

    private void SetVisible(bool bVisible) => SetRenderVisibleWithFlag(EntityVisibleFlag.NormalVisible, bVisible);

    private VyrEntityRenderVisServiceComp? PrepareVisibility()
    {
        if (IsValid()) OnInitSelfHoldVisComp();
        return getRenderVisibleComponent();
    }

    private VyrEntityShadowComponent? GetShadowComponent(bool can_create)
    {
        var shadow = GetComponent<VyrEntityShadowComponent>();
        if (shadow is null && can_create)
        {
            shadow = AddComponent<VyrEntityShadowComponent>();
            shadow.Init();
        }

        return shadow;
    }
}
