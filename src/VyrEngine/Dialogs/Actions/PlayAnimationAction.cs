namespace VyrGame.Dialog;

/// <summary>Asks the game to play an animation on the actor.</summary>
public class PlayAnimationAction : DialogAction;
