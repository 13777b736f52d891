/*
 * Draws the heads-up display on a canvas of its own that outlives level changes. The constructor
 * builds the key list from fixed rows and the given commands, then the frame rate plate and a
 * greeting that is destroyed after a few seconds. Update has to run once a frame, since it counts
 * its own calls to get the rate; it also lays the key list out again when the canvas scale has
 * changed.
 */
namespace Village;

/// <summary>The list of keys, the frame rate, and a greeting for the first few seconds.</summary>
internal sealed class Hud
{
    private const float GreetingSeconds = 4;
    private const float RateSeconds = 0.5f;
    private const float FontSize = 15;
    private const float Margin = 12;

    private static readonly Color Shade = new(0.05f, 0.06f, 0.09f, 0.62f);
    private static readonly Color Gold = new(1, 0.82f, 0.4f, 1);
    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Vector2 TopRight = new(1, 1);

    private readonly Canvas screen = ScreenParts.NewCanvas("Hud");
    private readonly ImageWidget keyList;
    private readonly TextWidget keyColumn;
    private readonly TextWidget meaningColumn;
    private readonly TextWidget rateLine;
    /// <summary>
    /// Starts at 0, so the first Update that sees a real scale fits the key list, which has no size
    /// until then.
    /// </summary>
    private float fittedScale;
    private float countedSince = HostTime.RealSinceStart;
    private int frames;

    /// <summary>
    /// Commands with the same text share one row, their keys joined by spaces: two commands on the
    /// keys 1 and 2 with one text are listed as "1 2".
    /// </summary>
    public Hud(IEnumerable<Command> commands)
    {
        (keyList, keyColumn, meaningColumn) = AddKeyList(
        [
            (Text("mouse.click"), Text("key.click")), ("W A S D", Text("key.walk")), (Text("mouse.drag"), Text("key.camera")),
            .. commands.GroupBy(command => command.Text, command => NameOf(command.Key))
                .Select(keys => (string.Join(' ', keys), Text($"key.{keys.Key}"))),
        ]);

        var rate = AddPlate("Frame rate", TopRight, new Vector2(-Margin), new Vector2(72, 26));
        rateLine = rate.AddLine("Rate", Color.White, height: 0, FontSize);

        var greeting = AddPlate("Greeting", new Vector2(0.5f, 1), new Vector2(0, -Margin), new Vector2(420, 52));
        greeting.AddLine("Welcome", Color.White, height: 0, fontSize: 28).Text = Text("welcome");
        HostObject.Destroy(greeting.SceneObject, GreetingSeconds);
    }

    public void ToggleKeys() => keyList.SceneObject.SetActive(!keyList.SceneObject.ActiveSelf);

    public void Update()
    {
        if (screen.ScaleFactor != fittedScale) FitKeyList();
        frames++;
        float seconds = HostTime.RealSinceStart - countedSince;
        // Frames gather until at least half a second has passed, which keeps the figure readable:
        // 31 frames in 0.51 s show as 61 fps.
        if (seconds < RateSeconds) return;
        rateLine.Text = $"{Maths.RoundToInt(frames / seconds)} fps";
        (frames, countedSince) = (0, HostTime.RealSinceStart);
    }

    private static string Text(string key) => VyrRoot.ResMgr.GetStringByKey(key);

    /// <summary>
    /// Subtracting Key.Zero turns a digit key into its number, which relies on the ten digit keys
    /// being consecutive.
    /// </summary>
    private static string NameOf(Key key) => key switch
    {
        >= Key.Zero and <= Key.Nine => $"{key - Key.Zero}",
        Key.LeftShift => "Shift",
        _ => $"{key}",
    };

    private ImageWidget AddPlate(string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var plate = screen.Add<ImageWidget>(name, Shade);
        plate.RectTransform.Place(anchor, position, size);
        plate.IsPointerTarget = false;
        return plate;
    }

    private (ImageWidget Plate, TextWidget Keys, TextWidget Meanings) AddKeyList((string Keys, string Meaning)[] rows)
    {
        var plate = AddPlate("Keys", BottomLeft, new Vector2(Margin), Vector2.Zero);
        return (plate, AddColumn(Gold, rows.Select(row => row.Keys)), AddColumn(Color.White, rows.Select(row => row.Meaning)));

        TextWidget AddColumn(Color color, IEnumerable<string> lines)
        {
            // Both columns hold one line per row at the same font size, and wrapping is off
            // because a wrapped line would push the keys and their meanings out of step.
            var column = plate.Add<TextWidget>("Column", color);
            (column.Text, column.FontSize, column.Wraps, column.IsPointerTarget) = (string.Join('\n', lines), FontSize, false, false);
            return column;
        }
    }

    /// <summary>Sizes the key list to its text, which is set in whole pixels and so takes a little more or less room at each scale.</summary>
    private void FitKeyList()
    {
        fittedScale = screen.ScaleFactor;
        var (keys, meanings) = (keyColumn.PreferredSize, meaningColumn.PreferredSize);
        keyColumn.RectTransform.Place(BottomLeft, new Vector2(Margin), keys);
        meaningColumn.RectTransform.Place(BottomLeft, new Vector2(keys.X + 2 * Margin, Margin), meanings);
        // Three margins across: left, between the columns, and right. Keys 100 wide and meanings
        // 150 wide give 100 + 150 + 36 = 286, with the meanings starting at 124.
        keyList.RectTransform.SizeDelta = new Vector2(keys.X + meanings.X + 3 * Margin, Math.Max(keys.Y, meanings.Y) + 2 * Margin);
    }
}
