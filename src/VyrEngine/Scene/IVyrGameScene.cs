namespace VyrEngine;

/// <summary>The world, as the game layer drives it.</summary>
public interface IVyrGameScene
{
    /// <summary>Runs when both the level and its navigation mesh are in.</summary>
    Action? OnEnterScene { get; set; }

    /// <summary>Runs when a level is left, and before the entry is reported again when <see cref="LoadScene"/> names the current level.</summary>
    Action? OnLeaveScene { get; set; }

    /// <summary>A new entity, registered and not loaded.</summary>
    IEntity AddEntity();

    /// <summary>A new entity of that name, registered and not loaded; the name is required.</summary>
    IEntity AddEntity(string name);

    /// <summary>A new actor with its default components, registered and not loaded.</summary>
    IVyrActorEntity AddActor();

    /// <summary>A new actor of that name, with its default components, registered and not loaded; the name is required.</summary>
    IVyrActorEntity AddActor(string name);

    /// <summary>A new effect, placed; a scale of 0 counts as 1, and a time above 0 is its lifetime in seconds from its arrival.</summary>
    IEntity AddEffect(string name, Vector3 position, Quaternion rotation, float scale, float time);

    /// <summary>Deletes the entity; anything that is not one of the engine's entities is ignored.</summary>
    void DelEntity(IEntity? obj);

    /// <summary>Loads a level and, unless <paramref name="withDetour"/> is false, its navigation mesh by name.</summary>
    void LoadScene(string name, string? navmesh, bool withDetour = true, bool clearRes = false);

    /// <summary>
    /// Makes the camera follow the entity once it has loaded; anything that is not one of the engine's entities is ignored.
    /// </summary>
    void SetHero(IEntity? obj);

    /// <summary>Requests all streamed objects and holds them until <see cref="ClearTempTerrain"/>; it calls back without waiting.</summary>
    void ShowAllTerrainAsTemp(Action? callback);

    /// <summary>Loads the streamed objects in sight from there, calls back, and holds them until <see cref="ClearTempTerrain"/>.</summary>
    void ShowTempTerrainAt(Vector3 position, Action? callback);

    /// <summary>
    /// Loads the streamed objects in sight from those points, calls back, and holds them until <see cref="ClearTempTerrain"/>.
    /// </summary>
    void ShowTempTerrainAt(List<Vector3> positions, Action? callback);

    /// <summary>Lets go of the streamed objects that the calls above hold.</summary>
    void ClearTempTerrain();
}
