/*
 * Builds a screen of widgets, takes pictures of it and compares them with the colours the widgets
 * should show. While the widgets are built, checks are only queued in pictureChecks; CheckPicture
 * runs the whole queue later, once at the first size and again at 1920 by 1080. The checks work
 * out their screen positions when they run, so the same ones serve both sizes. UseControls clicks
 * and types in between, so it has to leave the widgets with queued checks looking as they did.
 * Images in the grid come from Exhibit, and buttons from Button, which records their clicks for a
 * single comparison.
 */
using UIExtend;

namespace Village.Launcher;

/// <summary>Every kind of widget on one screen, then the pointer and the keyboard at work on them.</summary>
internal sealed class WidgetsTour : Tour
{
    private const int TextureSize = 48;
    private const int Columns = 8;

    /// <summary>
    /// The camera clears to this colour, so a check that expects it means that nothing was drawn at
    /// that spot.
    /// </summary>
    private static readonly Color Backdrop = Color.FromHex(0x243040);
    private static readonly Color Gold = Color.FromHex(0xE0B040);
    private static readonly Color Wood = Color.FromHex(0x704828);
    private static readonly Vector2 Middle = new(0.5f);

    private readonly Camera camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
    private readonly Canvas canvas = new SceneObject("Screen").AddComponent<Canvas>();
    /// <summary>
    /// Captions of the clicked buttons in the order of the clicks, so that one joined string shows
    /// which button took which click.
    /// </summary>
    private readonly List<string> clicks = [];
    private readonly List<Action<Screenshot>> pictureChecks = [];
    private int exhibits;

    public override void Play()
    {
        camera.BackgroundColor = Backdrop;
        // Positions on this canvas count in units of this size. The eight columns of the grid end
        // at 30 + 157 * 7 + 120 = 1249, inside the 1280.
        canvas.ReferenceSize = new Vector2(1280, 720);
        ShowImages();
        ShowAdvancedImages();
        ShowText();
        var (under, over) = ShowButtons();
        var field = ShowInputField();
        var sign = ShowWorldWidgets();

        CheckPicture(Shot("gallery"));
        UseControls(under, over, sign, field);
        Shot("typing");

        Screen.SetResolution(1920, 1080, fullScreen: false);
        // Gives the new size a step to take effect before the picture.
        Step();
        CheckPicture(Shot("large"));
    }

    private void ShowImages()
    {
        var quarters = new Sprite(Paint(at => (at.X < 0.5f, at.Y > 0.5f) switch
        {
            (true, true) => Color.Red,
            (false, true) => Color.Green,
            (true, false) => Color.Blue,
            _ => Color.White,
        }));
        var simple = Exhibit<ImageWidget>("simple", quarters);
        Expect(simple, (0.25f, 0.75f, Color.Red), (0.75f, 0.75f, Color.Green), (0.25f, 0.25f, Color.Blue));

        var grey = Exhibit<ImageWidget>("grey", quarters);
        grey.Material = new Material(Shader.Find("UI/Gray"));
        // This quarter is pure red in the sprite, so red and blue can only be equal once the
        // shader has greyed it; the lower bound rules out black.
        pictureChecks.Add(shot =>
            CheckPixel(shot, OnScreen(grey.RectTransform, 0.25f, 0.75f), color => color.R == color.B && color.R > 0.1f));

        var frame = Sliced(Paint(at => Vector2.Distance(at, Middle) switch { > 0.5f => Color.Clear, > 0.35f => Gold, _ => Wood }), new(20));
        var sliced = Exhibit<ImageWidget>("sliced", frame, ImageType.Sliced);
        // The gold ring takes 0.15 of the 48 pixel texture, about 7 pixels. Sliced, it keeps that
        // width, so the spot 0.1 * 120 = 12 units in is wood; merely stretched, the ring would
        // reach to 0.15 and the spot would be gold.
        Expect(sliced, (0.02f, 0.5f, Gold), (0.1f, 0.5f, Wood), (0.01f, 0.01f, Backdrop));

        var tiled = Exhibit<ImageWidget>("tiled", quarters, ImageType.Tiled);
        // A tile is 48 of the 120 units wide. The spots lie 12, 36 and 60 units in: left half,
        // right half, then 12 units into the second tile, where blue comes round again.
        Expect(tiled, (0.1f, 0.1f, Color.Blue), (0.3f, 0.1f, Color.White), (0.5f, 0.1f, Color.Blue));

        var bar = Exhibit<ImageWidget>("filled bar", quarters, ImageType.Filled);
        bar.FillAmount = 0.7f;
        Expect(bar, (0.6f, 0.75f, Color.Green), (0.8f, 0.75f, Backdrop));

        var dial = Exhibit<ImageWidget>("filled dial", quarters, ImageType.Filled);
        (dial.FillMethod, dial.FillAmount, dial.PreserveAspect) = (FillMethod.Radial, 0.65f, true);
        // A fill of 0.65 is 234 degrees. The spots expect the right half and a little past the
        // bottom to be drawn, and the upper left to stay empty.
        Expect(dial, (0.7f, 0.75f, Color.Green), (0.45f, 0.1f, Color.Blue), (0.3f, 0.75f, Backdrop));

        var lower = Exhibit<ImageWidget>("half clear", null);
        var upper = Add<ImageWidget>(lower, Middle, new Vector2(20, -10), new Vector2(100, 60));
        (lower.Color, upper.Color) = (Color.Red, Color.Blue with { A = 0.5f });
        // The upper image is a child of the lower one and is drawn over it, so half blue on red
        // gives 0.5 of both.
        Expect(upper, (0.5f, 0.5f, new Color(0.5f, 0, 0.5f)));

        var culled = Exhibit<ImageWidget>("culled", quarters);
        culled.IsCulled = true;
        Expect(culled, (0.25f, 0.75f, Backdrop));
    }

    private void ShowAdvancedImages()
    {
        // The circle's centre is the lower right corner of the texture, so this paints the upper
        // left quarter of a disc, which mirroring to the right and downwards completes.
        var corner = Paint(at => Vector2.Distance(at, Vector2.UnitX) switch { > 1 => Color.Clear, > 0.8f => Gold, _ => Wood });
        Expect(Exhibit<AdvancedImage>("one quarter", new Sprite(corner)), (0.05f, 0.95f, Backdrop), (0.95f, 0.05f, Wood));

        var mirrored = Exhibit<AdvancedImage>("mirrored", new Sprite(corner));
        mirrored.horizontalMirror = mirrored.verticalMirror = true;
        // The spot (0.95, 0.5) is reflected to about (0.1, 0) of the sprite, 0.9 from the circle's
        // centre, and so falls in the gold ring between 0.8 and 1.
        Expect(mirrored, (0.95f, 0.05f, Backdrop), (0.95f, 0.5f, Gold), (0.5f, 0.05f, Gold));

        // The borders of 40 lie on the left and top, the sides that hold the rounding; the
        // reflections supply the other two.
        var frame = Exhibit<AdvancedImage>("mirrored frame", Sliced(corner, new(40, 0, 0, 40)), ImageType.Sliced);
        frame.horizontalMirror = frame.verticalMirror = true;
        Expect(frame, (0.98f, 0.02f, Backdrop), (0.97f, 0.5f, Gold), (0.5f, 0.04f, Gold), (0.5f, 0.5f, Wood));

        var bands = Exhibit<AdvancedImage>("edge bands", new Sprite(Paint(_ => Gold)));
        (bands.FillCenter, bands.fillBorders) = (false, new Vector4(0.1f, 0.2f, 0.1f, 0));
        // The borders run left, bottom, right, top as fractions of the image: 0.1 on the left and
        // 0.2 at the bottom are gold, while the top has none and shows the backdrop.
        Expect(bands, (0.05f, 0.9f, Gold), (0.5f, 0.1f, Gold), (0.5f, 0.9f, Backdrop));

        var gem = Exhibit<AdvancedImage>("outline", new Sprite(Paint(_ => Color.Cyan)));
        // A diamond in texture pixels, cut into two triangles that share the edge from point 0 to
        // point 2. The full texture is cyan, so only the mesh can leave the corners empty.
        gem.Sprite!.SetOutline([new(0, 24), new(24, 48), new(48, 24), new(24, 0)], [0, 1, 2, 2, 3, 0]);
        gem.useSpriteMeshAdv = true;
        Expect(gem, (0.5f, 0.5f, Color.Cyan), (0.1f, 0.1f, Backdrop));
        pictureChecks.Add(_ => Check(Canvases.HitTest(OnScreen(gem.RectTransform)) == gem));
        // Clicks must follow the diamond and not the rectangle. Nothing else may lie under this
        // corner, as the test expects no hit at all.
        pictureChecks.Add(_ => Check(Canvases.HitTest(OnScreen(gem.RectTransform, 0.1f, 0.1f)) == null));
    }

    private void ShowText()
    {
        var page = Add<ImageWidget>(canvas, Vector2.Zero, new Vector2(30, 30), new Vector2(380, 300));
        page.Color = Color.FromHex(0xF5F0E1);
        var story = Label(page, "The miller waves from his door. \"Just in time for the fair!\"\n\nGrüße · Привет · 你好", 22);
        (story.Anchor, story.Color) = (TextAnchor.UpperLeft, Color.Black);
        var signature = Label(page, "lower right", 14);
        (signature.Anchor, signature.Color) = (TextAnchor.LowerRight, Wood);

        pictureChecks.Add(shot =>
        {
            // Both labels cover the whole page, so only their anchors part them: ink must show in
            // the top fifth, and the strip at the lower left must be bare paper because the
            // signature keeps to the right.
            Check(shot.ColorsIn(AreaOf(page, new Rect(0, 0.8f, 1, 0.2f))).Any(color => IsClose(color, Color.Black)));
            Check(shot.ColorsIn(AreaOf(page, new Rect(0.02f, 0.02f, 0.5f, 0.1f))).All(color => IsClose(color, page.Color)));
        });
    }

    /// <summary>
    /// The tuple is evaluated from left to right, so Under joins the canvas first and Over lies
    /// above it where they overlap.
    /// </summary>
    private (ButtonWidget Under, ButtonWidget Over) ShowButtons() =>
        (Button(canvas, "Under", new Vector2(-90, -70), Wood), Button(canvas, "Over", new Vector2(20, -110), Color.FromHex(0x308050)));

    private InputField ShowInputField()
    {
        var box = Add<ImageWidget>(canvas, Middle, new Vector2(-30, -230), new Vector2(320, 48));
        var field = box.SceneObject.AddComponent<InputField>();
        var (label, hint) = (Label(box, "", 22), Label(box, "Your name", 22));
        (label.Anchor, label.Color, hint.Anchor, hint.Color) = (TextAnchor.MiddleLeft, Color.Black, TextAnchor.MiddleLeft, Color.Gray);
        (field.Label, field.Placeholder) = (label, hint);
        return field;
    }

    private ButtonWidget ShowWorldWidgets()
    {
        var board = new SceneObject("Signpost").AddComponent<Canvas>();
        board.Space = CanvasSpace.World;
        board.Transform.SetPositionAndRotation(new Vector3(6, -3.5f, 10), Quaternion.Euler(0, 50, 0));
        board.Transform.LocalScale = new Vector3(0.02f);
        var sign = Button(board, "In the world", Vector2.Zero, Color.Blue);
        // The button's face is a widget on the same object. The spot is near its corner, clear of
        // the caption in the middle.
        Expect(sign.GetComponent<Widget>()!, (0.05f, 0.1f, Color.Blue));

        var text = new SceneObject("Name").AddComponent<WorldText>();
        (text.Text, text.FontSize, text.Color) = ("3D text\nover the sign", 48, Gold);
        (text.Anchor, text.Alignment) = (TextAnchor.LowerCenter, TextAlignment.Center);
        (text.Transform.Position, text.Transform.LocalScale) = (new Vector3(6, -2.2f, 10), new Vector3(0.1f));
        // The text is anchored at its lower centre, so it rises from this point, and a square of
        // 80 pixels going up and right from there must meet some of its gold.
        pictureChecks.Add(shot =>
            Check(shot.ColorsIn(new Rect(OnScreen(text.Transform.Position), new(80))).Any(color => IsClose(color, Gold))));
        return sign;
    }

    private void UseControls(ButtonWidget under, ButtonWidget over, ButtonWidget sign, InputField field)
    {
        // Under spans X -180 to 0 and Y -105 to -35 from the middle of the canvas, so this point
        // is (-9, -98), which Over covers too. The next click, at (-162, -42), is on Under alone.
        var overlap = OnScreen(RectOf(under), 0.95f, 0.1f);
        Click(overlap);
        Click(OnScreen(RectOf(under), 0.1f, 0.9f));
        Click(OnScreen(RectOf(sign)));
        // The first sibling is drawn lowest, so the same point now belongs to Under.
        over.Transform.SiblingIndex = 0;
        Click(overlap);
        CheckEqual("Over, Under, In the world, Under", string.Join(", ", clicks));

        Click(OnScreen(RectOf(field)));
        Type("Marra");
        // The caret moves to before the last letter, so Backspace takes the second r: "Marr|a"
        // becomes "Mar|a".
        Tap(Key.Left);
        Tap(Key.Backspace);
        Check(field is { Text: "Mara", IsEditing: true });
        CheckPixel(Look(), overlap, Wood);
    }

    private void CheckPicture(Screenshot shot) => pictureChecks.ForEach(check => check(shot));

    /// <summary>Notes the colours that a widget must show at fractions of its rectangle.</summary>
    private void Expect(Widget widget, params (float X, float Y, Color Color)[] spots) => pictureChecks.Add(shot =>
    {
        foreach (var (x, y, color) in spots)
        {
            var seen = shot[OnScreen(widget.RectTransform, x, y)];
            Check(IsClose(color, seen), $"'{widget.Name}' shows {seen} at ({x}, {y}), not {color}");
        }
    });

    /// <summary>A captioned image in the next place of the grid.</summary>
    private T Exhibit<T>(string caption, Sprite? sprite, ImageType type = ImageType.Simple) where T : ImageWidget, new()
    {
        // The count so far is the index of the next place: the ninth exhibit has index 8, thus row
        // 1, column 0, at (30, -180).
        var (row, column) = Math.DivRem(exhibits++, Columns);
        var image = Add<T>(canvas, Vector2.UnitY, new Vector2(30 + 157 * column, -30 - 150 * row), new Vector2(120, 90));
        // Moves the position from the upper left corner to the centre, half of 120 by 90, to match
        // the middle pivot set next; changing only one of the two would shift the image out of its
        // place.
        image.RectTransform.AnchoredPosition += new Vector2(60, -45);
        (image.Name, image.Sprite, image.ImageType, image.RectTransform.Pivot) = (caption, sprite, type, Middle);

        var label = Label(image, caption, 16);
        label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(150, 24));
        return image;
    }

    private ButtonWidget Button(Component parent, string caption, Vector2 position, Color color)
    {
        var face = Add<ImageWidget>(parent, Middle, position, new Vector2(180, 70));
        (face.Name, face.Color) = (caption, color);
        Label(face, caption, 24);
        var button = face.SceneObject.AddComponent<ButtonWidget>();
        button.Clicked.AddListener(() => clicks.Add(caption));
        return button;
    }

    private static TextWidget Label(Component parent, string text, float size)
    {
        var label = Add<TextWidget>(parent, Middle, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given to Add, so the label fills its parent but for the margin.
        // Exhibit places its caption anew, below the image.
        label.RectTransform.Stretch(margin: 10);
        (label.Text, label.FontSize, label.Anchor) = (text, size, TextAnchor.MiddleCenter);
        return label;
    }

    private static T Add<T>(Component parent, Vector2 anchor, Vector2 position, Vector2 size) where T : Widget, new()
    {
        var widget = new SceneObject(typeof(T).Name).AddComponent<T>();
        // Keeps the local placement, so a widget takes on its parent's scale, such as the 0.02 of
        // the signpost.
        widget.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        widget.RectTransform.Place(anchor, position, size);
        return widget;
    }

    private static RectTransform RectOf(Control control) => control.GetComponent<RectTransform>()!;

    private static Rect AreaOf(Widget widget, Rect fraction)
    {
        // Two opposite corners are enough for a widget that is not turned. A fraction of (0, 0.8,
        // 1, 0.2) gives the top fifth.
        var min = OnScreen(widget.RectTransform, fraction.X, fraction.Y);
        return new Rect(min, OnScreen(widget.RectTransform, fraction.XMax, fraction.YMax) - min);
    }

    private static Sprite Sliced(Texture texture, Vector4 border) =>
        new(texture, new Rect(0, 0, TextureSize, TextureSize), Middle, border: border);

    /// <summary>A texture from the colour at each fraction of it, counted from the bottom left.</summary>
    private static Texture2D Paint(Func<Vector2, Color> colorAt)
    {
        var texture = new Texture2D(TextureSize, TextureSize) { Wrap = TextureWrap.Clamp };
        // Rows run upwards, and the added half takes the centre of a pixel: index 50 is column 2,
        // row 1, thus (2.5, 1.5) / 48.
        for (int i = 0; i < texture.Pixels.Length; i++)
            texture.Pixels[i] = colorAt((new Vector2(i % TextureSize, i / TextureSize) + Middle) / TextureSize);
        texture.Apply();
        return texture;
    }
}
