namespace VyrEngine;

/// <summary>An object in the world, as the game layer sees it.</summary>
public interface IEntity
{
    /// <summary>Unique among the entities of a run; the game scene finds an entity by it.</summary>
    int ID { get; }

    /// <summary>The loaded object; null until it has arrived.</summary>
    SceneObject? GameObject { get; }

    /// <summary>The name of the resource that <see cref="Load"/> asks for.</summary>
    string Name { get; set; }

    /// <summary>The world position once loaded; before, the stored one, which becomes local under the parent on arrival.</summary>
    Vector3 Position { get; set; }

    /// <summary>The world rotation once loaded; before, the stored one, which becomes local under the parent on arrival.</summary>
    Quaternion Rotation { get; set; }

    /// <summary>The direction in which the entity faces.</summary>
    Vector3 Orientation { get; set; }

    /// <summary>The local scale.</summary>
    Vector3 Scale { get; set; }

    /// <summary>Whether the game shows the entity; other flags, such as those of acts, may hide it all the same.</summary>
    bool Visible { get; set; }

    /// <summary>The priority of the next <see cref="Load"/>.</summary>
    LoadPriority Priority { get; set; }

    /// <summary>Runs after every completed load, a failed one too.</summary>
    Action? OnLoadResource { get; set; }

    /// <summary>Creates an attachment of that name on a bind point; the caller loads it.</summary>
    IEntity? AddAttach(string name, string bd);

    /// <summary>Deletes an attachment, or with <paramref name="noDelete"/> un-parents and hides it.</summary>
    void RemoveAttach(IEntity? attach, bool noDelete = false);

    /// <summary>Requests the named resource. Ignored without a name, and until the last load has been released.</summary>
    void Load();

    /// <summary>Gives back the loaded object and requests the named resource again.</summary>
    void Reload();
}
