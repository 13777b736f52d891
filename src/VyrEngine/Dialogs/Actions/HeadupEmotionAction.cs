namespace VyrGame.Dialog;

/// <summary>Asks the game to show an emotion over the actor's head.</summary>
public class HeadupEmotionAction : DialogAction;
