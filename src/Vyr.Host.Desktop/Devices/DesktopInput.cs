/*
 * Turns Raylib's polled state into InputFeed calls, once for each Poll: keys first, then typed
 * text, then the mouse. The two static tables translate between the host's enums and the
 * library's, and only the last pointer position is carried from one poll to the next.
 */
using System.Text;
using Raylib_cs;

namespace Vyr.Host.Desktop;

/// <summary>Reports the window's keyboard and mouse to the host.</summary>
internal sealed class DesktopInput : IInputSource
{
    /// <summary>
    /// Enum.Parse throws for a host name that the library lacks, so a new Key member needs a
    /// namesake there.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Native)[] Keys = Pair<Key, KeyboardKey>();
    private static readonly (MouseButton Button, Raylib_cs.MouseButton Native)[] Buttons = Pair<MouseButton, Raylib_cs.MouseButton>();

    private Vector2? lastPointer;

    public void Poll()
    {
        PollKeys();
        PollText();
        PollMouse();
    }

    /// <summary>The host's keys and buttons go by the same names as the library's.</summary>
    private static (THost, TNative)[] Pair<THost, TNative>() where THost : struct, Enum where TNative : struct, Enum =>
        [.. Enum.GetValues<THost>().Select(value => (value, Enum.Parse<TNative>(value.ToString())))];

    private static void PollKeys()
    {
        // Presses come from the queue, so a tap that is over within one slow frame is not lost.
        while (Raylib.GetKeyPressed() is not 0 and int pressed)
        {
            foreach (var (key, native) in Keys)
            {
                if ((int)native == pressed) InputFeed.Press(key);
            }
        }

        // This runs after the queue is drained, so a short tap is pressed and then released within
        // one poll.
        foreach (var (key, native) in Keys)
        {
            if (Raylib.IsKeyUp(native)) InputFeed.Release(key);
            else if (Raylib.IsKeyPressedRepeat(native)) InputFeed.Repeat(key);
        }
    }

    private static void PollText()
    {
        // One character takes at most two UTF-16 units.
        Span<char> units = stackalloc char[2];
        while (Raylib.GetCharPressed() is not 0 and int typed)
        {
            if (Rune.TryCreate(typed, out var character)) InputFeed.Type(units[..character.EncodeToUtf16(units)]);
        }
    }

    private void PollMouse()
    {
        var fromTop = Raylib.GetMousePosition();
        // The lower bound of one keeps the division below from dividing by zero.
        var window = Vector2.Max(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.One);
        // Y is flipped to count from the bottom, then scaled to the host's screen. In a 1280x720
        // window with a 640x360 screen, (320, 180) becomes (160, 270).
        var pointer = new Vector2(fromTop.X, window.Y - fromTop.Y) * (new Vector2(Screen.Width, Screen.Height) / window);
        InputFeed.MovePointer(pointer - (lastPointer ?? pointer));
        InputFeed.PlacePointer(pointer);
        InputFeed.Scroll(Raylib.GetMouseWheelMoveV().Y);
        lastPointer = pointer;

        foreach (var (button, native) in Buttons)
        {
            if (ShortClicks.Take(button)) InputFeed.Click(pointer, button);
            if (Raylib.IsMouseButtonDown(native)) InputFeed.Press(button);
            else InputFeed.Release(button);
        }
    }
}
