namespace VyrEngine;

/// <summary>What is installed, for the game's own use: no update step fills it.</summary>
public struct SaveLocalConfig
{
    public VersionInfo ApkVersion;
    public string? ApkName;
    public VersionInfo DLLVersion;
    public bool DLL_DeCompression;
    public VersionInfo PatchVersion;
    public List<int>? FinishPatchList;
}
