namespace VyrEngine.Terrain;

/// <summary>Authored objects of the same materials that lie close together. The group's measures decide how far each shows.</summary>
public class VyrTerrainObjectGroup
{
    private readonly HashSet<SceneObject> members = [];
    private Bounds? _groupBounds;

    /// <summary>A group of one object, whose materials the others must share.</summary>
    public VyrTerrainObjectGroup(SceneObject obj, ETerrainObjectType type)
    {
        (ObjectType, AllMaterials) = (type, MaterialsOf(obj));
        Join(obj);
    }

    /// <summary>What kind of decoration the group is.</summary>
    public ETerrainObjectType ObjectType { get; }

    /// <summary>The materials that every member has.</summary>
    public HashSet<Material> AllMaterials { get; }

    /// <summary>In the order of joining.</summary>
    public List<SceneObject> AllGameObjects { get; } = [];

    /// <summary>Each object's box in the world, in the same order.</summary>
    public List<Bounds> AllObjectBounds { get; } = [];

    /// <summary>How many objects have joined the group.</summary>
    public int Count => AllGameObjects.Count;

    /// <summary>The box around all the members' boxes, reckoned once.</summary>
    public Bounds GroupBounds => _groupBounds ??= Around(AllObjectBounds) ?? default;

    /// <summary>The height of the tallest member's box.</summary>
    public float MeshMaxHeight => AllObjectBounds.Select(box => box.Size.Y).DefaultIfEmpty().Max();

    /// <summary>The ground that <see cref="GroupBounds"/> covers.</summary>
    public float GroupArea => GroupBounds.Size.X * GroupBounds.Size.Z;

    /// <summary>Splits objects by their materials, most used first, and then by position. Groups that are too tall are left out.</summary>
    public static List<VyrTerrainObjectGroup> CreateGroups(
        ETerrainObjectType type, IEnumerable<SceneObject> objects, VyrClusterArgs args) =>
    [
        .. DivideObjectsByMaterial(objects, type)
            .SelectMany(group => DivideObjectsByPosition(group.AllGameObjects, type, args))
            .Where(group => args.ObjectHeightLimit <= 0 || group.MeshMaxHeight <= args.ObjectHeightLimit),
    ];

    /// <summary>The box around all meshes of the object; without any, a point at its position.</summary>
    public static Bounds GetObjectBounds(SceneObject obj)
    {
        var rigid = obj.FindAllInChildren<MeshFilter>().Where(filter => filter.SharedMesh != null).Select(GetMeshBounds);
        var skinned = obj.FindAllInChildren<SkinnedMeshRenderer>().Where(skin => skin.SharedMesh != null).Select(skin => skin.Bounds);
        return Around(rigid.Concat(skinned)) ?? new Bounds(obj.Transform.Position, Vector3.Zero);
    }

    /// <summary>The box of the renderer beside the filter; without one, a point at the world's origin.</summary>
    public static Bounds GetMeshBounds(MeshFilter meshFilter) =>
        meshFilter.TryGetComponent(out MeshRenderer? renderer) ? renderer.Bounds : default;

    /// <summary>Takes the object in if it has exactly the group's materials.</summary>
    public bool CheckCanAddByMaterial(SceneObject obj) => AllMaterials.SetEquals(MaterialsOf(obj)) && Join(obj);

    /// <summary>Takes the object in if any member is within range, from centre to centre.</summary>
    public bool CheckCanAddByPosition(SceneObject obj, float clusterRange)
    {
        var center = GetObjectBounds(obj).Center;
        return AllObjectBounds.Exists(box => Vector3.Distance(box.Center, center) <= clusterRange) && Join(obj);
    }

    /// <exception cref="InvalidOperationException">The groups' materials differ.</exception>
    public void Merge(VyrTerrainObjectGroup other)
    {
        if (!AllMaterials.SetEquals(other.AllMaterials)) throw new InvalidOperationException("无法合并材质不同的分组。");
        foreach (var obj in other.AllGameObjects) Join(obj);
    }

    private static IEnumerable<VyrTerrainObjectGroup> DivideObjectsByMaterial(IEnumerable<SceneObject> objects, ETerrainObjectType type) =>
        Divide(objects, type, (group, obj) => group.CheckCanAddByMaterial(obj)).OrderByDescending(group => group.Count);

    private static List<VyrTerrainObjectGroup> DivideObjectsByPosition(
        List<SceneObject> objects, ETerrainObjectType type, VyrClusterArgs args)
    {
        var groups = Divide(objects, type, (group, obj) => group.CheckCanAddByPosition(obj, args.ObjectClusterRange));
        var small = new Stack<VyrTerrainObjectGroup>(groups.Where(group => group.GroupArea <= args.GroupMinArea));
        while (small.TryPop(out var group))
        {
            if (group.GroupArea > args.GroupMinArea) continue;

            var neighbours = groups.Where(other => other != group && other.DistanceTo(group) <= args.GroupMaxDistance);
            if (neighbours.MinBy(group.DistanceTo) is not { } nearest) continue;

            nearest.Merge(group);
            groups.Remove(group);
        }

        return groups;
    }

    /// <summary>Offers each object to the groups in their order, and starts a new one with it when none takes it.</summary>
    private static List<VyrTerrainObjectGroup> Divide(
        IEnumerable<SceneObject> objects, ETerrainObjectType type, Func<VyrTerrainObjectGroup, SceneObject, bool> takes)
    {
        List<VyrTerrainObjectGroup> groups = [];
        foreach (var obj in objects)
        {
            if (!groups.Exists(group => takes(group, obj))) groups.Add(new VyrTerrainObjectGroup(obj, type));
        }

        return groups;
    }

    private static HashSet<Material> MaterialsOf(SceneObject obj) =>
        [.. obj.FindAllInChildren<Renderer>().SelectMany(renderer => renderer.SharedMaterials).OfType<Material>()];

    private static Bounds? Around(IEnumerable<Bounds> boxes)
    {
        Bounds? around = null;
        foreach (var box in boxes)
        {
            var grown = around ?? box;
            grown.Encapsulate(box);
            around = grown;
        }

        return around;
    }

    private float DistanceTo(VyrTerrainObjectGroup other) => Vector3.Distance(GroupBounds.Center, other.GroupBounds.Center);

    private bool Join(SceneObject obj)
    {
        if (!members.Add(obj)) return false;

        AllGameObjects.Add(obj);
        AllObjectBounds.Add(GetObjectBounds(obj));
        _groupBounds = null;
        return true;
    }
}
