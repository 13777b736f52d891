using System.Globalization;

namespace Vyr.Host;

/// <summary>One line of text that the player edits after clicking it. Enter, Escape or a click elsewhere ends the editing.</summary>
public class InputField : Control
{
    private const float CaretWidth = 2;
    private const float BlinkSeconds = 1;

    private string text = "";
    private int caret;
    private int firstShown;
    private float caretMovedAt;
    private (string Text, int Caret, float Width)? shown;
    private ImageWidget? caretImage;

    static InputField() => StaticState.OnReset(() => Editing = null);

    /// <summary>The field that has the keyboard; while there is one, keys should not also steer the game.</summary>
    public static InputField? Editing { get; private set; }

    /// <summary>The text typed so far; setting it raises <see cref="Changed"/> on an active field when the text differs.</summary>
    [Authored]
    public string Text
    {
        get => text;
        set => Replace(0, text.Length, value);
    }

    /// <summary>The widget that shows the text.</summary>
    [Authored]
    public TextWidget? Label { get; set; }

    /// <summary>A hint that is enabled only while the text is empty.</summary>
    [Authored]
    public Widget? Placeholder { get; set; }

    /// <summary>Raised with the new text whenever it changes on an active field.</summary>
    [Authored]
    public HostEvent<string> Changed { get; private set; } = new();

    /// <summary>Raised when Enter ends the editing.</summary>
    [Authored]
    public HostEvent<string> Submitted { get; private set; } = new();

    /// <summary>Whether this field has the keyboard.</summary>
    public bool IsEditing => ReferenceEquals(Editing, this);

    private int PreviousStop => caret - (caret >= 2 && char.IsLowSurrogate(text[caret - 1]) ? 2 : Math.Min(caret, 1));

    private int NextStop => caret + StringInfo.GetNextTextElementLength(text, caret);

    /// <summary>Takes the keyboard, with the caret at the end.</summary>
    public void BeginEditing()
    {
        if (IsUsable && !IsEditing) (Editing, caret, caretMovedAt) = (this, text.Length, HostTime.UnscaledNow);
    }

    public void EndEditing()
    {
        if (IsEditing) Editing = null;
    }

    protected internal override void OnClick() => BeginEditing();

    protected override void OnUpdate()
    {
        if (!IsInteractable) EndEditing();
        if (!IsEditing) return;

        if (Input.TypedText is { Length: > 0 } typed) Replace(caret, caret, string.Concat(typed.Where(static c => !char.IsControl(c))));
        if (Input.WasTyped(Key.Backspace)) Replace(PreviousStop, caret, "");
        if (Input.WasTyped(Key.Delete)) Replace(caret, NextStop, "");
        if (Input.WasTyped(Key.Left)) caret = PreviousStop;
        if (Input.WasTyped(Key.Right)) caret = NextStop;
        if (Input.WasPressed(Key.Home)) caret = 0;
        if (Input.WasPressed(Key.End)) caret = text.Length;
        if (Input.WasPressed(Key.Escape) || Input.WasPressed(Key.Enter)) EndEditing();
        if (Input.WasPressed(Key.Enter)) Submitted.Invoke(text);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
        if (Label == null) return;

        var state = (text, IsEditing ? caret : 0, Label.RectTransform.Rect.Width);
        if (shown != state || (IsEditing && caretImage == null)) Show(Label, state);
        if (caretImage != null)
            caretImage.Enabled = IsEditing && (HostTime.UnscaledNow - caretMovedAt) % BlinkSeconds < BlinkSeconds / 2;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEditing();
        if (caretImage != null) caretImage.Enabled = false;
    }

    private void Replace(int start, int end, string replacement)
    {
        string changed = string.Concat(text.AsSpan(0, start), replacement, text.AsSpan(end));
        if (changed == text) return;
        (text, caret) = (changed, changed.Length - (text.Length - end));
        // Content sets the text before the listeners that it names can be bound.
        if (IsActiveAndEnabled) Changed.Invoke(text);
    }

    /// <summary>Shows as much as fits, scrolled just far enough to keep the caret in view.</summary>
    private void Show(TextWidget label, (string Text, int Caret, float Width) state)
    {
        (shown, caretMovedAt) = (state, HostTime.UnscaledNow);
        var layout = label.Layout;
        bool Fits(int start, int end) => layout.Measure(text.AsSpan(start..end)).X <= state.Width;

        firstShown = Math.Min(firstShown, state.Caret);
        while (firstShown > 0 && Fits(firstShown - 1, text.Length)) firstShown--;
        while (firstShown < state.Caret && (char.IsLowSurrogate(text[firstShown]) || !Fits(firstShown, state.Caret))) firstShown++;
        int last = state.Caret;
        while (last < text.Length && (char.IsLowSurrogate(text[last]) || Fits(firstShown, last + 1))) last++;

        (label.Text, label.Wraps) = (text[firstShown..last], false);
        if (IsEditing) PlaceCaret(label, layout.Measure(text.AsSpan(firstShown..state.Caret)));
    }

    private void PlaceCaret(TextWidget label, Vector2 beforeCaret)
    {
        if (caretImage == null)
        {
            caretImage = new SceneObject("Caret").AddComponent<ImageWidget>();
            caretImage.IsPointerTarget = false;
            caretImage.Transform.SetParent(label.Transform, keepWorldPlacement: false);
        }

        var anchor = TextLayout.FractionOf(label.Anchor);
        float offset = beforeCaret.X - label.PreferredSize.X * anchor.X;
        caretImage.RectTransform.Place(anchor, new Vector2(offset, 0), new Vector2(CaretWidth, beforeCaret.Y));
        caretImage.Color = label.Color;
    }
}
