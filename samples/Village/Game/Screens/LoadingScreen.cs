namespace Village;

/// <summary>Covers the window while the game waits, says what for, and shows how far that has come.</summary>
public sealed class LoadingScreen : Behaviour
{
    private const int AboveOtherScreens = 1000;

    // A bar that stands still with no failed try to tell of is a slow server or a slow connection, and is said to be after a while.
    private const float StallSeconds = 5;

    private static readonly Color Night = new(0.07f, 0.09f, 0.12f, 1);
    private static readonly Color Slate = new(0.18f, 0.22f, 0.28f, 1);
    private static readonly Color Gold = new(0.95f, 0.74f, 0.3f, 1);
    private static readonly Color Mist = new(0.6f, 0.66f, 0.73f, 1);

    private TextWidget statusLine = null!;
    private TextWidget detailLine = null!;
    private TextWidget waitLine = null!;
    private ImageWidget bar = null!;
    private ButtonWidget button = null!;
    private TextWidget buttonLabel = null!;
    private Action? offered;
    private string? waiting;
    private float lastMoved;

    /// <summary>The one screen, shown or not; made on first use.</summary>
    public static LoadingScreen Instance => Scenes.FindAll<LoadingScreen>(includeInactive: true) is [var screen, ..] ? screen : Create();

    /// <summary>From 0 to 1.</summary>
    public float Progress
    {
        get => bar.RectTransform.AnchorMax.X;
        set
        {
            if (Maths.Clamp01(value) == Progress) return;
            bar.RectTransform.AnchorMax = new Vector2(Maths.Clamp01(value), 1);
            lastMoved = HostTime.RealSinceStart;
        }
    }

    /// <summary>The line under the bar: how much has come of how much, or what the step waits for.</summary>
    public string? Detail
    {
        get => detailLine.Text;
        set => detailLine.Text = value;
    }

    /// <summary>What the download waits for and when it is tried again; null while nothing does. Stays across <see cref="Show"/>.</summary>
    public string? Waiting
    {
        get => waiting;
        set => (waiting, waitLine.Text) = (value, value ?? "");
    }

    /// <summary>Whether the screen says so when <see cref="Progress"/> stands still for a while; until the next <see cref="Show"/>.</summary>
    public bool NotesStalls { get; set; }

    public void Show(string status, string? detail = "", float progress = 0)
    {
        SceneObject.SetActive(true);
        button.SceneObject.SetActive(false);
        (statusLine.Text, detailLine.Text, Progress, NotesStalls) = (status, detail, progress, false);
        lastMoved = HostTime.RealSinceStart;
    }

    /// <summary>Adds a button, which stays until the next <see cref="Show"/>.</summary>
    public void Offer(string label, Action onClick)
    {
        (buttonLabel.Text, offered) = (label, onClick);
        button.SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        this.Add<ImageWidget>("Backdrop", Night);
        this.AddLine("Title", Gold, height: 110, fontSize: 84).Text = "Village";
        statusLine = this.AddLine("Status", Color.White, height: -40, fontSize: 26);
        bar = this.Add<ImageWidget>("Track", Slate, height: -85, new Vector2(640, 12)).Add<ImageWidget>("Bar", Gold);
        detailLine = this.AddLine("Detail", Mist, height: -122, fontSize: 18);
        waitLine = this.AddLine("Waiting", Gold, height: -156, fontSize: 18);

        button = this.Add<ImageWidget>("Offer", Slate, height: -220, new Vector2(200, 48)).SceneObject.AddComponent<ButtonWidget>();
        button.Clicked.AddListener(() => offered?.Invoke());
        buttonLabel = button.AddLine("Label", Color.White, height: 0, fontSize: 20);
    }

    protected override void OnUpdate()
    {
        float still = HostTime.RealSinceStart - lastMoved;
        if (waiting != null || !NotesStalls) return;
        waitLine.Text = still < StallSeconds ? "" : $"Nothing has arrived for {(int)still} s: waiting for the server";
    }

    private static LoadingScreen Create()
    {
        var canvas = ScreenParts.NewCanvas("Loading screen");
        canvas.SortingOrder = AboveOtherScreens;
        return canvas.SceneObject.AddComponent<LoadingScreen>();
    }
}
