namespace VyrEngine;

/// <summary>How far an archive has come, as the progress store records it.</summary>
public enum EPatchSaveStep
{
    Default = 0,
    Download = 1,

    /// <summary>Unpacked.</summary>
    StepFinish = 2,
}
