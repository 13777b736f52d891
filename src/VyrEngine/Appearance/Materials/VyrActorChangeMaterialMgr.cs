/*
 * Runs material changes on one renderer and brings its own materials back afterwards.
 * GetMaterialMgr takes a manager from the pool and records the defaults; DoChangeMaterial finds or
 * creates a change, clears the others and starts it; Update advances it and clears it when it is
 * over. The list of running changes and the default record are shared with the lasting properties,
 * which also write into both. Dispose restores the renderer and returns the manager to the pool,
 * after which it must not be used.
 */
using static VyrEngine.VyrChangeMaterialType;

namespace VyrEngine;

/// <summary>Looks after one renderer: it remembers its materials and runs one change at a time on copies of them.</summary>
public sealed partial class VyrActorChangeMaterialMgr
{
    /// <summary>Hair is drawn after the head that shows through it.</summary>
    private const int HairQueueOffset = 1000;

    private static readonly MemoryPool<VyrActorChangeMaterialMgr> MaterialMgrPool = new(40);

    /// <summary>
    /// Normally holds one change at most. While DoChangeMaterial swaps, the new one is already
    /// listed beside the old.
    /// </summary>
    private LazyList<VyrChangeMaterialBase> currentChangeMaterialList;
    /// <summary>
    /// Null only while the manager is out of use, which is how Dispose knows a second call.
    /// </summary>
    private VyrChangeMaterial_Default? defaultmat;

    static VyrActorChangeMaterialMgr() => StaticState.OnReset(MaterialMgrPool.Dispose);

    private VyrActorChangeMaterialMgr() { }

    public Renderer? TargetRenderer { get; private set; }

    public int targetMatIndex { get; private set; }

    public EPlayerElement partType { get; private set; }

    /// <summary>
    /// Counted once when the manager is handed out, and 0 without a renderer.
    /// </summary>
    public int sharedMaterialsDefaultLength { get; private set; }

    public VyrActorChangeMaterialComponent? parentComponent { get; private set; }

    public VyrChangeMaterial_Default? Defaultmat => defaultmat;

    /// <summary>An update does nothing: no change is running and no copies follow the shared materials.</summary>
    internal bool IsIdle => currentChangeMaterialList.Count == 0 && personal.Length == 0;

    public static VyrActorChangeMaterialMgr GetMaterialMgr(
        Renderer renderer, int materialIndex, EPlayerElement part, VyrActorChangeMaterialComponent? owner)
    {
        // A reused manager still has the index, part and length of its last use, so each of these
        // must be set again here. A new field needs the same, or a reset in Dispose.
        var manager = MaterialMgrPool.Alloc() ?? new VyrActorChangeMaterialMgr();
        manager.TargetRenderer = renderer;
        manager.targetMatIndex = materialIndex;
        manager.partType = part;
        manager.parentComponent = owner;
        manager.sharedMaterialsDefaultLength = renderer != null ? renderer.SharedMaterialSpan.Length : 0;
        manager.defaultmat = VyrChangeMaterial_Default.GetInstance(manager, renderer!, VyrChangeMaterialBase.Permanent);
        return manager;
    }

    /// <summary>Starts a change in place of the live one. If that is of the same type, it restarts and keeps its materials.</summary>
    public void DoChangeMaterial(VyrChangeMaterialType type, float lifeCycle, float lerpRate, object?[]? args)
    {
        // When Create refuses, the running change goes on untouched: a hit during stealth returns
        // here.
        if ((Find(type) ?? Create(type)) is not { } change) return;

        // Walks backwards because clearing removes the entry from the list.
        for (int i = currentChangeMaterialList.Count - 1; i >= 0; i--)
        {
            if (currentChangeMaterialList[i] != change) DoClearChangeMaterial(currentChangeMaterialList[i], keepTimed: false);
        }

        change.SetLifeTime(lifeCycle);
        change.LerpRate = lerpRate;
        change.SetParams(args ?? []);
        // Comes after the old changes are cleared and the new values are set, so the new look is
        // applied last and with its own parameters.
        change.DoChange();
        ReportLostDefaults();
    }

    public void DoClearChangeMaterial(VyrChangeMaterialType type, bool keepTimed)
    {
        if (type != Default) DoClearChangeMaterial(Find(type), keepTimed);
    }

    /// <summary>
    /// With keepTimed, a change whose IsLifeCircle is true is spared and left for Update to end.
    /// Once the renderer is gone nothing is cleared here, and the changes wait for Dispose.
    /// </summary>
    public void DoClearChangeMaterial(VyrChangeMaterialBase? change, bool keepTimed)
    {
        if (change is null || TargetRenderer == null) return;

        if (!keepTimed || !change.IsLifeCircle)
        {
            change.DoClear();
            currentChangeMaterialList.Remove(change);
            change.Dispose();
        }

        ReportLostDefaults();
    }

    private void Run(VyrChangeMaterialBase change)
    {
        currentChangeMaterialList.Add(change);
        // A listed change means the manager is no longer idle, so its updates are needed again.
        parentComponent?.WakeManagers();
    }

    public void Update(float deltaTime)
    {
        foreach (var change in currentChangeMaterialList) change.Update(deltaTime);
        // Clearing waits for a second pass, since it alters the list that the first one walks. A
        // finished change without IsNeedClear stays.
        for (int i = currentChangeMaterialList.Count - 1; i >= 0; i--)
        {
            if (currentChangeMaterialList[i] is { IsUpdateFinish: true, IsNeedClear: true } over)
                DoClearChangeMaterial(over, keepTimed: false);
        }

        FollowMouth();
    }

    /// <summary>
    /// Shows the renderer's own materials if it is among those given. The change lives on, and shows again when re-applied.
    /// </summary>
    public void OriginalShader(IReadOnlyList<Renderer> renderers)
    {
        if (renderers.Contains(TargetRenderer)) ShowDefaults();
    }

    public void Dispose()
    {
        if (defaultmat is null) return;

        // Has to precede ShowDefaults, or the renderer would be given the copies that have just
        // been destroyed.
        DropPersistentProperties();
        ShowDefaults();
        foreach (var change in currentChangeMaterialList) change.Dispose();
        currentChangeMaterialList.Clear();
        defaultmat.Dispose();
        defaultmat = null;
        TargetRenderer = null;
        parentComponent = null;
        // Comes last, since from here on the pool may hand the manager to another renderer.
        MaterialMgrPool.Free(this);
    }

    /// <summary>
    /// This and the setters below reach only a running change of that type. Otherwise the value is
    /// dropped, not kept for a later one.
    /// </summary>
    public void SetFloat(VyrChangeMaterialType type, string name, float value) => Find(type)?.SetFloat(name, value);

    public void SetAlpha(VyrChangeMaterialType type, string name, float alpha) => Find(type)?.SetAlpha(name, alpha);

    public void SetColor(VyrChangeMaterialType type, string name, Color color) => Find(type)?.SetColor(name, color);

    public void SetVector(VyrChangeMaterialType type, string name, Vector4 vector) => Find(type)?.SetVector(name, vector);

    public void SetTexture2D(VyrChangeMaterialType type, string name, Texture? texture) => Find(type)?.SetTexture2D(name, texture);

    public void SetTexture2DScale(VyrChangeMaterialType type, string name, float scale) => Find(type)?.SetTextureScale(name, scale);

    public void SetFeature(VyrChangeMaterialType type, string keyword, bool on) => Find(type)?.SetFeature(keyword, on);

    public void SetShaderPassEnabled(VyrChangeMaterialType type, string pass, bool on) => Find(type)?.SetShaderPassEnabled(pass, on);

    public void SetRenderQueue(VyrChangeMaterialType type, int queue)
    {
        // For hair, a queue of 3000 becomes 4000, but 2999 under ACT_Lurk. Other parts keep the
        // number given.
        if (partType == EPlayerElement.HairElement) queue += type == ACT_Lurk ? -1 : HairQueueOffset;
        Find(type)?.SetRenderQueue(queue);
    }

    /// <summary>A skill's look must not bring back an actor that is fading or dissolving, nor a mere hit end stealth or ice.</summary>
    private static bool GivesWay(VyrChangeMaterialType type, VyrChangeMaterialBase live) =>
        type == ACT_Hit || (type is ACT_NV or ACT_Lurk or ACT_ChangeMat && live is not VyrChangeMaterial_ActLook);

    private VyrChangeMaterialBase? Find(VyrChangeMaterialType type)
    {
        foreach (var change in currentChangeMaterialList)
        {
            if (change.Type == type) return change;
        }

        return null;
    }

    /// <summary>
    /// Gives null if the renderer is gone, if Darken is asked of something that is no lamp, if the
    /// request gives way to the live change, or if the type has no case below. Only the last is
    /// reported, and only in the editor.
    /// </summary>
    private VyrChangeMaterialBase? Create(VyrChangeMaterialType type)
    {
        var renderer = TargetRenderer;
        if (renderer == null || (type == Darken && !VyrChangeMaterial_Darken.IsLamp(renderer))) return null;
        // A live change of the same type never gets this far, because DoChangeMaterial finds and
        // restarts it first.
        if (currentChangeMaterialList is [var live] && GivesWay(type, live)) return null;

        VyrChangeMaterialBase? change = type switch
        {
            Default => VyrChangeMaterial_Default.GetInstance(this, renderer, VyrChangeMaterialBase.Permanent),
            ACT_Hit => VyrChangeMaterial_Hit.GetInstance(this, renderer),
            ACT_Dissolve => VyrChangeMaterial_Dissolve.GetInstance(this, renderer),
            ACT_NV => VyrChangeMaterial_NV.GetInstance(this, renderer),
            ACT_Lurk => VyrChangeMaterial_Lurk.GetInstance(this, renderer),
            ACT_ChangeMat => VyrChangeMaterial_ChangeMat.GetInstance(this, renderer),
            BlueLightAlpha => VyrChangeMaterial_BlueLightAlpha.GetInstance(this, renderer),
            ACT_FadeTo => VyrChangeMaterial_FadeTo.GetInstance(this, renderer),
            Darken => VyrChangeMaterial_Darken.GetInstance(this, renderer),
            AdapterEffect => VyrChangeMaterial_AdapterEffect.GetInstance(this, renderer),
            _ => null,
        };

        // What the renderer shows now may be the copies of the change that is about to be cleared.
        if (change is VyrChangeMaterial_Default) change.Materials = null;

        if (change is not null) Run(change);
        else if (Application.IsEditor) HostConsole.Error($"{type} 的材质类型无对应的处理逻辑，请手动在MaterialManager中添加");
        return change;
    }

    private void ShowDefaults()
    {
        // These are the personal copies once a lasting property has been set, and the shared
        // materials before that.
        if (TargetRenderer != null && defaultmat?.Materials is { } own) TargetRenderer.SharedMaterials = own;
    }

    private void ReportLostDefaults()
    {
        if (Application.IsEditor && defaultmat?.Materials is null && TargetRenderer != null)
            HostConsole.Error($"Renderer :{TargetRenderer.Name}默认材质已经缺失，请前端同学排查原因！（一般是创建销毁复制实例化角色造成了空指针？）");
    }
}
