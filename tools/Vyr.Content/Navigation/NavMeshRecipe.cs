/*
 * Reads a bake recipe and gathers the geometry that it asks for from a loaded scene. The
 * constructor reads the settings, layers and object flags, while areas and links are read only in
 * GeometryOf, so their faults show up later, once the scene is loaded. GeometryOf walks down from
 * the roots, and a collider gets its flags from the nearest named object at or above it, or else
 * from its layer.
 */
using Vyr.NavMesh;
using VyrEngine;
using static VyrEngine.DetourMgr;

namespace Vyr.Content;

/// <summary>A ".navmesh" file: which scene to bake, for what walker, and with which areas and links.</summary>
internal sealed class NavMeshRecipe
{
    private const int Walk = (int)SamplePolyAreas.SAMPLE_POLYFLAGS_WALK;
    private const int Jump = (int)SamplePolyAreas.SAMPLE_POLYFLAGS_JUMP;

    /// <summary>SAMPLE_POLYFLAGS_GRASS_LAND is written "GrassLand".</summary>
    private static readonly Dictionary<string, int> FlagNames = Enum.GetValues<SamplePolyAreas>().ToDictionary(
        area => string.Concat(area.ToString().Split('_').Skip(2)), area => (int)area, StringComparer.OrdinalIgnoreCase);

    private readonly ContentNode root;
    private readonly int[] groundLayers;
    private readonly int[] obstacleLayers;
    private readonly Dictionary<string, int> objectFlags = [];

    /// <exception cref="ContentException"/>
    public NavMeshRecipe(ContentNode root)
    {
        root.AllowOnly(
            "scene", "agentRadius", "agentHeight", "maxStep", "maxSlope", "cellSize", "heightTolerance", "minIslandArea",
            "groundLayers", "obstacleLayers", "objects", "areas", "links");
        this.root = root;
        Scene = root["scene"].AsText();
        Settings = ReadSettings(new BakeSettings());
        groundLayers = ReadLayers("groundLayers") ?? [Layers.Terrain];
        obstacleLayers = ReadLayers("obstacleLayers") ?? [Layers.Default, Layers.Obstacle, Layers.CameraObstacle];
        foreach (var (name, flags) in root.MembersOf("objects")) objectFlags[name] = ReadFlags(flags);
    }

    public string Scene { get; }

    public BakeSettings Settings { get; }

    /// <exception cref="ContentException"/>
    public LevelGeometry GeometryOf(Transform[] roots)
    {
        // A misspelt name would otherwise have no effect at all, so each one must match an object
        // before the walk begins.
        foreach (var (name, flags) in root.MembersOf("objects"))
        {
            if (!roots.Any(top => top.Name == name || top.FindDescendant(name) != null)) throw flags.Error($"{Scene} has no '{name}'.");
        }

        var level = new LevelGeometry();
        foreach (var top in roots) AddColliders(level, top, null);
        level.Areas.AddRange(root.ItemsOf("areas").Select(ReadArea));
        level.Links.AddRange(root.ItemsOf("links").Select(ReadLink));
        return level;
    }

    /// <summary>
    /// The flags of the nearest named ancestor come in as namedFlags, or null when there is none.
    /// </summary>
    private void AddColliders(LevelGeometry level, Transform node, int? namedFlags)
    {
        var owner = node.SceneObject;
        // Returning here leaves out the whole subtree, even children that are active themselves.
        if (!owner.ActiveSelf) return;
        // An object's own entry replaces the inherited one, so the nearest name wins, and the
        // result passes on to the children.
        if (objectFlags.TryGetValue(owner.Name, out int own)) namedFlags = own;
        // Zero is a value here and not an absence: an obstacle's colliders are added with flags 0.
        // Null skips only this object's colliders, and the children are still visited.
        if ((namedFlags ?? FlagsOfLayer(owner.Layer)) is { } flags)
        {
            foreach (var collider in owner.GetComponents<Collider>().Where(each => each.Enabled && !each.IsTrigger))
                level.Add(collider, flags);
        }

        foreach (var child in node.Children) AddColliders(level, child, namedFlags);
    }

    /// <summary>
    /// A layer in both lists counts as ground, because that list is asked first. A layer in neither
    /// gives null, which keeps its colliders out of the level.
    /// </summary>
    private int? FlagsOfLayer(int layer) => groundLayers.Contains(layer) ? Walk : obstacleLayers.Contains(layer) ? 0 : null;

    private BakeSettings ReadSettings(BakeSettings standard) => new()
    {
        AgentRadius = ReadNumber(root, "agentRadius", standard.AgentRadius),
        AgentHeight = ReadNumber(root, "agentHeight", standard.AgentHeight),
        MaxStep = ReadNumber(root, "maxStep", standard.MaxStep),
        MaxSlope = ReadNumber(root, "maxSlope", standard.MaxSlope),
        CellSize = ReadNumber(root, "cellSize", standard.CellSize),
        HeightTolerance = ReadNumber(root, "heightTolerance", standard.HeightTolerance),
        MinIslandArea = ReadNumber(root, "minIslandArea", standard.MinIslandArea),
    };

    /// <summary>
    /// Null means that the key is missing, and only then do the default layers apply. An empty list
    /// stays empty, so "groundLayers": [] leaves no layer as ground.
    /// </summary>
    private int[]? ReadLayers(string key) => root.Find(key)?.Items.Select(layer => layer.AsInt()).ToArray();

    private static NavArea ReadArea(ContentNode node)
    {
        node.AllowOnly("flags", "outline", "bottom", "top");
        Vector2[] outline = [.. node["outline"].Items.Select(point => new Vector2(ReadNumbers(point, 2)))];
        // Fewer than three points enclose no area.
        if (outline.Length < 3) throw node["outline"].Expected("three or more points");
        // An area without "bottom" or "top" is unbounded on that side, as the limits are then the
        // lowest and highest floats.
        var (bottom, top) = (ReadNumber(node, "bottom", float.MinValue), ReadNumber(node, "top", float.MaxValue));
        return new NavArea(ReadFlags(node["flags"]), outline, bottom, top);
    }

    private static NavLink ReadLink(ContentNode node)
    {
        node.AllowOnly("start", "end", "flags", "bothWays");
        var (start, end) = (new Vector3(ReadNumbers(node["start"], 3)), new Vector3(ReadNumbers(node["end"], 3)));
        // A link that gives only its ends is a jump that works both ways.
        return new NavLink(start, end, node.Find("flags") is { } flags ? ReadFlags(flags) : Jump, node.Find("bothWays")?.AsBool() ?? true);
    }

    /// <summary>
    /// A number is taken as the finished set of bits. Text is a list of names whose bits are
    /// joined, so "walk, jump" gives Walk | Jump; one unknown name fails the whole list.
    /// </summary>
    private static int ReadFlags(ContentNode node) => node.IsNumber
        ? node.AsInt()
        : node.AsText().Split(',', StringSplitOptions.TrimEntries).Aggregate(0, (flags, name) =>
            FlagNames.TryGetValue(name, out int flag) ? flags | flag : throw node.Error($"There is no area flag '{name}'."));

    private static float ReadNumber(ContentNode node, string key, float standard) => node.Find(key)?.AsFloat() ?? standard;

    /// <summary>
    /// The count must match exactly, so a point with a missing or extra coordinate is reported at
    /// its place in the recipe.
    /// </summary>
    private static float[] ReadNumbers(ContentNode node, int count) =>
        node.Items.Count() == count ? [.. node.Items.Select(item => item.AsFloat())] : throw node.Expected($"a list of {count} numbers");
}
