using System.Globalization;

namespace Village;

/// <summary>The game's side of the update pipeline: tells the player what each step is waiting for, and allows its downloads.</summary>
internal sealed class UpdateGuide
{
    private const float KibibytesPerMegabyte = 1024;

    private readonly LoadingScreen screen;
    private bool isTracking;
    private bool isServerSilent;

    public UpdateGuide(LoadingScreen screen)
    {
        this.screen = screen;
        screen.Show("Starting");
        CoreDelegate.OnUpdateLog = (type, _, error) => OnMilestone((ELogType)type, error);
        CoreDelegate.OnUpdateResource = (names, _, kibibytes, type) => OnWork((EProgressType)type, names, kibibytes);
        CoreDelegate.OnBackgroundUpdate = flag => OnEvent((EUpdateFlag)flag);
        VyrRoot.ResMgr.InitProgress(OnProgress, null, () => isTracking = false);
    }

    /// <summary>Stops talking to the player, so that a download in the background never brings the screen back.</summary>
    public void Leave()
    {
        CoreDelegate.OnUpdateLog = null;
        CoreDelegate.OnUpdateResource = null;
        CoreDelegate.OnBackgroundUpdate = null;
        VyrRoot.ResMgr.InitProgress(null, null);
        VyrRoot.ResMgr.RemoveProgress();
    }

    private static void Send(EUpdateFlag flag) => VyrRoot.SetFlagToUpdateMgr((int)flag);

    private void OnMilestone(ELogType type, string? error)
    {
        isServerSilent |= type == ELogType.VersionFail;
        switch (type)
        {
            case ELogType.VersionBegin when !isServerSilent:
                Wait("Asking the server for the newest version");
                break;
            case ELogType.VersionFail:
                Wait("Waiting for the server to answer", error);
                break;
            case ELogType.VersionEnd or ELogType.ResourceBegin:
                Wait("Checking the installed content");
                break;
        }
    }

    private void OnWork(EProgressType type, string[]? names, int kibibytes)
    {
        switch (type)
        {
            case EProgressType.UpdateLanguageDownload:
                Download("the language pack");
                break;
            case EProgressType.UpdatePatch:
                Download("patches");
                break;
            case EProgressType.UpdateDeCompressUpdate:
                Download("the world");
                if (Application.Reachability == Reachability.LocalNetwork) screen.Offer("Play now", FinishInBackground);
                break;
            case EProgressType.UpdateVersion:
                Download("what is new");
                break;
            case EProgressType.UpdateLanguageDeCompress or EProgressType.UpdateDeCompress:
                screen.Show("Unpacking", progress: 1);
                break;
            case EProgressType.UpdateBundleMap:
                Wait("Fetching the list of content");
                break;
        }

        void Download(string what)
        {
            screen.Show($"Downloading {what}", Describe(names!.Length, kibibytes));
            (isTracking, screen.NotesStalls) = (true, true);
            VyrRoot.ResMgr.SetProgress(names, null, (int)type);
            Send(EUpdateFlag.Continue_Download);
        }
    }

    private void OnEvent(EUpdateFlag flag)
    {
        if (flag == EUpdateFlag.DiskFull_Download) Wait("An archive cannot be written out", "Is the disk full? It will be tried again.");
        if (flag == EUpdateFlag.Restart_NewVersion) Wait("A new version is ready", "Start the game again to play it.");
    }

    private void OnProgress(int type, float fraction)
    {
        if (isTracking) screen.Progress = fraction;
    }

    private void Wait(string status, string? detail = "")
    {
        isTracking = false;
        screen.Show(status, detail);
    }

    private static void FinishInBackground()
    {
        Send(EUpdateFlag.Create_BG_Download);
        Send(EUpdateFlag.Start_BG_Download);
    }

    private static string Describe(int files, int kibibytes)
    {
        string size = kibibytes < KibibytesPerMegabyte
            ? $"{Math.Max(1, kibibytes)} KB"
            : string.Create(CultureInfo.InvariantCulture, $"{kibibytes / KibibytesPerMegabyte:0.0} MB");
        return $"{files} {(files == 1 ? "file" : "files")}, {size}";
    }
}
