namespace VyrGame.Dialog;

/// <summary>The screen settings of a choice, which has none of its own.</summary>
public class BranchDialogUIParams;
