namespace Vyr.Host;

/// <summary>Where a window, a script or a test reports input. <see cref="Input"/> shows it from the next frame on.</summary>
public static class InputFeed
{
    private static InputState pending = new();

    static InputFeed() => StaticState.OnReset(Reset);

    /// <summary>The device that is polled each frame; none without a window.</summary>
    public static IInputSource? Source { get; set; }

    /// <summary>Reports a key going down; one that is held already is not pressed again.</summary>
    public static void Press(Key key) => pending.Press(InputState.Bit(key));

    /// <summary>Reports a key coming up; one that is not held is not released.</summary>
    public static void Release(Key key) => pending.Release(InputState.Bit(key));

    /// <summary>Reports that a held key repeats, as it does while typing.</summary>
    public static void Repeat(Key key) => pending.Repeated |= InputState.Bit(key);

    /// <inheritdoc cref="Press(Key)"/>
    public static void Press(MouseButton button) => pending.Press(InputState.Bit(button));

    /// <inheritdoc cref="Release(Key)"/>
    public static void Release(MouseButton button) => pending.Release(InputState.Bit(button));

    /// <summary>Presses and releases a key within one frame.</summary>
    public static void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Puts the pointer at a screen point, and presses and releases a button there within one frame.</summary>
    public static void Click(Vector2 position, MouseButton button = MouseButton.Left)
    {
        PlacePointer(position);
        Press(button);
        Release(button);
    }

    /// <summary>Puts the pointer at a screen point (pixels from the bottom left) without moving the mouse axes.</summary>
    public static void PlacePointer(Vector2 position) => pending.Pointer = position;

    /// <summary>Moves the pointer, and with it the mouse axes, by a number of pixels; y is up.</summary>
    public static void MovePointer(Vector2 delta)
    {
        pending.Pointer += delta;
        pending.PointerDelta += delta;
    }

    /// <summary>Turns the wheel; positive is away from the player.</summary>
    public static void Scroll(float notches) => pending.Scroll += notches;

    /// <summary>Adds typed characters to the next frame's <see cref="Input.TypedText"/>.</summary>
    public static void Type(ReadOnlySpan<char> text) => pending.Typed.Append(text);

    /// <summary>Puts a finger on the screen, or moves the one with this id.</summary>
    public static void SetTouch(int id, Vector2 position)
    {
        int index = IndexOfTouch(id);
        if (index < 0)
        {
            pending.Touches.Add(new Touch(id, position, Vector2.Zero));
            return;
        }

        var old = pending.Touches[index];
        pending.Touches[index] = new Touch(id, position, old.Delta + position - old.Position);
    }

    public static void EndTouch(int id)
    {
        int index = IndexOfTouch(id);
        if (index >= 0) pending.Touches.RemoveAt(index);
    }

    internal static void BeginFrame()
    {
        Source?.Poll();
        pending.MoveTo(Input.Frame);
    }

    private static int IndexOfTouch(int id)
    {
        for (int i = 0; i < pending.Touches.Count; i++)
        {
            if (pending.Touches[i].Id == id) return i;
        }

        return -1;
    }

    private static void Reset() => (pending, Source) = (new InputState(), null);
}
