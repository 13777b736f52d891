namespace VyrGame.Dialog;

/// <summary>
/// The kind of node for choices. It can be stored and read, but it neither leads on nor shows itself: a game that offers choices
/// derives from it and overrides both operations, which here throw <see cref="NotSupportedException"/>.
/// </summary>
public class BranchDialogNode : DialogNode
{
    public override DialogNode? GetNextNode() =>
        throw new NotSupportedException($"Dialog node {ID} is a choice; a game that offers choices overrides {nameof(GetNextNode)}.");

    public override void ShowDialogUI() =>
        throw new NotSupportedException($"Dialog node {ID} is a choice; a game that offers choices overrides {nameof(ShowDialogUI)}.");
}
