namespace VyrEngine;

/// <summary>Puts a level together, on entering it, from the tiles that the game has chosen.</summary>
public sealed class VyrSceneRandomTile : VyrSceneComponent
{
    internal const int mTileRowNum = 5;
    internal const int mTileColNum = 5;

    private readonly List<TileData> tileDatas = [];
    private TileAssembly? assembly;

    public void AddTile(TileData tile) => tileDatas.Add(tile);

    /// <summary>Leaving a level does not do this.</summary>
    public void Clear() => tileDatas.Clear();

    public int GetTileCount() => tileDatas.Count;

    /// <summary>Drops a grid that is still being put together, and begins one from the given tiles, if there are any.</summary>
    public override void OnEnter()
    {
        assembly?.Abandon();
        assembly = tileDatas.Count > 0 ? new TileAssembly((VyrBaseScene)Owner!, [.. tileDatas]) : null;
        assembly?.Begin();
    }

    public override void OnLeave() => assembly?.Abandon();
}
