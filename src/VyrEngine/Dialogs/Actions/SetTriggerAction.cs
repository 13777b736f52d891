namespace VyrGame.Dialog;

/// <summary>Asks the game to set a trigger of the actor's animator.</summary>
public class SetTriggerAction : DialogAction;
