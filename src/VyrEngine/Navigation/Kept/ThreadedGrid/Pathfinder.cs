using GridMaster;

namespace Pathfinding;

/// <summary>One search over the three-dimensional grid. It only reads the grid's nodes, so several can run at once.</summary>
public class Pathfinder(Node start, Node target, PathfindMaster.PathfindingJobComplete? callback)
{
    private const int DiagonalCost = 14;
    private const int StraightCost = 10;

    /// <summary>Set by the worker after its result.</summary>
    public volatile bool jobDone;

    private readonly GridBase gridBase = GridBase.GetInstance()!;
    private readonly Node startPosition = start;
    private readonly Node endPosition = target;
    private readonly PathfindMaster.PathfindingJobComplete? completeCallback = callback;

    /// <summary>This job's own costs and predecessor for each node that it has reached.</summary>
    private readonly Dictionary<Node, Node> reached = [];
    private List<Node> foundPath = [];

    public static int GetDistance(Node a, Node b)
    {
        int across = Math.Abs(a.x - b.x), along = Math.Abs(a.z - b.z), up = Math.Abs(a.y - b.y);
        return DiagonalCost * Math.Min(across, along) + StraightCost * (Math.Abs(across - along) + up);
    }

    /// <summary>The body of the job's thread.</summary>
    public void FindPath()
    {
        try
        {
            foundPath = FindPathActual(startPosition, endPosition);
        }
        catch (Exception error)
        {
            // Left alone it would end the process; the caller gets an empty path instead.
            HostConsole.Exception(error);
        }

        jobDone = true;
    }

    public void NotifyComplete() => completeCallback?.Invoke(foundPath);

    private List<Node> FindPathActual(Node from, Node to)
    {
        List<Node> open = [from];
        HashSet<Node> closed = [];
        reached[from] = new Node();
        while (open.Count > 0)
        {
            var current = open.MinBy(node => (reached[node].fCost, reached[node].hCost))!;
            open.Remove(current);
            closed.Add(current);
            if (current == to) return RetracePath(from, to);
            foreach (var neighbour in GetNeighbours(current).Where(node => !closed.Contains(node)))
            {
                float cost = reached[current].gCost + GetDistance(current, neighbour);
                if (!reached.TryGetValue(neighbour, out var known)) open.Add(neighbour);
                else if (cost >= known.gCost) continue;
                reached[neighbour] = new Node { gCost = cost, hCost = GetDistance(neighbour, to), parentNode = current };
            }
        }

        return [];
    }

    private List<Node> RetracePath(Node from, Node to)
    {
        var path = new List<Node>();
        for (var node = to; node != null && node != from; node = reached[node].parentNode) path.Add(node);
        path.Reverse();
        return path;
    }

    private IEnumerable<Node> GetNeighbours(Node node) =>
        from dx in Enumerable.Range(-1, 3)
        from dy in Enumerable.Range(-1, 3)
        from dz in Enumerable.Range(-1, 3)
        where (dx, dy, dz) != (0, 0, 0)
        let neighbour = GetNeighbourNode(node, dx, dy, dz)
        where neighbour != null
        select neighbour;

    /// <summary>The walkable node at the offset, else the one below it, else the one above; a diagonal needs both sides free.</summary>
    private Node? GetNeighbourNode(Node node, int dx, int dy, int dz)
    {
        var (x, y, z) = (node.x + dx, node.y + dy, node.z + dz);
        if (dx != 0 && dz != 0 && (WalkableAt(x, node.y, node.z) == null || WalkableAt(node.x, node.y, z) == null)) return null;
        return WalkableAt(x, y, z) ?? WalkableAt(x, y - 1, z) ?? WalkableAt(x, y + 1, z);
    }

    private Node? WalkableAt(int x, int y, int z) => GetNode(x, y, z) is { isWalkable: true } node ? node : null;

    private Node? GetNode(int x, int y, int z)
    {
        lock (gridBase) return gridBase.GetNode(x, y, z);
    }
}
