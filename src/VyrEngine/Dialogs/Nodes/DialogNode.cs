namespace VyrGame.Dialog;

/// <summary>One step of a conversation, with the actors who take part in it.</summary>
public abstract class DialogNode
{
    private VyrDialog? _ownerDialog;

    /// <summary>Unique within the dialog.</summary>
    public int ID { get; set; }

    /// <summary>The dialog that the node belongs to, once it is linked.</summary>
    public VyrDialog? OwnerDialog => _ownerDialog;

    /// <summary>The actors who take part in the node.</summary>
    public List<DialogActor> AllActors { get; set; } = [];

    /// <summary>Links the node to its dialog, and its actors and their actions to their owners.</summary>
    public void Initialize(VyrDialog dialog)
    {
        _ownerDialog = dialog;
        foreach (var actor in AllActors) actor.Initialize(this);
    }

    /// <summary>The node that follows; none at the end of the conversation.</summary>
    public abstract DialogNode? GetNextNode();

    /// <summary>Puts the node on screen.</summary>
    public abstract void ShowDialogUI();
}
