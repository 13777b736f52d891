namespace VyrGame.Dialog;

/// <summary>Something that an actor does during a node. Actions are data: the game carries them out.</summary>
public class DialogAction
{
    /// <summary>The actor who does it.</summary>
    public DialogActor? OwnerActor { get; set; }

    /// <summary>Links the action to its actor.</summary>
    public void Initialize(DialogActor actor) => OwnerActor = actor;
}
