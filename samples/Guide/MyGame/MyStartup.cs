namespace MyGame;

public sealed class MyStartup : Behaviour
{
    private const float KibibytesPerMegabyte = 1024;

    public string entry = "";

    private SceneObject screen = null!;
    private TextWidget status = null!;
    private TextWidget waiting = null!;
    private RectTransform bar = null!;
    private int files;
    private int kibibytes;

    protected override void OnStart()
    {
        // The player writes every log line to its output; a hook of your own goes here, such as
        // VyrLog.OnLogMsg = line => File.AppendAllText("game.log", line + "\n");
        string[] servers = File.ReadAllLines(LoadUtil.GetStreamAssetPath(InstallSettings.ServersFile));
        VyrUpdateConfig.UpdateUrl = servers[0];
        VyrUpdateConfig.ResCachePath = $"{Application.PersistentFolder}/Content";
        VyrUpdateConfig.IsHighDevice = true;
        CoreDelegate.DynamicResource = true;
        CoreDelegate.TestMobile = true;
        CoreDelegate.OnUpdateResource = OnDownload;
        ShowScreen();
        VyrRoot.Start(SceneObject, OnReady, bEditor: false);
        VyrRoot.ResMgr.InitProgress(OnProgress, null, onEnd: () => files = 0);
    }

    // Until the content is current, a download that failed names its file, says why, and counts down to its next try.
    protected override void OnUpdate()
    {
        if (VyrCore.UpdateMgr.Initialized) return;
        waiting.Text = DownloadRetries.Waiting is { Count: > 0 } waits ? waits[0].Describe() : "";
    }

    // The update asks leave for each download, naming its files and their size in kibibytes.
    private void OnDownload(string[]? names, int loaded, int total, int type)
    {
        if (names is { Length: > 0 })
        {
            (files, kibibytes) = (names.Length, total);
            VyrRoot.ResMgr.SetProgress(names, null, type);
        }

        VyrRoot.SetFlagToUpdateMgr((int)EUpdateFlag.Continue_Download);
    }

    private void OnProgress(int type, float fraction)
    {
        if (files == 0) return;
        bar.AnchorMax = new Vector2(fraction, 1);
        status.Text = $"Downloading {files} files: {Size(fraction * kibibytes)} of {Size(kibibytes)}";
    }

    private static string Size(float kibibytes) =>
        kibibytes < KibibytesPerMegabyte ? $"{kibibytes:0} KB" : $"{kibibytes / KibibytesPerMegabyte:0.0} MB";

    private void OnReady()
    {
        CoreDelegate.OnUpdateResource = null;
        VyrRoot.ResMgr.InitProgress(null, null);
        // The start-up template names the entry, so it may name what the content lacks: GetAsset would then never answer, and
        // the screen would wait for good. This answers at once, with null.
        VyrRoot.ResMgr.GetAssetForceCallback(entry, OnEntryMade, LoadPriority.Prior, ECacheType.Persistent);
    }

    private void OnEntryMade(string name, HostObject? game)
    {
        if (game is not SceneObject made)
        {
            status.Text = $"The game cannot start: its content has no {name}.";
            return;
        }

        Destroy(screen);
        made.KeepAcrossScenes();
    }

    private void ShowScreen()
    {
        screen = new SceneObject("Loading");
        screen.AddComponent<Canvas>().ReferenceSize = new Vector2(1280, 720);
        status = Add<TextWidget>(screen, new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.6f));
        (status.Text, status.FontSize, status.Anchor) = ("Looking for updates", 24, TextAnchor.MiddleCenter);
        var track = Add<ImageWidget>(screen, new Vector2(0.3f, 0.45f), new Vector2(0.7f, 0.47f));
        track.Color = new Color(0.25f, 0.25f, 0.3f, 1);
        bar = Add<ImageWidget>(track.SceneObject, Vector2.Zero, new Vector2(0, 1)).RectTransform;
        waiting = Add<TextWidget>(screen, new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.43f));
        (waiting.FontSize, waiting.Anchor) = (18, TextAnchor.MiddleCenter);
    }

    private static T Add<T>(SceneObject parent, Vector2 anchorMin, Vector2 anchorMax) where T : Widget, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var widget = child.AddComponent<T>();
        widget.RectTransform.Stretch();
        (widget.RectTransform.AnchorMin, widget.RectTransform.AnchorMax) = (anchorMin, anchorMax);
        return widget;
    }
}
