namespace VyrEngine;

/// <summary>What a loader fetches, and how.</summary>
public enum VyrLoadType
{
    AssetBundle = 0,
    Text = 1,
    Audio = 2,
    Byte = 3,

    /// <summary>A file from the server into the local resource folder.</summary>
    DownLoad = 4,
    WWW = 5,

    /// <summary>Like <see cref="DownLoad"/>, but resumable and with a speed limit.</summary>
    OriHttp = 6,
}
