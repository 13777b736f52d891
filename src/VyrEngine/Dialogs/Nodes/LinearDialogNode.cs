namespace VyrGame.Dialog;

/// <summary>One line of speech that leads to one next node.</summary>
public class LinearDialogNode : DialogNode
{
    /// <summary>A negative id ends the conversation.</summary>
    public int NextNodeID { get; set; } = -1;

    /// <summary>What the screen shows and plays for the line.</summary>
    public LinearDialogUIParams UIParams { get; set; } = new();

    /// <summary>The node of <see cref="NextNodeID"/>; null at the end of the conversation or when the dialog has no such node.</summary>
    public override DialogNode? GetNextNode() => NextNodeID < 0 ? null : OwnerDialog?.GetNode(NextNodeID);

    /// <summary>Always throws <see cref="NotSupportedException"/>: the game shows a line itself, from <see cref="UIParams"/>.</summary>
    public override void ShowDialogUI() =>
        throw new NotSupportedException($"Dialog node {ID} is shown by the game, from its {nameof(UIParams)}, not by the node.");

    public override string ToString() => $"[{ID}][{UIParams.DisplayName ?? "无"}] {UIParams.Content}";
}
