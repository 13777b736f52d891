using VyrEngine.Terrain;

namespace VyrEngine;

// What fills a level beyond its scene: passers-by, birds, random tiles and streamed objects.
public sealed partial class VyrGameScene
{
    /// <summary>It is not started: call its <see cref="Entity.Start"/>.</summary>
    public VyrAmbientNPCEntity AddAmbientNPCEntity()
    {
        var npc = new VyrAmbientNPCEntity();
        _AmbientNPCEntityContainer.AddEntity(Adopted(npc));
        return npc;
    }

    /// <inheritdoc cref="AddAmbientNPCEntity"/>
    public VyrBirdEntity AddBirdEntity(int groupId)
    {
        var bird = new VyrBirdEntity(groupId);
        _BirdEntityContainer.AddEntity(Adopted(bird));
        return bird;
    }

    /// <summary>Ambient characters show within this distance of the hero. It starts at 0, which hides them all.</summary>
    public void SetAmbientLoadDis(float distance) => _AmbientNPCEntityContainer.CurLoadDis = distance;

    /// <summary>Switches the lights of every ambient car on or off.</summary>
    public void OpenAllCarLight(bool open) => _AmbientNPCEntityContainer.OpenAllCarLight(open);

    /// <summary>Adds a tile to every level that is entered from now on, until <see cref="ClearTileData"/>.</summary>
    /// <exception cref="ArgumentNullException">No tile; none is added.</exception>
    public void AddTileData(TileData tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        randomTiles.AddTile(tile);
    }

    /// <summary>Forgets the tiles that <see cref="AddTileData"/> added; levels entered from now on have none of them.</summary>
    public void ClearTileData() => randomTiles.Clear();

    /// <summary>Requests all streamed objects and holds them until <see cref="ClearTempTerrain"/>. It calls back without waiting.</summary>
    public void ShowAllTerrainAsTemp(Action? callback = null)
    {
        VyrTerrainObjectManager.Instance?.LoadAllStoryTerrainObjects();
        callback?.Invoke();
    }

    /// <inheritdoc cref="ShowTempTerrainAt(List{Vector3}, Action)"/>
    public void ShowTempTerrainAt(Vector3 position, Action? callback) => ShowTempTerrainAt([position], callback);

    /// <summary>Loads the streamed objects in sight from there, calls back, and holds them until <see cref="ClearTempTerrain"/>.</summary>
    /// <exception cref="ArgumentNullException">No list; the streaming goes on as it was.</exception>
    public void ShowTempTerrainAt(List<Vector3> positions, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (VyrTerrainObjectManager.Instance is { } manager) manager.LoadStoryTerrainObjects(positions, callback);
        else callback?.Invoke();
    }

    /// <summary>Lets go of the streamed objects that the temporary showings hold.</summary>
    public void ClearTempTerrain() => VyrTerrainObjectManager.Instance?.UnloadStoryTerrainObjects();
}
