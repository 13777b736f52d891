namespace VyrGame.Dialog;

/// <summary>Someone who takes part in a node, and what they do there.</summary>
public class DialogActor
{
    public DialogNode? OwnerNode { get; set; }

    /// <summary>Unset until the reader of the dialog, or its author, sets it.</summary>
    public List<DialogAction>? AllActions { get; set; }

    public void Initialize(DialogNode node)
    {
        OwnerNode = node;
        foreach (var action in AllActions ?? []) action.Initialize(this);
    }
}
