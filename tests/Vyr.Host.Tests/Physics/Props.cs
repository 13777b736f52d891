/*
 * Builds the scene objects that the physics tests share and records the contacts they report.
 * Place makes the object, names it after the component type and adds the component; Actor and
 * Terrain build on it, so the names in TouchLog's lines are type names unless a test renames the
 * object.
 */
namespace Vyr.Host.Tests;

/// <summary>Things for the physics tests to hit, drop and listen to.</summary>
internal static class Props
{
    public static T Place<T>(Vector3 position, int layer = 0) where T : Component, new()
    {
        var prop = new SceneObject(typeof(T).Name) { Layer = layer };
        prop.Transform.Position = position;
        return prop.AddComponent<T>();
    }

    public static CapsuleCollider Actor(Vector3 position)
    {
        // Raising the centre by half the height puts the capsule's feet at the given position.
        var capsule = Place<CapsuleCollider>(position);
        (capsule.Height, capsule.Center, capsule.IsTrigger) = (2, Vector3.Up, true);
        return capsule;
    }

    /// <summary>A square of one-unit cells about the origin.</summary>
    public static MeshCollider Terrain(int cells, Func<float, float, float> height)
    {
        int row = cells + 1;
        var grid = Enumerable.Range(0, row * row).Select(i => (X: i % row - cells / 2f, Z: i / row - cells / 2f));
        // The first corner of each cell. A row has one corner more than it has cells, so with 10
        // cells, cell 10 starts at corner 11, not 10.
        var corners = Enumerable.Range(0, cells * cells).Select(i => i / cells * row + i % cells);
        var terrain = Place<MeshCollider>(Vector3.Zero, layer: 24);
        terrain.Mesh = new Mesh
        {
            Positions = [.. grid.Select(point => new Vector3(point.X, height(point.X, point.Z), point.Z))],
            Triangles = [.. corners.SelectMany(i => new[] { i, i + row, i + 1, i + 1, i + row, i + row + 1 })],
        };
        return terrain;
    }
}

internal sealed class TouchLog : Behaviour, ITriggerListener, ICollisionListener
{
    public List<string> Lines { get; } = [];

    public void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.Name}");

    public void OnTriggerExit(Collider other) => Lines.Add($"exit {other.Name}");

    public void OnCollisionEnter(Collider other) => Lines.Add($"hit {other.Name}");

    public void OnCollisionExit(Collider other) => Lines.Add($"leave {other.Name}");
}
