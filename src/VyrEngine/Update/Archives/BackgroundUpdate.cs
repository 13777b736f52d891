using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Finishes the sub-packages while the game runs: one at a time, at a limited speed, on mobile data only if allowed.</summary>
public partial class BackgroundUpdate(UpdateMgr updateMgr)
{
    public const int Created = 0;
    public const int Running = 1;
    public const int Finished = 2;

    private const int BytesPerSecond = 2 * 1024 * 1024;
    private const int FramesPerNetworkCheck = 31;

    private readonly UpdateMgr mUpdateMgr = updateMgr;
    private readonly CompressComponent mCompress = updateMgr.CompressCom;
    private int mFrameCount;
    private Reachability mOldNetwork;
    private int mState;

    public void Start()
    {
        if (mState != Created) return;
        mState = mCompress.IsDone() ? Finished : Running;
        if (mState == Finished) return;

        // A permission that the game gave in the foreground does not cover mobile data here.
        mCompress.Pause();
        mCompress.SetMaxLoadCount(1);
        mCompress.SetMaxSpeed(BytesPerSecond);
        mCompress.OnFinishHandler += OnAllUnpacked;

        mOldNetwork = Application.Reachability;
        if (mOldNetwork == Reachability.LocalNetwork)
        {
            mUpdateMgr.SetFlag((int)EUpdateFlag.Skip_FullPackage_Download);
            Continue();
        }
        else if (mOldNetwork == Reachability.Mobile)
        {
            UpdateReport.Event(EUpdateFlag.ShowUse4G_Hint_BG_Download);
        }

        ReportNetwork();
    }

    /// <summary>A change of network is only reported: whether to pause or resume is for the game to say.</summary>
    public void Update()
    {
        if (mState != Running) return;
        mFrameCount = (mFrameCount + 1) % FramesPerNetworkCheck;
        if (mFrameCount == 0 && Application.Reachability != mOldNetwork)
        {
            mOldNetwork = Application.Reachability;
            ReportNetwork();
        }

        mCompress.Update();
    }

    public void Continue()
    {
        if (mState != Running) return;
        mCompress.Continue();
        mUpdateMgr.Raise(EUpdateFlag.Enable_BG_Download);
    }

    public void Pause()
    {
        if (mState != Running) return;
        mCompress.Pause();
        mUpdateMgr.Raise(EUpdateFlag.Enable_BG_Download);
    }

    public void complete() => mState = Finished;

    /// <summary><see cref="Created"/>, <see cref="Running"/> or <see cref="Finished"/>.</summary>
    public int GetState() => mState;

    public void SetMaxLoadCount(int count) => mCompress.SetMaxLoadCount(count);

    /// <summary>Limits each download started from now on to a number of bytes a second while fewer than five may run at once; 0 for no limit.</summary>
    public void SetMaxSpeed(int bytesPerSecond) => mCompress.SetMaxSpeed(bytesPerSecond);

    public bool GetDownloadEnable() => mCompress.GetDownloadEnable();

    public int GetItemState(int index) => mCompress.GetItemState(index);

    public string GetPackageInfo() => mCompress.GetPackageInfo();

    public float GetProgress(int index) => mCompress.GetProgress(index);

    private void OnAllUnpacked()
    {
        complete();
        mUpdateMgr.Raise(EUpdateFlag.Finish_BG_Download);
    }

    private void ReportNetwork() => mUpdateMgr.Raise(mOldNetwork switch
    {
        Reachability.LocalNetwork => EUpdateFlag.WIFINetwork,
        Reachability.Mobile => EUpdateFlag.MobileNetwork,
        _ => EUpdateFlag.NotNetwork,
    });
}
