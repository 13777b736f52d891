namespace Vyr.Host;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched as a whole.</summary>
    Simple,

    /// <summary>The corners keep their size; the edges and the centre stretch.</summary>
    Sliced,

    /// <summary>The corners keep their size; the edges and the centre repeat.</summary>
    Tiled,

    /// <summary>Stretched, and shown only in part, as a bar or a dial is.</summary>
    Filled,
}
