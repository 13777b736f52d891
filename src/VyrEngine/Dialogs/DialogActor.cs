namespace VyrGame.Dialog;

/// <summary>Someone who takes part in a node, and what they do there.</summary>
public class DialogActor
{
    /// <summary>The node in which the actor takes part.</summary>
    public DialogNode? OwnerNode { get; set; }

    /// <summary>Unset until the reader of the dialog, or its author, sets it.</summary>
    public List<DialogAction>? AllActions { get; set; }

    /// <summary>Links the actor to its node, and its actions to the actor.</summary>
    public void Initialize(DialogNode node)
    {
        OwnerNode = node;
        foreach (var action in AllActions ?? []) action.Initialize(this);
    }
}
