namespace Village.Launcher;

/// <summary>A scene from a bundle, seen along +z: +x is on the right, +y is up, pictures stand upright and only front faces show.</summary>
internal sealed class HostTour : Tour
{
    private static void LoadScene() => Scenes.Load(OpenContent("host").ScenePaths[0]);

    public override void Play()
    {
        LoadScene();
        Step(2);
        var shot = Shot("axes");

        var origin = OnScreen(Vector3.Zero);
        var (right, top) = (OnScreen(PlaceOf("Plus x")), OnScreen(PlaceOf("Plus y")));
        Check(right.X > origin.X + 100 && top.Y > origin.Y + 100);
        CheckPixel(shot, right, color => color.R > 2 * color.G && color.R > 2 * color.B);
        CheckPixel(shot, top, color => color.G > 1.5f * color.R && color.G > 1.5f * color.B);

        // The picture's file has red at its top left, green at its top right and blue at its bottom left.
        var sign = PlaceOf("Sign");
        CheckPixel(shot, OnScreen(sign + new Vector3(-0.85f, 0.85f, 0)), Color.Red);
        CheckPixel(shot, OnScreen(sign + new Vector3(0.85f, 0.85f, 0)), Color.Green);
        CheckPixel(shot, OnScreen(sign + new Vector3(-0.85f, -0.85f, 0)), Color.Blue);

        // A second sign turns its back on the camera, so taking it away changes nothing.
        Scenes.Find("Sign from behind")!.SetActive(false);
        CheckEqual(0, ShareChanged(shot, Look()));
    }

    private static Vector3 PlaceOf(string name) => Scenes.Find(name)!.Transform.Position;
}
