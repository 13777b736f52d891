using VyrEngine;

namespace Vyr.Player;

/// <summary>
/// All that the player itself ever shows: until the game is running, how far the fetching of its files has come, or why it cannot be
/// started.
/// </summary>
public sealed class BootScreen : Behaviour
{
    private const float Margin = 80;
    private const long BytesPerKibibyte = 1024;

    // A server that sends nothing for this long is said to be waited for; each file's request is given up after a while.
    private const float QuietSeconds = 5;
    private const string Looking = "Looking for updates...";

    private LoadDll loader = null!;
    private TextWidget message = null!;
    private long lastBytes = -1;
    private float lastHeard;

    public static void Show(LoadDll loader) => new SceneObject(nameof(BootScreen)).AddComponent<BootScreen>().loader = loader;

    protected override void OnCreate()
    {
        SceneObject.AddComponent<Canvas>().ReferenceSize = new Vector2(1280, 720);
        Add<ImageWidget>(margin: 0).Color = new Color(0.07f, 0.09f, 0.12f, 1);
        message = Add<TextWidget>(Margin);
        (message.Text, message.FontSize, message.Anchor) = (Looking, 24, TextAnchor.MiddleCenter);
    }

    protected override void OnUpdate()
    {
        if (loader.IsGameRunning) Destroy(SceneObject);
        if (loader.Failure == null)
        {
            message.Text = (loader.FilesRequested > 0 ? Describe(loader) : Looking) + Quiet();
            return;
        }

        // Only silence is the connection's fault; a refusal or a missing file is the server's, and the next start asks again. A
        // platform that cannot check signatures is neither, and no later start mends it.
        string advice = loader.IsConnectionFault ? "Check your connection, then start it again."
            : loader.IsPlatformFault ? "This device cannot check the game's signature, so it cannot run it."
            : loader.Refusal != ReleaseRefusal.None ? $"{Capitalised(ReleaseVerdict.ForPlayer(loader.Refusal))}.\nIt is tried again at the next start."
            : "It is tried again at the next start.";
        message.Text = $"The game cannot be started.\n{advice}\n\n{loader.Failure}";
        Enabled = false;
    }

    private static string Describe(LoadDll loader)
    {
        long kibibytes = loader.BytesReceived / BytesPerKibibyte;
        return $"Fetching the game: {loader.FilesEnded} of {loader.FilesRequested} files, {kibibytes} KB";
    }

    /// <summary>Which file the start waits for while nothing comes, and for how long.</summary>
    private string Quiet()
    {
        float now = HostTime.RealSinceStart;
        if (loader.BytesReceived != lastBytes) (lastBytes, lastHeard) = (loader.BytesReceived, now);
        int quiet = (int)(now - lastHeard);
        return quiet < QuietSeconds ? ""
            : loader.FilesAwaited is [var first, ..] ? $"\nWaiting for {first}: the server has sent nothing for {quiet} s."
            : $"\nThe server has not answered for {quiet} s.";
    }

    private static string Capitalised(string clause) => char.ToUpperInvariant(clause[0]) + clause[1..];

    private T Add<T>(float margin) where T : Widget, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(Transform, keepWorldPlacement: false);
        var widget = child.AddComponent<T>();
        widget.RectTransform.Stretch(margin);
        return widget;
    }
}
