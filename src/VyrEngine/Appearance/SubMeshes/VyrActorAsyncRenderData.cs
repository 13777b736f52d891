/*
 * Requests the mesh on the first GetRender and builds the renderer when it arrives. Callers that
 * ask in the meantime gather in mGetRenderCallback and are answered together, while later ones are
 * answered at once.
 */
namespace VyrEngine;

/// <summary>The high level of a skinned sub-mesh, whose mesh is loaded by name at the first request.</summary>
public sealed class VyrActorAsyncRenderData(
    string name,
    VyrActorElement element,
    ActorMeshMaterialData? materialData,
    string mMeshName,
    SceneObject parent,
    VyrActorMeshExportInfo record,
    bool isLod = false) : SkinnedRenderData(name, element, materialData, parent, record, isLod)
{
    private Action<Renderer[]>? mGetRenderCallback;
    private bool mLoadingRender;
    private bool mHighRenderLoadDone;
    private HostObject? mRes;
    private bool mReleased;

    public override void GetRender(Action<Renderer[]>? callback)
    {
        if (callback is null) return;
        if (mHighRenderLoadDone)
        {
            callback(Delivery);
            return;
        }

        mGetRenderCallback += callback;
        BeginCreateMesh();
    }

    /// <summary>A mesh that is still on its way is given back when it arrives.</summary>
    public override void Release()
    {
        mReleased = true;
        if (mRes is not null) VyrCore.ResMgrImp.ReleaseAsset(mMeshName, mRes);
        mRes = null;
    }

    private void BeginCreateMesh()
    {
        // Stays set after the load, so the asset is requested once however many callers ask.
        if (mLoadingRender) return;
        mLoadingRender = true;
        VyrCore.ResMgrImp.GetAsset(mMeshName, OnMeshLoaded, LoadPriority.Default, ECacheType.AutoDestroy);
    }

    private void OnMeshLoaded(string assetName, HostObject? asset)
    {
        // Stored before the check, because Release gives back whatever mRes holds.
        mRes = asset;
        if (mReleased || actor == null)
        {
            Release();
            return;
        }

        BuildRenderer(asset as Mesh, keepWorldPlacement: false);
        // Set before the waiters run, so that one calling GetRender again is answered directly;
        // added to mGetRenderCallback at that point, it would never be called.
        mHighRenderLoadDone = true;
        var waiting = mGetRenderCallback;
        mGetRenderCallback = null;
        waiting?.Invoke(Delivery);
        if (Render != null) NotifyLoadDone();
    }
}
