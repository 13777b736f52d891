using VyrEngine.Grids;

// The class is named in lower case because templates refer to it so.
#pragma warning disable CS8981

namespace VyrEngine.astar.astar;

/// <summary>Walks over the current scene grid to where the right mouse button was clicked.</summary>
public class seeker : Behaviour
{
    /// <summary>The template of the destination's marker; from the start on, the marker itself.</summary>
    public SceneObject? target;

    /// <summary>In world units per second.</summary>
    public float speed = 1;

    private List<Vector3> paths = [];
    private int pathIndex;

    /// <summary>The way that is being walked; empty after arriving.</summary>
    public IReadOnlyList<Vector3> Path => paths;

    protected override void OnStart()
    {
        if (target != null) target = target.Instantiate(Transform.Position, Quaternion.Identity);
    }

    protected override void OnUpdate()
    {
        if (target == null) return;
        if (PointerPick.WasClicked)
        {
            var destination = PointerPick.TryPick(1 << Layers.GridGround, out var picked) ? picked : Transform.Position;
            if (destination.IsNear(target.Transform.Position)) return;
            if (TryPlan(destination)) target.Transform.Position = destination;
        }

        if (!target.Transform.Position.IsNear(Transform.Position)) Move();
    }

    private bool TryPlan(Vector3 destination)
    {
        var map = AStarMgr.GetInstance().Map;
        if (map == null || new PathFinder(map).FindStraightPath(CellOf(Transform.Position, map), CellOf(destination, map)) is not { } cells)
        {
            HostConsole.Log("paths size is 0");
            return false;
        }

        paths = cells.ConvertAll(cell => map.getCell(cell.x, cell.y)?.pos ?? destination);
        (paths[0], paths[^1]) = (Transform.Position, destination);
        pathIndex = 0;
        return true;
    }

    private static Point CellOf(Vector3 position, AStarMap map)
    {
        var cell = (position - map.beginPos) / map.cellSize;
        return new Point((int)MathF.Round(cell.X), (int)MathF.Round(cell.Z));
    }

    private void Move()
    {
        if (pathIndex >= paths.Count) return;
        float step = speed * HostTime.Delta;
        var toNext = paths[pathIndex] - Transform.Position;
        if (step > toNext.Length())
        {
            Transform.Position = paths[pathIndex++];
            if (pathIndex == paths.Count) paths.Clear();
        }
        else
        {
            Transform.Position += toNext.Normalized * step;
        }
    }
}
