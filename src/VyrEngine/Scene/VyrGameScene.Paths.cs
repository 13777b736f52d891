namespace VyrEngine;

// The path queries that games call, with the navigation manager's status: 0 for a path, -2 for none. The engine itself asks
// TryFindPath in Routes, of which these are forms.
public sealed partial class VyrGameScene
{
    public int GetPath(IDetourSender? actor, Vector3 start, Vector3 end, out List<Vector3> path) =>
        mDetour.FindStraightPath(actor, start, end, out path);

    /// <summary>A path that ends <paramref name="d"/> short of the target; it is empty when the start is that near already.</summary>
    public int GetPath(Vector3 start, Vector3 end, out List<Vector3> path, IDetourSender? actor, float d) =>
        Status(TryFindPathShortOf(start, end, actor, d, out path));

    public int GetFlagPath(Vector3 start, Vector3 end, out List<Vector3> path, int flag) => mDetour.FindStraightPath(start, end, out path, flag);

    /// <summary>A path between two points of the ground plane; each y here is a world z.</summary>
    public Vector3[] GetFlagPath(float startX, float startY, float endX, float endY, int flag) =>
        [.. PathOnGround(new Vector3(startX, 0, startY), new Vector3(endX, 0, endY), flag)];

    public int GetPathsNew(IDetourSender? actor, Vector3 start, Vector3 end, out List<Vector3> paths) =>
        Status(TryFindPath(actor, start, end, out paths));

    public int GetPathsNew(Vector3 start, Vector3 end, out List<Vector3> paths, IDetourSender? actor) => GetPathsNew(actor, start, end, out paths);

    /// <summary>A path in sections, which part where it takes a link.</summary>
    public int GetPaths(IDetourSender? actor, Vector3 start, Vector3 end, out List<List<Vector3>> paths) =>
        mDetour.FindStraightPaths(actor, start, end, out paths);

    /// <summary>A path in sections to the reachable point nearest the target. Gives 0 or -1.</summary>
    /// <param name="d">Not used.</param>
    public int GetPaths(Vector3 start, Vector3 end, out List<List<Vector3>> paths, IDetourSender? actor, float d) =>
        GetPaths(actor, start, Reachable(start, end, actor), out paths) == DetourMgr.DT_SUCCESS ? DetourMgr.DT_SUCCESS : NoReachablePath;
}
