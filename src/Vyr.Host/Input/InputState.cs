using System.Text;

namespace Vyr.Host;

/// <summary>All input of one frame. Keys and mouse buttons are kept as one bit each.</summary>
internal sealed class InputState
{
    private const int FirstMouseBit = 120;

    public UInt128 Held;
    public UInt128 Pressed;
    public UInt128 Released;
    public UInt128 Repeated;
    public Vector2 Pointer;
    public Vector2 PointerDelta;
    public float Scroll;

    public List<Touch> Touches { get; } = [];

    public StringBuilder Typed { get; } = new();

    public static UInt128 Bit(Key key) => UInt128.One << (int)key;

    public static UInt128 Bit(MouseButton button) => UInt128.One << (FirstMouseBit + (int)button);

    public void Press(UInt128 bit)
    {
        Pressed |= bit & ~Held;
        Held |= bit;
    }

    public void Release(UInt128 bit)
    {
        Released |= bit & Held;
        Held &= ~bit;
    }

    /// <summary>Hands everything to <paramref name="frame"/> and keeps only what lasts: held keys, the pointer and fingers.</summary>
    public void MoveTo(InputState frame)
    {
        (frame.Held, frame.Pressed, frame.Released, frame.Repeated) = (Held, Pressed, Released, Repeated);
        (frame.Pointer, frame.PointerDelta, frame.Scroll) = (Pointer, PointerDelta, Scroll);
        frame.Typed.Clear().Append(Typed);
        frame.Touches.Clear();
        frame.Touches.AddRange(Touches);

        Pressed = Released = Repeated = 0;
        (PointerDelta, Scroll) = (Vector2.Zero, 0);
        Typed.Clear();
        for (int i = 0; i < Touches.Count; i++) Touches[i] = Touches[i] with { Delta = Vector2.Zero };
    }
}
