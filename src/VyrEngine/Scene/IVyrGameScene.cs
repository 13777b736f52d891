namespace VyrEngine;

/// <summary>The world, as the game layer drives it.</summary>
public interface IVyrGameScene
{
    Action? OnEnterScene { get; set; }

    Action? OnLeaveScene { get; set; }

    IEntity AddEntity();

    IEntity AddEntity(string name);

    IVyrActorEntity AddActor();

    IVyrActorEntity AddActor(string name);

    IEntity AddEffect(string name, Vector3 position, Quaternion rotation, float scale, float time);

    void DelEntity(IEntity? obj);

    void LoadScene(string name, string? navmesh, bool withDetour = true, bool clearRes = false);

    void SetHero(IEntity? obj);

    void ShowAllTerrainAsTemp(Action? callback);

    void ShowTempTerrainAt(Vector3 position, Action? callback);

    void ShowTempTerrainAt(List<Vector3> positions, Action? callback);

    void ClearTempTerrain();
}
