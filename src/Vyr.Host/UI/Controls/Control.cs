namespace Vyr.Host;

/// <summary>Something that answers the pointer. It gets what hits a widget on its object or below it.</summary>
public abstract class Control : Behaviour
{
    private static readonly Color HoveredTint = new(0.9f, 0.9f, 0.9f);
    private static readonly Color PressedTint = new(0.7f, 0.7f, 0.7f);
    private static readonly Color UnusableTint = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>A control that is not interactable is dimmed and ignores the pointer, but still covers what lies beneath.</summary>
    [Authored]
    public bool IsInteractable { get; set; } = true;

    internal bool IsUsable => IsInteractable && IsActiveAndEnabled;

    /// <summary>The left button went down and up again over this control.</summary>
    protected internal abstract void OnClick();

    protected override void OnLateUpdate()
    {
        bool isHovered = ReferenceEquals(UIPointer.Hovered, this);
        bool isPressed = isHovered && ReferenceEquals(UIPointer.Pressed, this);
        SetTint(!IsInteractable ? UnusableTint : isPressed ? PressedTint : isHovered ? HoveredTint : Color.White);
    }

    protected override void OnDisable() => SetTint(Color.White);

    private void SetTint(Color tint)
    {
        if (TryGetComponent(out Widget? face)) face.Tint = tint;
    }
}
