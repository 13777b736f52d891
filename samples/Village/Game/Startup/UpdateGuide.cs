using System.Globalization;

namespace Village;

/// <summary>
/// The game's side of the update pipeline: tells the player what each step is waiting for, how much of a download has come, and
/// which file a failed download waits for, why and until when; and allows its downloads.
/// </summary>
internal sealed class UpdateGuide
{
    private const float KibibytesPerMegabyte = 1024;

    private readonly LoadingScreen screen;
    private bool isTracking;
    private bool isServerSilent;
    private int files;
    private int kibibytes;

    public UpdateGuide(LoadingScreen screen)
    {
        this.screen = screen;
        screen.Show("Starting");
        CoreDelegate.OnUpdateLog = (type, _, _) => OnMilestone((ELogType)type);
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
        screen.Waiting = null;
    }

    /// <summary>Once a frame until <see cref="Leave"/>: says what the download waits for, counting down to its next try.</summary>
    public void Tick() => screen.Waiting = DownloadRetries.Waiting is { Count: > 0 } waits ? Tell(waits[0], waits.Count - 1) : null;

    private static void Send(EUpdateFlag flag) => VyrRoot.SetFlagToUpdateMgr((int)flag);

    private void OnMilestone(ELogType type)
    {
        isServerSilent |= type == ELogType.VersionFail;
        switch (type)
        {
            case ELogType.VersionBegin when !isServerSilent:
                Wait("Asking the server for the newest version");
                break;
            case ELogType.VersionFail:
                // What the server gave may have come and been refused, which is not a matter of waiting for an answer. The
                // waiting line says which it is, and when the server is asked again.
                bool isSilent = DownloadRetries.Waiting.Any(wait => IsDescription(wait) && wait.Cause == DownloadWaitCause.NoAnswer);
                Wait(isSilent ? "Waiting for the server to answer" : "The newest version cannot be taken yet", "");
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
            (files, this.kibibytes) = (names!.Length, kibibytes);
            screen.Show($"Downloading {what}", Figures(0));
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
        if (!isTracking) return;
        screen.Progress = fraction;
        screen.Detail = Figures(fraction);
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

    /// <summary>As "4.3 MB of 9.7 MB, 3 files"; the fraction never falls, because a file fetched again counts once.</summary>
    private string Figures(float fraction)
    {
        // Files of less than a kibibyte in all are shown as one, so that the figures agree with the bar.
        int total = Math.Max(1, kibibytes);
        return $"{Size(fraction * total)} of {Size(total)}, {files} {(files == 1 ? "file" : "files")}";
    }

    private static string Size(float kibibytes) => kibibytes < KibibytesPerMegabyte
        ? string.Create(CultureInfo.InvariantCulture, $"{kibibytes:0} KB")
        : string.Create(CultureInfo.InvariantCulture, $"{kibibytes / KibibytesPerMegabyte:0.0} MB");

    /// <summary>As "Waiting for hero.bundle: it is not on the server. Next try in 12 s."</summary>
    private static string Tell(DownloadWait wait, int others)
    {
        string what = IsDescription(wait) ? "the newest version" : wait.Name;
        string more = others == 0 ? "" : $" {others} more {(others == 1 ? "file waits" : "files wait")} as well.";
        return $"Waiting for {what}: {wait.Why}. {wait.NextTry}{more}";
    }

    /// <summary>Whether the file is the server's description of the newest version.</summary>
    private static bool IsDescription(DownloadWait wait) => wait.StoredName.EndsWith(UpdateDef.VersionName, StringComparison.Ordinal);
}
