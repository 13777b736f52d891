namespace VyrEngine;

/// <summary>The scheduler: starts waiting loaders by priority while slots are free, and advances the active ones once a frame.</summary>
/// <remarks>Only a local load holds a slot. A loader that waits for its dependencies or for a download does not.</remarks>
public class VyrLoaderMgr : ResComponent
{
    private readonly List<ResourceLoader> mListLoader = [];
    private readonly List<ResourceLoader> mDownLoader = [];
    private int mMaxLoader = 5;
    private readonly int mMaxDynamicDownload = 5;
    private bool bDynamicDownload = true;
    private bool mSortDirty;

    private int runningDownloads;

    // The next position of the walk over the active list, which callbacks may shorten under it.
    private int nextActive;

    /// <summary>How many local loads may run at once.</summary>
    public int MaxLoader
    {
        get => mMaxLoader;
        set => mMaxLoader = value;
    }

    /// <summary>True when no load waits and none runs.</summary>
    public bool IsFree() => mListLoader.Count == 0 && mDownLoader.Count == 0;

    public bool CanStartDownLoad() => bDynamicDownload;

    /// <summary>The number of active loaders.</summary>
    public int GetDownloadLoaderCount() => mDownLoader.Count;

    public int GetWaitForLoaderCount() => mListLoader.Count;

    public ResourceLoader? GetDownloadLoaderByIndex(int i) => mDownLoader.ElementAtOrDefault(i);

    public ResourceLoader? GetWaitForLoaderByIndex(int i) => mListLoader.ElementAtOrDefault(i);

    /// <summary>The lowest priority among the active loaders, and at most 0.</summary>
    public int GetDownloadLoaderLowestPrioriy() => mDownLoader.Aggregate(0, static (lowest, loader) => Math.Min(lowest, loader.mPriority));

    /// <summary>Queues a loader to wait for its turn by priority; one that is waiting or running already is taken out first. Always true.</summary>
    public bool AddLoader(ResourceLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);

        // A loader that was cancelled and is reused within one frame is still listed from its last use.
        if (loader.IsScheduled && !mListLoader.Remove(loader)) RemoveActive(mDownLoader.IndexOf(loader));

        loader.IsScheduled = true;
        SetState(loader, VyrLoader.LoaderState.Wait);
        mListLoader.Add(loader);
        mSortDirty = true;
        return true;
    }

    /// <summary>Removes the first waiting loader of the name whose request was cancelled.</summary>
    /// <remarks>Another group may have a live request of the same name waiting, which would never load if its loader went.</remarks>
    public void RemoveLoader(string name)
    {
        int index = mListLoader.FindElemIndex(name, static (loader, name) => loader.IsDestroyed && loader.mName == name);
        if (index >= 0) TakeWaiting(index).IsScheduled = false;
    }

    public void SetLoaderPriority(VyrLoader loader, LoadPriority priority)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (loader.mPriority == (int)priority) return;
        loader.mPriority = (int)priority;
        mSortDirty = true;
    }

    /// <summary>Sorts by descending priority.</summary>
    public void SortLoader<T>(List<T> list) where T : VyrLoader
    {
        // By insertion, because the wait list is long, full of equal keys and sorted but for its newest loaders.
        for (int i = 1; i < list.Count; i++)
        {
            var loader = list[i];
            int place = i;
            for (; place > 0 && list[place - 1].mPriority < loader.mPriority; place--) list[place] = list[place - 1];
            list[place] = loader;
        }
    }

    public override void Update()
    {
        int localLoads = AdvanceActiveLoaders();
        if (Resource.StopLoad || localLoads >= mMaxLoader || mListLoader.Count == 0) return;

        if (mSortDirty) SortLoader(mListLoader);
        mSortDirty = false;
        for (int free = mMaxLoader - localLoads; free > 0 && mListLoader.Count > 0; free--) Activate(TakeWaiting(0));
    }

    /// <summary>Counts a download as it starts, so that those waiting for a slot do not all take the same one.</summary>
    internal bool TryTakeDownloadSlot()
    {
        if (!bDynamicDownload) return false;
        CountDownloads(runningDownloads + 1);
        return true;
    }

    /// <summary>Returns the number of local loads in progress.</summary>
    private int AdvanceActiveLoaders()
    {
        int loading = 0, downloading = 0, waiting = 0;
        nextActive = 0;
        while (nextActive < mDownLoader.Count)
        {
            var loader = mDownLoader[nextActive++];
            if (loader.IsDestroyed)
            {
                RemoveActive(nextActive - 1);
                continue;
            }

            loader.Update();
            if (loader.IsLoading) loading++;
            if (loader.IsDownLoading) downloading++;
            if (loader.WaitForDownload) waiting++;
            if (loader.IsDone) Finish(loader);
        }

        CountDownloads(downloading);
        return loading - downloading - waiting;
    }

    private void Finish(ResourceLoader loader)
    {
        // It leaves the list first: the callbacks return it to its pool, and may queue it again.
        RemoveActive(nextActive - 1);
        SetState(loader, VyrLoader.LoaderState.Over);
        if (loader.HasSucceeded) VyrCore.ResMgrImp.Manager.LoadingProgress.OnRequestSucceeded(loader.mName);
        loader.mResource.OnLoadRes();
    }

    private void Activate(ResourceLoader loader)
    {
        loader.IsScheduled = !loader.IsDestroyed;
        if (loader.IsDestroyed) return;
        mDownLoader.Add(loader);
        loader.Update();
        SetState(loader, VyrLoader.LoaderState.Loading);
    }

    private ResourceLoader TakeWaiting(int index)
    {
        var loader = mListLoader[index];
        mListLoader.RemoveAt(index);
        return loader;
    }

    private void RemoveActive(int index)
    {
        if (index < 0) return;
        mDownLoader[index].IsScheduled = false;
        mDownLoader.RemoveAt(index);
        if (index < nextActive) nextActive--;
    }

    private void CountDownloads(int count)
    {
        runningDownloads = count;
        bDynamicDownload = count < mMaxDynamicDownload;
    }

    private static void SetState(VyrLoader loader, VyrLoader.LoaderState state) => loader.mState = state;
}
