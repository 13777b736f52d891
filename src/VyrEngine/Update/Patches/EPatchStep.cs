namespace VyrEngine;

/// <summary>The stages of patching, for the game's own use.</summary>
public enum EPatchStep
{
    LocalVersion = 0,
    DownloadPatch = 1,
    FinishDownload = 2,
}
