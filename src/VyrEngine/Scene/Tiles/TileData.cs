namespace VyrEngine;

/// <summary>One tile of a random level, and its place in the layout. The three names are asset names.</summary>
public class TileData
{
    /// <summary>Names the tile's grid; tiles of one id share the first grid that arrives.</summary>
    public int tileMapId;

    public string assetName = "";
    public string litMapName = "";
    public string aStarDataName = "";

    /// <summary>From 0, the farthest along z, to 4.</summary>
    public int row;

    /// <summary>From 0 to 4, along x.</summary>
    public int col;
}
