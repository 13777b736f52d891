namespace VyrEngine;

/// <summary>Fetches one file into memory for the game, trying the mirrors in turn until it arrives. Update it every frame.</summary>
public class WebFileLoader
{
    private const int OriginAttempt = 3;
    private const float DeadLinkSeconds = 60;
    private const float DeadLinkProgress = 0.1f;

    private WebRequest? request;
    private LoaderState mState;
    private int nLoadTime;
    private readonly bool bForceIP;
    private float mLastProgress;

    // The seconds without progress.
    private float mBeginLoadTime;
    private readonly string mRelativePath;
    private readonly string mName;

    /// <summary>The digest that the file must have; empty for no check.</summary>
    public string mMd5 = "";

    /// <param name="forceIP">Asks only the origin server.</param>
    public WebFileLoader(string? path, string name, bool forceIP)
    {
        mRelativePath = string.IsNullOrEmpty(path) ? "" : "/" + path;
        mName = name;
        bForceIP = forceIP;
        LoadAgain();
    }

    /// <summary>How far the loader has come.</summary>
    public enum LoaderState
    {
        None = 0,
        Load = 1,
        Done = 2,
    }

    public WebRequest? WWW => request;

    public bool IsFinished => mState == LoaderState.Done;

    public bool IsAllDone() => request is { IsDone: true };

    /// <summary>Whether the request has ended with an error or with the wrong bytes.</summary>
    public bool IsWebErrDone() =>
        request is { IsDone: true } && (request.Failed || (!string.IsNullOrEmpty(mMd5) && UpdateFetch.DigestRefusal(SysUtil.GetMD5Str(request.Bytes ?? []), mMd5) != null));

    public float GetProgerss() => IsFinished ? 1 : request?.Progress ?? 0;

    public void NextState() => mState++;

    public void LoadAgain()
    {
        request?.Dispose();
        request = new WebRequest($"{ChooseServer()}{mRelativePath}/{mName}") { Priority = ThreadPriority.Highest }.Send();
        mState = LoaderState.Load;
        mLastProgress = 0;
        mBeginLoadTime = 0;
        nLoadTime++;
    }

    public void Update()
    {
        if (request == null) return;
        if (mState == LoaderState.None) mState = LoaderState.Load;
        if (IsWebErrDone()) LoadAgain();
        if (IsAllDone()) mState = LoaderState.Done;
        WatchForDeadLink(GetProgerss());
    }

    public void Destroy()
    {
        request?.Dispose();
        request = null;
    }

    private string ChooseServer()
    {
        if (bForceIP || nLoadTime == OriginAttempt) return VyrUpdateConfig.UpdateUrl;
        bool useSecond = int.IsOddInteger(nLoadTime) && !string.IsNullOrEmpty(VyrUpdateConfig.UpdateCDN_1);
        return useSecond ? VyrUpdateConfig.UpdateCDN_1 : VyrUpdateConfig.UpdateCDN_0;
    }

    private void WatchForDeadLink(float progress)
    {
        if (progress != mLastProgress)
        {
            (mLastProgress, mBeginLoadTime) = (progress, 0);
            return;
        }

        mBeginLoadTime += HostTime.Delta;
        if (mBeginLoadTime < DeadLinkSeconds || progress >= DeadLinkProgress) return;
        LoadAgain();
        ResLog.Error("dead link: " + mName);
    }
}
