namespace VyrEngine;

// Parts may be requested from the start. A part's number is a value of EPlayerElement.
public partial class VyrActorEntity
{
    /// <summary>Null on a deleted actor.</summary>
    public VyrEntityMeshManageServiceComp? GetMeshManageComp() => GetComponent<VyrEntityMeshManageServiceComp>();

    /// <summary>Loads a part, which replaces the shown one when it is ready.</summary>
    /// <param name="hangpoint">Unless empty, the bind point of this slot from now on.</param>
    public void AddPlayerComponent(int type, string? resName, string? hangpoint = null)
    {
        if (GetMeshManageComp() is not { } meshes) return;

        if (!string.IsNullOrEmpty(hangpoint) && HasBindName(type)) ComponentBindNames[type] = hangpoint;
        meshes.AddPlayerComponent((EPlayerElement)type, resName);
    }

    /// <summary>Takes the shown part off at once and loads another, unless it is the one asked for.</summary>
    public void AddPlayerComponentInScene(int type, string? resName) =>
        GetMeshManageComp()?.AddPlayerComponentInScene((EPlayerElement)type, resName);

    /// <inheritdoc cref="VyrEntityMeshManageServiceComp.AddLogicPlayerComponent"/>
    public int AddLogicPlayerComponent(int type, string? resName) =>
        GetMeshManageComp()?.AddLogicPlayerComponent((EPlayerElement)type, resName) ?? VyrEntityMeshManageServiceComp.INVALID_LOGIC_ID;

    /// <summary>Takes the part out of its slot, but only while the request of <paramref name="logicId"/> is the slot's last.</summary>
    public void RemoveLogicPlayerComponent(int type, int logicId) =>
        GetMeshManageComp()?.RemoveLogicPlayerComponent((EPlayerElement)type, logicId);

    /// <summary>The id of the slot's last request by <see cref="AddLogicPlayerComponent"/>; <see cref="VyrEntityMeshManageServiceComp.INVALID_LOGIC_ID"/> for none.</summary>
    public int GetCurrentCompoentLogicId(int type) =>
        GetMeshManageComp()?.GetCurrentCompoentLogicId((EPlayerElement)type) ?? VyrEntityMeshManageServiceComp.INVALID_LOGIC_ID;

    /// <summary>Takes the part of that <see cref="EPlayerElement"/> out of its slot, and forgets its renderers.</summary>
    public void RemovePlayerComponent(int type)
    {
        GetMeshManageComp()?.RemovePlayerComponent((EPlayerElement)type);
        if (IsValid()) DelRenderer(type);
    }

    /// <summary>The part that the slot shows, not one that is still loading.</summary>
    public Entity? GetPlayerComponent(int type) => GetMeshManageComp()?.GetPlayerComponent((EPlayerElement)type) as Entity;

    /// <summary>Gives every part, shown or loading, the actor's material again; nothing before the parts are managed.</summary>
    public void ApplyMaterialToAllParts() => GetMeshManageComp()?.ApplyMaterialToAllParts();

    /// <summary>Colours the meshes of the actor's own template; nothing before the actor's parts are managed.</summary>
    public void ChangeSelfHoldMeshColor(Color[] clrs)
    {
        ArgumentNullException.ThrowIfNull(clrs);
        GetMeshManageComp()?.ChangeSelfHoldMeshColor(clrs);
    }

    /// <inheritdoc cref="ChangeSelfHoldMeshColor(Color[])"/>
    public void ChangeSelfHoldMeshColor(string clr1, string clr2, string clr3, string clr4)
    {
        if (AppearanceText.ReadColors(clr1, clr2, clr3, clr4) is { } colors) ChangeSelfHoldMeshColor(colors);
    }

    /// <summary>Loads the actor and its parts, and calls back once when each part is ready, has failed or was replaced.</summary>
    public void StoryLoadActor(StoryActorLoadParam param, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(param);
        if (param.PartInfoList is null) throw new ArgumentException("The list of parts is null.", nameof(param));
        int missing = Array.IndexOf(param.PartInfoList, null);
        if (missing >= 0) throw new ArgumentException($"The list of parts has null at {missing}.", nameof(param));
        Load();
        if (!IsValid()) return;

        var statistic = GetComponent<VyrActorResLoadStatisticComponent>();
        if (statistic is null) (statistic = AddComponent<VyrActorResLoadStatisticComponent>()).Init();
        statistic.BeginPartLoadStatistic(callback);
        foreach (var info in param.PartInfoList) AddPlayerComponent((int)info.Part, info.ResName);
        statistic.EndPartLoadStatistic();
    }

    /// <summary>Has a resource loaded from a built-in file in place of its bundle.</summary>
    public void AddResourceLoadRegForDebug(string? res_name, string? filepath)
    {
        if (string.IsNullOrEmpty(res_name) || string.IsNullOrEmpty(filepath)) return;
        VyrActorResourceLoadRegForDebug.Instance.AddReg(res_name, filepath);
    }

    /// <summary>
    /// Loads an effect that lasts as long as the part's request; null without one. An empty bind point means the part's own.
    /// </summary>
    public Entity? AddComponentEffect(int type, string res_name, string? bd_pt) =>
        GetMeshManageComp()?.AddComponentEffect((EPlayerElement)type, res_name, bd_pt);

    /// <inheritdoc cref="AddComponentEffect(int, string, string)"/>
    /// <param name="rot">Euler degrees. Like the position and the scale, they are local to the bind point.</param>
    public Entity? AddComponentEffect(int part, string res_name, string? bd_pt, Vector3 pos, Vector3 rot, Vector3 scale) =>
        GetMeshManageComp()?.AddComponentEffect((EPlayerElement)part, res_name, bd_pt,
            pos.X, pos.Y, pos.Z, rot.X, rot.Y, rot.Z, scale.X, scale.Y, scale.Z);

    /// <inheritdoc cref="VyrActorEffectMgr.DelComponentEffect"/>
    public void DelComponentEffect(int type, string res_name) => GetMeshManageComp()?.DelComponentEffect((EPlayerElement)type, res_name);

    /// <summary>Deletes every effect that <see cref="AddComponentEffect(int, string, string)"/> put on the part.</summary>
    public void ClearComponentEffect(int type) => GetMeshManageComp()?.ClearComponentEffect((EPlayerElement)type);

    /// <summary>The service that shows and hides parts; unless <paramref name="no_create"/>, it is added on first use.</summary>
    public VyrPartRenderVisServiceComp? GetPartRenderVisibleComponent(bool no_create = false)
    {
        var service = GetComponent<VyrPartRenderVisServiceComp>();
        if (service is not null || no_create || !IsValid()) return service;

        service = AddComponent<VyrPartRenderVisServiceComp>();
        service.Init();
        return service;
    }

    /// <summary>The parts requested from now until <see cref="EndBatchLoad"/> stay hidden until all of them are there.</summary>
    public void BeginBatchLoad() => GetPartRenderVisibleComponent()?.BeginBatchLoad();

    /// <summary>Ends the batch that <see cref="BeginBatchLoad"/> began; the parts already in it still show together.</summary>
    public void EndBatchLoad() => GetPartRenderVisibleComponent()?.EndBatchLoad();

    /// <summary>Shows or hides a requested part and its effects, until another resource is requested for it.</summary>
    public void SetComponentVisible(int ele_type, bool vis) =>
        GetPartRenderVisibleComponent()?.SetPartVisible((EPlayerElement)ele_type, vis);

    /// <summary>Shows or hides the effects of a requested part, by their own flag.</summary>
    public void SetComponentEffectVisible(int ele_type, bool vis) =>
        GetPartRenderVisibleComponent()?.SetPartEffectVisible((EPlayerElement)ele_type, vis);

    /// <param name="flag">A value of <see cref="PartVisibleFlag"/>.</param>
    public void SetComponentVisibleWithFlag(int ele_type, int flag, bool vis) =>
        GetPartRenderVisibleComponent()?.SetPartVisibleWithFlag((EPlayerElement)ele_type, (PartVisibleFlag)flag, vis);

    public override void OnInitSelfHoldVisComp()
    {
        if (GetComponent<VyrSelfHoldVisComponent>() is null) AddComponent<VyrSelfHoldVisComponent>().AutoDestroyOnObj = false;
    }

    /// <summary>Null, which means the root, for an extra part.</summary>
    internal string? BindNameOf(EPlayerElement part) => HasBindName((int)part) ? ComponentBindNames[(int)part] : null;

    /// <summary>Lets material changes reach a renderer, unless it draws particles.</summary>
    internal void RegisterPartRenderer(Renderer? renderer, EPlayerElement part)
    {
        if (renderer != null) AddPartRenderer(renderer, (int)part, bNotParticle: false);
    }

    internal void UnregisterPartRenderer(Renderer? renderer)
    {
        if (renderer is not null && IsValid()) DelRenderer(renderer);
    }

    protected override void OnSetMaterialByIdx(int index)
    {
        CheckManager(false);
        GetMeshManageComp()?.OnSetMaterialByIdx(index);
    }

    private bool HasBindName(int type) => type >= 0 && type < ComponentBindNames.Length;

    private void AddPartComponents()
    {
        AddComponent<VyrActorLODComponent>();
        var meshes = AddComponent<VyrEntityMeshManageServiceComp>();
        meshes.Init();
        meshes.FirstMeshLoadedCallback = OnFirstMeshLoaded;
    }
}
