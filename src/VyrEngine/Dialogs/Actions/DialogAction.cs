namespace VyrGame.Dialog;

/// <summary>Something that an actor does during a node. Actions are data: the game carries them out.</summary>
public class DialogAction
{
    public DialogActor? OwnerActor { get; set; }

    public void Initialize(DialogActor actor) => OwnerActor = actor;
}
