/*
 * Collects parts requested between BeginBatchLoad and EndBatchLoad in one group, created at the
 * first of them, and passes later loads and removals to the groups holding the part. Ending the
 * batch only closes the group to new parts; it stays listed until nothing in it is loading.
 */
namespace VyrEngine;

/// <summary>Groups the parts that are requested while a batch is open, so that they appear in one frame.</summary>
public sealed class BatchLoadingVisibleManager(VyrActorEntity mActor, VyrPartRenderVisServiceComp mComp)
{
    private LazyList<BatchLoadingGroup> mLoadGroups;
    private BatchLoadingGroup? openGroup;
    private bool mInBatchLoading;

    public void BeginBatchLoad() => mInBatchLoading = true;

    public void EndBatchLoad() => (mInBatchLoading, openGroup) = (false, null);

    public void Reset()
    {
        mLoadGroups.Clear();
        EndBatchLoad();
    }

    public void OnReqAddMesh(EPlayerElement part)
    {
        // A part with no load to come would hold its whole group hidden.
        if (!mInBatchLoading || mActor.GetMeshManageComp()?.WillLoad(part) != true) return;

        if (openGroup is null) mLoadGroups.Add(openGroup = new BatchLoadingGroup(mActor, mComp));
        openGroup.AddPart(part);
    }

    public void OnReqRemoveMesh(EPlayerElement part) => Advance(part, static (group, removed) => group.RemovePart(removed));

    public void OnMeshLoaded(EPlayerElement part) => Advance(part, static (group, loaded) => group.OnPartLoaded(loaded));

    private void Advance(EPlayerElement part, Action<BatchLoadingGroup, EPlayerElement> step)
    {
        // Iterates over a copy, because finished groups leave the list inside the loop.
        using var groups = ScratchList<BatchLoadingGroup>.CopyOf(mLoadGroups.AsSpan());
        foreach (var group in groups)
        {
            if (!group.ContainsPart(part)) continue;
            step(group, part);
            if (!group.TryFinish()) continue;

            mLoadGroups.Remove(group);
            if (group == openGroup) openGroup = null;
        }
    }
}
