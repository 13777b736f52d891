using Pathfinding;
using VyrEngine;
using VyrEngine.Grids;

namespace GridMaster;

/// <summary>A demonstration grid of floor tiles, on which right clicks place blocks and ask for paths.</summary>
public class GridBase : Behaviour
{
    private const float NodesPerUnit = 0.5f;
    private static readonly Color BlockColor = new(0.5f, 0.5f, 0.5f, 1);

    private static GridBase? instance;

    public int maxX = 10;
    public int maxY = 3;
    public int maxZ = 10;
    public float offsetX = 1;
    public float offsetY = 1;
    public float offsetZ = 1;
    public Node[,,]? grid;
    public readonly List<Node> allNodes = [];
    public SceneObject? gridFloorPrefab;
    public Vector3 startNodePosition;
    public Vector3 endNodePosition;

    /// <summary>How many times a click asks for its path.</summary>
    public int agents;
    public bool start;
    public Node? startNodetest;
    public bool isRay = true;
    /// <summary>While set, a clicked node becomes blocked.</summary>
    public bool isSetBlock;
    /// <summary>While set, the first click picks a start and the second asks for paths to it, <see cref="agents"/> times, and clears this.</summary>
    public bool isStartTest;
    public bool isReset;

    static GridBase() => StaticState.OnReset(() => instance = null);

    /// <summary>The grid made last, or null.</summary>
    public static GridBase? GetInstance() => instance;

    /// <summary>The node at a place of the grid, or null outside it and before the grid is built.</summary>
    public Node? GetNode(int x, int y, int z) => x >= 0 && x < maxX && y >= 0 && y < maxY && z >= 0 && z < maxZ ? grid?[x, y, z] : null;

    /// <summary>The node at a world position, on a grid whose nodes are two units apart.</summary>
    public Node? GetNodeFromVector3(Vector3 pos) =>
        GetNode((int)(pos.X * NodesPerUnit), (int)(pos.Y * NodesPerUnit), (int)(pos.Z * NodesPerUnit));

    public void ShowPath(List<Node> path)
    {
        foreach (var node in path) node.Paint(Color.Green);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        grid = new Node[maxX, maxY, maxZ];
        for (int x = 0; x < maxX; x++)
        {
            for (int y = 0; y < maxY; y++)
            {
                for (int z = 0; z < maxZ; z++) allNodes.Add(grid[x, y, z] = MakeNode(x, y, z));
            }
        }
    }

    protected override void OnUpdate()
    {
        if (start) StartDemonstration();
        if (isRay && PointerPick.WasClicked && PointerPick.TryPick(Layers.TerrainMask, out var point)) Click(GetNodeFromVector3(point));
        if (isReset) ResetNodes();
    }

    private Node MakeNode(int x, int y, int z)
    {
        var node = new Node { x = x, y = y, z = z };
        if (gridFloorPrefab == null) return node;
        var floor = gridFloorPrefab.Instantiate(new Vector3(offsetX * x, offsetY * y, offsetZ * z), Quaternion.Identity, Transform);
        floor.Name = $"{x} {y} {z}";
        node.worldObject = floor;
        return node;
    }

    private void StartDemonstration()
    {
        start = false;
        GetNode(1, 0, 1)?.isWalkable = false;
        var floor = GetNodeFromVector3(startNodePosition)?.worldObject;
        if (floor != null) floor.SetActive(false);
    }

    private void Click(Node? node)
    {
        if (node == null) return;
        HostConsole.Log($"{node.worldObject}");
        if (isSetBlock)
        {
            node.isWalkable = false;
            node.Paint(BlockColor);
        }
        else if (isStartTest && startNodetest == null)
        {
            startNodetest = node;
            node.Paint(Color.Green);
        }
        else if (isStartTest && startNodetest != null)
        {
            RequestPaths(startNodetest, node);
            (isStartTest, startNodetest) = (false, null);
        }
    }

    private void RequestPaths(Node from, Node to)
    {
        var master = PathfindMaster.GetInstance();
        if (master == null) throw new InvalidOperationException($"The grid {Name} needs a PathfindMaster in its scene.");
        for (int i = 0; i < agents; i++) master.RequestPathfind(from, to, ShowPath);
    }

    private void ResetNodes()
    {
        (isReset, isStartTest) = (false, true);
        foreach (var node in allNodes)
        {
            node.Paint(Color.White);
            node.isWalkable = true;
        }
    }
}
