namespace Village.Launcher;

// Each gesture runs the frames that it takes. InputFeed is there for anything finer.
internal abstract partial class Tour
{
    /// <summary>Where the main camera shows a point of the world.</summary>
    protected static Vector2 OnScreen(Vector3 point) => Camera.Main!.WorldToScreenPoint(point).AsVector2();

    /// <summary>Where a place on a rectangle shows, given as a fraction of it from the bottom left.</summary>
    protected static Vector2 OnScreen(RectTransform rect, float x = 0.5f, float y = 0.5f)
    {
        var point = rect.Transform.TransformPoint(new Vector3(rect.Rect.Min + rect.Rect.Size * new Vector2(x, y), 0));
        var camera = rect.FindInParents<Canvas>()!.EventCamera;
        return (camera != null ? camera.WorldToScreenPoint(point) : point).AsVector2();
    }

    protected void Click(Vector2 point, MouseButton button = MouseButton.Left) => Drag(point, point, frames: 0, button);

    protected void Drag(Vector2 from, Vector2 to, int frames = 10, MouseButton button = MouseButton.Left)
    {
        InputFeed.PlacePointer(from);
        InputFeed.Press(button);
        Step();
        for (int i = 0; i < frames; i++)
        {
            InputFeed.MovePointer((to - from) / frames);
            Step();
        }

        InputFeed.Release(button);
        Step();
    }

    protected void Tap(Key key) => Hold(key, FrameSeconds);

    protected void Hold(Key key, float seconds)
    {
        InputFeed.Press(key);
        StepSeconds(seconds);
        InputFeed.Release(key);
        Step();
    }

    protected void Type(string text)
    {
        InputFeed.Type(text);
        Step();
    }

    protected void Scroll(float notches)
    {
        InputFeed.Scroll(notches);
        Step();
    }
}
