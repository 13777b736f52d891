namespace VyrGame.Dialog;

/// <summary>What the screen shows and plays for one line of speech.</summary>
public class LinearDialogUIParams
{
    /// <summary>Which of the game's dialog screens shows the line.</summary>
    public int UIType { get; set; }

    /// <summary>The speaker's name.</summary>
    public string? DisplayName { get; set; } = "未命名";

    /// <summary>The words of the line.</summary>
    public string? Content { get; set; } = "";

    /// <summary>The name of the spoken line's sound asset.</summary>
    public string? VoiceAssetName { get; set; }

    /// <summary>The name of the portrait's asset.</summary>
    public string? HeadPortrait { get; set; }
}
