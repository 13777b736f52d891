using System.Runtime.InteropServices;
using static VyrEngine.VyrChangeMaterialBase;

namespace VyrEngine;

/// <summary>An entity's front to its materials: it collects the renderers and hands every effect and colour to their managers.</summary>
/// <remarks>Until <see cref="Active"/> renderers are only listed. A manager records its renderer's materials when it is made.</remarks>
public sealed partial class VyrActorChangeMaterialComponent : VyrEntityComponent
{
    private static readonly VyrChangeMaterialType[] allowCacheType = [VyrChangeMaterialType.ACT_Lurk];

    // These three share their indices; mgrs is empty until the component is active.
    private List<Renderer> rs = [];
    private List<EPlayerElement> partList = [];
    private List<VyrActorChangeMaterialMgr>? mgrs;

    private bool mActive;

    /// <summary>The change that renderers get when they join later.</summary>
    private VyrChangeMaterialType cacheType;

    private bool hasDisposed;

    /// <summary>False only while every manager is known to have nothing to run, so that an update need not look at them.</summary>
    private bool managersMayWork;

    private ReadOnlySpan<VyrActorChangeMaterialMgr> Managers => CollectionsMarshal.AsSpan(mgrs);

    public void Init()
    {
        (rs, partList, mgrs) = ([], [], []);
        hasDisposed = false;
    }

    public List<Renderer> GetRenderers() => rs;

    public void AddRenderer(Renderer renderer, int targetMaterialIndexInSharedMaterials, EPlayerElement partType)
    {
        if (rs.Contains(renderer)) return;

        rs.Add(renderer);
        partList.Add(partType);
        if (mActive) AddManager(renderer, targetMaterialIndexInSharedMaterials, partType);
    }

    /// <summary>Gives each listed renderer its manager and applies the kept colours, the first time.</summary>
    public void Active()
    {
        if (mActive) return;

        mActive = true;
        for (int i = 0; i < rs.Count; i++) AddManager(rs[i], 0, partList[i]);
        ApplyCachedColors();
    }

    /// <summary>Gives the renderer its own materials back and forgets it.</summary>
    public void DelRenderer(Renderer renderer)
    {
        if (rs.IndexOf(renderer) is >= 0 and var index) RemoveAt(index);
    }

    /// <summary>Goes by the managers, so it removes nothing while the component is inactive.</summary>
    public void DelRenderer(EPlayerElement partType)
    {
        for (int i = Managers.Length - 1; i >= 0; i--)
        {
            if (Managers[i].partType == partType) RemoveAt(i);
        }
    }

    /// <summary>Starts a change on one part, or with null on all. A <paramref name="lifeCycle"/> of -1 makes it permanent.</summary>
    public void DoChangeMaterial(
        VyrChangeMaterialType type, EPlayerElement? partType, float lifeCycle, float lerpRate, Material? stencil = null) =>
        DoChangeMaterial(type, partType, lifeCycle, lerpRate, args: [stencil]);

    /// <inheritdoc cref="DoChangeMaterial(VyrChangeMaterialType, EPlayerElement?, float, float, Material)"/>
    public void DoChangeMaterial(VyrChangeMaterialType type, EPlayerElement? partType, float lifeCycle, float lerpRate, object?[] args)
    {
        if (allowCacheType.Contains(type)) cacheType = type;
        foreach (var manager in Managers)
        {
            if (partType is null || manager.partType == partType) manager.DoChangeMaterial(type, lifeCycle, lerpRate, args);
        }
    }

    /// <summary>Starts a change on one renderer, by its place in <see cref="GetRenderers"/>.</summary>
    public void DoChangeMaterialAccur(
        VyrChangeMaterialType type, int rendererIndex, float lifeCycle, float lerpRate, Material? stencil, bool isLowModel) =>
        At(rendererIndex)?.DoChangeMaterial(type, lifeCycle, lerpRate, [stencil, isLowModel]);

    /// <summary>Also forgets the change kept for later renderers, whatever its type.</summary>
    public void DoClearChangeMaterial(VyrChangeMaterialType type, bool keepTimed)
    {
        cacheType = VyrChangeMaterialType.Default;
        foreach (var manager in Managers) manager.DoClearChangeMaterial(type, keepTimed);
    }

    public void DoClearChangeMaterialAccur(VyrChangeMaterialType type, int rendererIndex) =>
        At(rendererIndex)?.DoClearChangeMaterial(type, keepTimed: false);

    public void FadeToAlpha(float lifeCycle, float from, float to, string[]? propNames = null) =>
        DoChangeMaterial(VyrChangeMaterialType.ACT_FadeTo, null, lifeCycle, DefaultLerpRate, [from, to, propNames]);

    /// <summary>Moves a float property there and back <paramref name="cnt"/> times, or one way with 0.</summary>
    public void TweenProp(float lifeCycle, float from, float to, string propName, int cnt) =>
        DoChangeMaterial(VyrChangeMaterialType.AdapterEffect, null, lifeCycle, DefaultLerpRate, [from, to, propName, cnt]);

    /// <summary>Fades the blue light's alpha on all parts over <paramref name="lifeCycle"/> seconds.</summary>
    public void ChangeBlueLightAlphaValue(float lifeCycle, float from, float to, string[]? propNames = null) =>
        DoChangeMaterial(VyrChangeMaterialType.BlueLightAlpha, null, lifeCycle, lerpRate: 1, [from, to, propNames]);

    /// <summary>Shows those renderers, or all, in their own materials without ending their changes.</summary>
    public void OriginalShader(Renderer[]? renderers = null)
    {
        foreach (var manager in Managers) manager.OriginalShader(renderers is null ? rs : renderers);
    }

    public override void Update()
    {
        base.Update();
        if (managersMayWork)
        {
            foreach (var manager in Managers) manager.Update(HostTime.Delta);
            managersMayWork = false;
            foreach (var manager in Managers) managersMayWork |= !manager.IsIdle;
        }

        if (!managersMayWork) Rest();
    }

    /// <summary>A manager has taken on a change or copies of its materials, which its updates now run.</summary>
    internal void WakeManagers()
    {
        managersMayWork = true;
        Wake();
    }

    public override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    private void Dispose()
    {
        if (hasDisposed) return;

        hasDisposed = true;
        foreach (var manager in Managers) manager.Dispose();
        mgrs = null;
    }

    private VyrActorChangeMaterialMgr? At(int rendererIndex) => (uint)rendererIndex < Managers.Length ? Managers[rendererIndex] : null;

    private void AddManager(Renderer renderer, int materialIndex, EPlayerElement part)
    {
        if (mgrs is null) return;

        var manager = VyrActorChangeMaterialMgr.GetMaterialMgr(renderer, materialIndex, part, this);
        mgrs.Add(manager);
        WakeManagers();
        if (cacheType != VyrChangeMaterialType.Default) manager.DoChangeMaterial(cacheType, Permanent, DefaultLerpRate, []);
    }

    private void RemoveAt(int index)
    {
        rs.RemoveAt(index);
        partList.RemoveAt(index);
        if (At(index) is not { } manager) return;

        manager.Dispose();
        mgrs!.RemoveAt(index);
    }
}
