namespace VyrEngine;

/// <summary>The kinds of archive that content comes in.</summary>
public enum ECompressType
{
    /// <summary>The engine's own uncompressed container.</summary>
    UPK = 0,
    SEVENZ = 1,
    ZIP = 2,
}
