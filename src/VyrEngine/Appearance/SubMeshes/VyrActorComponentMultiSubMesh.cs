/*
 * Presents several skinned sub-meshes, one for each export record, as a single sub-mesh. OnLoadRes
 * gives each member a function of one group callback, and when the group completes, OnResReady
 * marks the part ready and tells the caller. The other operations are passed on to the members in
 * record order.
 */
namespace VyrEngine;

/// <summary>Several skinned meshes of one part, which is ready when each of them has delivered.</summary>
public sealed class VyrActorComponentMultiSubMesh(
    VyrActorElement mParentComponent, VyrActorMeshExportInfo[] records, ITreeFuncCallback? statistic)
    : IVyrActorComponentSubMesh
{
    private IVyrActorComponentSubMesh[] mSubMeshList =
        [.. records.Select(record => new VyrActorComponentSkinnedSubMesh(mParentComponent, record, statistic))];

    private GroupFuncCallback? mGroupCallback;
    private Action? mCallback;
    private bool mIsResReady;

    public bool IsResReady => mIsResReady;

    public VyrActorElement ParentElement => mParentComponent;

    public void OnLoadRes(Action? loaded, Action? updated)
    {
        mCallback = loaded;
        mGroupCallback = new GroupFuncCallback(OnResReady);
        // The functions are handed out before Begin closes the group, so a member that finishes at
        // once cannot complete it early: if the first of three does, the group still waits for
        // two. With no records, Begin runs OnResReady straight away.
        foreach (var member in mSubMeshList) member.OnLoadRes(mGroupCallback.AddFunc(), updated);
        mGroupCallback.Begin();
    }

    public void WalkSubMeshs<T1, T2>(Action<IVyrActorComponentSubMesh, T1, T2> action, T1 first, T2 second)
    {
        foreach (var member in mSubMeshList) action(member, first, second);
    }

    public void WalkRenderers<T>(VyrActorElemLodLevel level, Action<Renderer, T>? action, T value)
    {
        foreach (var member in mSubMeshList) member.WalkRenderers(level, action, value);
    }

    public void SwitchMaterial(int index)
    {
        foreach (var member in mSubMeshList) member.SwitchMaterial(index);
    }

    public void SetShadowMode(bool cast, bool receive)
    {
        foreach (var member in mSubMeshList) member.SetShadowMode(cast, receive);
    }

    public void OnDestroy()
    {
        foreach (var member in mSubMeshList) member.OnDestroy();
        // Emptied so that later calls do not reach destroyed members.
        mSubMeshList = [];
        mIsResReady = false;
    }

    private void OnResReady()
    {
        mIsResReady = true;
        mCallback?.Invoke();
    }
}
