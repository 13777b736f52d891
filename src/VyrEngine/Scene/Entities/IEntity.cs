namespace VyrEngine;

/// <summary>An object in the world, as the game layer sees it.</summary>
public interface IEntity
{
    int ID { get; }

    SceneObject? GameObject { get; }

    /// <summary>The name of the resource that <see cref="Load"/> asks for.</summary>
    string Name { get; set; }

    Vector3 Position { get; set; }

    Quaternion Rotation { get; set; }

    Vector3 Orientation { get; set; }

    Vector3 Scale { get; set; }

    bool Visible { get; set; }

    LoadPriority Priority { get; set; }

    Action? OnLoadResource { get; set; }

    IEntity? AddAttach(string name, string bd);

    void RemoveAttach(IEntity? attach, bool noDelete = false);

    void Load();

    void Reload();
}
