using System.Text.Json;
using VyrEngine.Terrain;
using static Village.Art.Landscape;

namespace Village.Art;

/// <summary>Authors a level's streamed objects: it stands them up, groups and marks them, and writes their list as a template.</summary>
internal sealed class StreamedScenery : IDisposable
{
    private readonly VyrTerrainObjectManager manager;

    /// <summary>The objects and meshes that exist only to be measured.</summary>
    private readonly List<HostObject> scaffolding = [];

    public StreamedScenery()
    {
        // An active manager would begin to stream.
        var holder = new SceneObject(nameof(StreamedScenery));
        holder.SetActive(false);
        manager = holder.AddComponent<VyrTerrainObjectManager>();
        scaffolding.Add(holder);
    }

    /// <summary>Adds a template, which shows that shape, at places on level ground, turned and sized by chance.</summary>
    public void Plant(string template, Shape shape, ETerrainObjectType type, IEnumerable<Vector2> places)
    {
        var mesh = new Mesh { Positions = Array.ConvertAll(shape.Corners, corner => corner.Position) };
        SceneObject[] placed = [.. places.Select(point => Stand(mesh, point))];
        scaffolding.AddRange([.. placed, mesh]);

        foreach (var group in VyrTerrainObjectGroup.CreateGroups(type, placed, VyrClusterArgs.DefaultFor(type)))
        {
            foreach (var member in group.AllGameObjects) VyrTerrainObjectMark.AttachToGameObject(member, group);
        }

        var marks = placed.Select(obj => obj.GetComponent<VyrTerrainObjectMark>()).OfType<VyrTerrainObjectMark>();
        manager.BuildRegions([.. manager.AllObjects, .. marks.Select(mark => new VyrTerrainObject(mark, template))]);
    }

    public byte[] ToTemplate() => JsonSerializer.SerializeToUtf8Bytes(new
    {
        components = new[] { new { type = nameof(VyrTerrainObjectManager), _allObjects = manager.AllObjects.Select(Describe) } },
    });

    public void Dispose() => scaffolding.ForEach(HostObject.DestroyNow);

    private static SceneObject Stand(Mesh mesh, Vector2 point)
    {
        var standing = MeshRenderer.Create(mesh, material: null, point.AtHeight(VillageHeight)).Transform;
        (standing.Rotation, standing.LocalScale) = (Quaternion.Euler(0, HeadingAt(point), 0), new Vector3(SizeAt(point)));
        return standing.SceneObject;
    }

    private static object Describe(VyrTerrainObject obj) => new
    {
        _assetPath = obj.AssetPath,
        _objectType = obj.ObjectType.ToString(),
        _position = Numbers(obj.Position),
        _rotation = Numbers(obj.Rotation.EulerAngles),
        _scale = Numbers(obj.Scale),
        _modelMaxHeight = obj.ModelMaxHeight,
        _modelArea = obj.ModelArea,
    };

    private static float[] Numbers(Vector3 vector) => [vector.X, vector.Y, vector.Z];
}
