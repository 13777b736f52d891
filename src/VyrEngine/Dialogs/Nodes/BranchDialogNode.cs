namespace VyrGame.Dialog;

/// <summary>The kind of node for choices. It can be stored and read; a game that offers choices overrides both operations.</summary>
public class BranchDialogNode : DialogNode
{
    public override DialogNode? GetNextNode() => throw new NotImplementedException();

    public override void ShowDialogUI() => throw new NotImplementedException();
}
