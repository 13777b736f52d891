namespace VyrEngine;

/// <summary>One tile of a random level, and its place in the layout. The three names are asset names.</summary>
public class TileData
{
    /// <summary>Names the tile's grid; tiles of one id share the first grid that arrives.</summary>
    public int tileMapId;

    /// <summary>The tile's scene object.</summary>
    public string assetName = "";
    /// <summary>The tile's light map.</summary>
    public string litMapName = "";
    /// <summary>The tile's grid.</summary>
    public string aStarDataName = "";

    /// <summary>From 0, the farthest along z, to 4.</summary>
    public int row;

    /// <summary>From 0 to 4, along x.</summary>
    public int col;
}
