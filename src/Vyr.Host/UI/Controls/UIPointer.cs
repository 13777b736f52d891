namespace Vyr.Host;

/// <summary>Routes the pointer to the topmost widget under it, at the start of every frame.</summary>
public static class UIPointer
{
    static UIPointer() => StaticState.OnReset(() => (Target, Hovered, Pressed) = (null, null, null));

    /// <summary>The widget under the pointer in this frame.</summary>
    public static Widget? Target { get; private set; }

    /// <summary>True when a click in this frame is meant for the interface, so that the world should ignore it.</summary>
    public static bool IsOverWidget => Target is not null;

    internal static Control? Hovered { get; private set; }

    internal static Control? Pressed { get; private set; }

    internal static void Route()
    {
        Target = Canvases.HitTest(Input.PointerPosition);
        Hovered = Target != null && ControlOf(Target) is { IsUsable: true } control ? control : null;

        if (Input.WasPressed(MouseButton.Left))
        {
            Pressed = Hovered;
            if (InputField.Editing is { } field && field != Hovered) Guarded.Call(field, static field => field.EndEditing());
        }

        if (Input.IsHeld(MouseButton.Left) || Pressed is not { } pressed) return;
        Pressed = null;
        if (ReferenceEquals(pressed, Hovered)) Guarded.Call(pressed, static control => control.OnClick());
    }

    /// <summary>The nearest enabled control on the widget's object or above it. A disabled one lets the pointer through to those above.</summary>
    private static Control? ControlOf(Widget widget)
    {
        for (var node = widget.Transform; node is not null; node = node.Parent)
        {
            if (node.TryGetComponent(out Control? control) && control.IsActiveAndEnabled) return control;
        }

        return null;
    }
}
