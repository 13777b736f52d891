/*
 * Keeps requested parts hidden through the GroupCreate reason of the visibility service, and moves
 * each from a loading to a loaded list. When TryFinish finds the loading list empty, it clears
 * that reason for the loaded parts in one pass. A part that leaves early has it cleared at once.
 */
namespace VyrEngine;

/// <summary>Parts that stay hidden until the last of them has been swapped in.</summary>
public sealed class BatchLoadingGroup(VyrActorEntity mActor, VyrPartRenderVisServiceComp mComp)
{
    private readonly List<EPlayerElement> mLoadingParts = [];
    private readonly List<EPlayerElement> mLoadedParts = [];

    public bool AllLoaded => mLoadingParts.Count == 0;

    public bool ContainsPart(EPlayerElement part) => mLoadingParts.Contains(part) || mLoadedParts.Contains(part);

    public void AddPart(EPlayerElement part)
    {
        if (ContainsPart(part))
        {
            VyrActorUtils.ShowErrorStr(mActor, $"重复放入了part:{part}");
            return;
        }

        mLoadingParts.Add(part);
        Show(part, false);
    }

    public void RemovePart(EPlayerElement part)
    {
        Show(part, true);
        mLoadingParts.Remove(part);
        mLoadedParts.Remove(part);
    }

    public void OnPartLoaded(EPlayerElement part)
    {
        if (mLoadingParts.Remove(part)) mLoadedParts.Add(part);
        else HostConsole.Error($"part:{part}不在当前加载组的loading列表中");
    }

    /// <summary>Shows the parts if none is loading any more, and says whether it did.</summary>
    public bool TryFinish()
    {
        // With parts A and B, loading A returns false and B then reveals both. A group emptied by
        // removals also counts as finished.
        if (!AllLoaded) return false;
        foreach (var part in mLoadedParts) Show(part, true);
        return true;
    }

    private void Show(EPlayerElement part, bool visible) => mComp.SetPartVisibleWithFlag(part, PartVisibleFlag.GroupCreate, visible);
}
