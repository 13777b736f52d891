namespace Vyr.Host;

/// <summary>What the player is doing in this frame. It does not change within a frame; <see cref="InputFeed"/> supplies it.</summary>
public static class Input
{
    /// <summary>The axis of the pointer's movement to the right.</summary>
    public const string MouseX = "Mouse X";
    /// <summary>The axis of the pointer's movement upwards.</summary>
    public const string MouseY = "Mouse Y";
    /// <summary>The axis of the wheel; positive is away from the player.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>The axis that is 1 while the right mouse button is held.</summary>
    public const string SecondaryAction = "Secondary Action";

    private const float AxisPerPixel = 0.1f;
    private const float AxisPerNotch = 0.1f;

    static Input() => StaticState.OnReset(() => Frame = new InputState());

    /// <summary>In pixels from the bottom left of the screen.</summary>
    public static Vector2 PointerPosition => Frame.Pointer;

    /// <summary>How many pixels the pointer moved in this frame; y is up.</summary>
    public static Vector2 PointerDelta => Frame.PointerDelta;

    /// <summary>How many fingers are on the screen.</summary>
    public static int TouchCount => Frame.Touches.Count;

    /// <summary>The characters typed in this frame.</summary>
    public static string TypedText => Frame.Typed.ToString();

    internal static InputState Frame { get; private set; } = new();

    /// <summary>Whether the key is down at the end of this frame's input.</summary>
    public static bool IsHeld(Key key) => (Frame.Held & InputState.Bit(key)) != 0;

    /// <summary>Whether the key went down in this frame, even if it came up again in the same frame.</summary>
    public static bool WasPressed(Key key) => (Frame.Pressed & InputState.Bit(key)) != 0;

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool WasReleased(Key key) => (Frame.Released & InputState.Bit(key)) != 0;

    /// <summary>True when the key went down in this frame or, being held, repeats.</summary>
    public static bool WasTyped(Key key) => ((Frame.Pressed | Frame.Repeated) & InputState.Bit(key)) != 0;

    /// <inheritdoc cref="IsHeld(Key)"/>
    public static bool IsHeld(MouseButton button) => (Frame.Held & InputState.Bit(button)) != 0;

    /// <inheritdoc cref="WasPressed(Key)"/>
    public static bool WasPressed(MouseButton button) => (Frame.Pressed & InputState.Bit(button)) != 0;

    /// <inheritdoc cref="WasReleased(Key)"/>
    public static bool WasReleased(MouseButton button) => (Frame.Released & InputState.Bit(button)) != 0;

    /// <summary>The fingers are numbered in the order in which they came down.</summary>
    public static Touch GetTouch(int index) => Frame.Touches[index];

    /// <summary>This frame's value of a named axis: 0.1 for a pixel of the mouse or a notch of its wheel. An unknown axis is 0.</summary>
    public static float GetAxis(string? name) => name switch
    {
        MouseX => Frame.PointerDelta.X * AxisPerPixel,
        MouseY => Frame.PointerDelta.Y * AxisPerPixel,
        MouseScrollWheel => Frame.Scroll * AxisPerNotch,
        SecondaryAction => IsHeld(MouseButton.Right) ? 1 : 0,
        _ => 0,
    };
}
