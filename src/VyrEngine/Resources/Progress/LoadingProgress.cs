namespace VyrEngine;

/// <summary>Reports the progress of a set of loads every frame, as one fraction weighted by size.</summary>
/// <remarks>Around the end it reports 1, then calls <see cref="OnEnd"/> and reports 0, then 1 for as long as nothing is tracked.</remarks>
public class LoadingProgress : ProgressResList
{
    // A download whose bytes are all there still has to pass its check.
    private const float AlmostDone = 0.999f;

    private int mType = (int)EProgressType.LoadScene;
    private long mTotalSize;
    private float mProgerss;
    private bool mDone;

    /// <summary>Gets the type and the overall fraction.</summary>
    public Action<int, float>? ProgressHandler;

    /// <summary>Gets a file's name and fraction until that has been 1 once.</summary>
    public Action<string, float>? AssetHandler;

    public Action? OnEnd;

    private readonly Dictionary<string, float> progressMap = [];
    private readonly HashSet<string> succeeded = [];

    /// <summary>The <see cref="EProgressType"/> passed to <see cref="ProgressHandler"/>.</summary>
    public int LoadType { set => mType = value; }

    public override void Clear()
    {
        base.Clear();
        progressMap.Clear();
        succeeded.Clear();
        mTotalSize = 0;
        mDone = false;
    }

    /// <summary>Begins to track what was added.</summary>
    public override void Start()
    {
        if (mListRes.Count == 0) ResLog.Error(" mListRes.Count == 0");
        foreach (var (name, size) in mListRes)
        {
            mTotalSize += size;
            progressMap[name] = 0;
        }
    }

    public override void Update()
    {
        if (mListRes.Count == 0)
        {
            ProgressHandler?.Invoke(mType, 1);
            return;
        }

        if (mDone)
        {
            Clear();
            OnEnd?.Invoke();
        }

        long sum = 0;
        // By index, because a handler may replace the set.
        for (int i = 0; i < mListRes.Count; i++)
        {
            var (name, size) = mListRes.GetAt(i);
            float fraction = ReportFile(name);
            sum += fraction >= 1 ? size : (long)(fraction * size);
        }

        mDone = sum >= mTotalSize;
        mProgerss = mTotalSize == 0 ? 0 : mDone ? 1 : (float)sum / mTotalSize;
        ProgressHandler?.Invoke(mType, mProgerss);
    }

    /// <summary>A fraction below the last one is ignored.</summary>
    public void UpdateProgress(string name, float progress)
    {
        float before = progressMap.GetValueOrDefault(name);
        if (progress < before) return;
        progressMap[name] = progress;
        if (before < 1) AssetHandler?.Invoke(name, progress);
    }

    public bool IsBundleCached(string name) => VyrCore.ResMgrImp.Manager.IsBundleCached(name);

    public Resource? GetRes(string name) => VyrCore.ResMgrImp.Manager.GetDownloadResource(name);

    /// <summary>A request is gone in the very frame it ends, so the scheduler reports its success here.</summary>
    internal void OnRequestSucceeded(string name)
    {
        if (mListRes.ContainsKey(name)) succeeded.Add(name);
    }

    private float ReportFile(string name)
    {
        float fraction;
        if (IsBundleCached(name) || succeeded.Contains(name)) fraction = 1;
        else if (GetRes(name)?.Loader is not { } loader) return progressMap.GetValueOrDefault(name);
        else if (loader.Progress >= 1 && loader.IsFromWeb && !loader.IsDone) fraction = AlmostDone;
        else fraction = loader.Progress;

        // A file tried again, or resumed, begins below what it had reached: it counts once, at the furthest it has come.
        UpdateProgress(name, fraction);
        return progressMap.GetValueOrDefault(name);
    }
}
