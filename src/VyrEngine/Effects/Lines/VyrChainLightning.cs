using System.Runtime.InteropServices;

namespace VyrEngine;

/// <summary>A jagged, arched bolt of lightning, with side branches if asked for. Its lines lie in world space.</summary>
public class VyrChainLightning : RedrawnLine
{
    /// <summary>Each halving doubles the points, and a detail of 0 would ask for halvings without end.</summary>
    private const int MostHalvings = 12;

    private const float ShortestBranchReach = 0.1f;

    /// <summary>The bolt is halved, and <see cref="displacement"/> with it, until that is at most this.</summary>
    public float detail = 1;

    public float displacement = 3;

    /// <summary>One object with a line renderer for each branch.</summary>
    public List<SceneObject?> childList = [];

    public float childDetail = 1;
    public float childDisplacement = 3;

    /// <summary>How far a branch that leaves at the very start of the bolt strays from it.</summary>
    public float childRandomYOffset = 2;

    /// <summary>Degrees by which branches are turned about the bolt, to either side in turn.</summary>
    public int childRandomMinAngle = 30, childRandomMaxAngle = 60;

    [Authored] private Vector3 childJitter = new(0.5f);

    private readonly List<Vector3> points = [];
    private readonly List<Vector3> straightPoints = [];
    private readonly List<(Vector3 Start, Vector3 End)> branches = [];
    private readonly List<LineRenderer?> branchLines = [];

    [Authored]
    public bool UseChild { get; set; }

    public float ChildOffsetRate => ParentOffsetRate * 0.5f;

    /// <summary>The branches' jitter along x. It reads back multiplied by <see cref="ChildOffsetRate"/>.</summary>
    public float xChildOffset { get => ChildJitter.X; set => childJitter.X = value; }

    public float yChildOffset { get => ChildJitter.Y; set => childJitter.Y = value; }

    public float zChildOffset { get => ChildJitter.Z; set => childJitter.Z = value; }

    private Vector3 ChildJitter => childJitter * ChildOffsetRate;

    /// <summary>Wipes the bolt and disables the behaviour.</summary>
    public void Stop()
    {
        points.Clear();
        straightPoints.Clear();
        branches.Clear();
        foreach (var branch in branchLines)
        {
            if (UseChild && branch != null) branch.PositionCount = 0;
        }

        if (Line != null) Line.PositionCount = 0;
        Enabled = false;
    }

    protected override void OnStart()
    {
        if (!UseChild) return;
        foreach (var child in childList) branchLines.Add(child != null ? child.GetComponent<LineRenderer>() : null);
    }

    private protected override void Redraw(LineRenderer line, Transform start, Transform end)
    {
        DrawBolt(line, start.Position + Vector3.Up * yStartOffset, bTargetPos ? EndTargetPos : end.Position + Vector3.Up * yEndOffset);
        if (UseChild) DrawBranches(line.Positions, start.Position, bTargetPos ? EndTargetPos : end.Position);
    }

    private static Vector3 RandomWithin(Vector3 size) =>
        new Vector3(HostRandom.Value - 0.5f, HostRandom.Value - 0.5f, HostRandom.Value - 0.5f) * size;

    private void DrawBolt(LineRenderer line, Vector3 start, Vector3 end)
    {
        var bolt = Trace(start, end, displacement, Vector3.Zero, detail);
        straightPoints.Clear();
        straightPoints.AddRange(bolt);

        for (int i = 1, last = bolt.Length - 1; i < last; i++)
        {
            bolt[i] += Vector3.Up * (yLineOffset * MathF.Sin(i * MathF.PI / last)) + RandomWithin(Jitter);
        }

        line.SetPositions(bolt);
    }

    private void DrawBranches(ReadOnlySpan<Vector3> bolt, Vector3 origin, Vector3 target)
    {
        branches.Clear();
        for (int i = 0; i < branchLines.Count; i++)
        {
            int fork = HostRandom.Range(0, bolt.Length - 1);
            branches.Add((bolt[fork], BranchEnd(i, fork, origin, target)));
        }

        for (int i = 0; i < branchLines.Count; i++)
        {
            if (branchLines[i] is var line && line == null) continue;
            line.SetPositions(Trace(branches[i].Start, branches[i].End, childDisplacement, ChildJitter, childDetail));
        }
    }

    private Vector3 BranchEnd(int branch, int fork, Vector3 origin, Vector3 target)
    {
        var direction = (target - origin).Normalized;
        float shareLeft = (float)(straightPoints.Count - fork) / straightPoints.Count;
        float reach = HostRandom.Range(ShortestBranchReach, Vector3.Distance(origin, target) * shareLeft) / 2;
        var end = straightPoints[fork] + direction * reach + Vector3.Up * (shareLeft * childRandomYOffset);

        int angle = int.IsOddInteger(branch)
            ? HostRandom.Range(childRandomMinAngle, childRandomMaxAngle)
            : HostRandom.Range(-childRandomMaxAngle, -childRandomMinAngle);
        return origin + Quaternion.AngleAxis(angle, direction) * (end - origin);
    }

    /// <summary>The points of one line, valid until the next call.</summary>
    private Span<Vector3> Trace(Vector3 start, Vector3 end, float spread, Vector3 stray, float finest)
    {
        int halvings = 0;
        for (; spread > finest && halvings < MostHalvings; spread /= 2) halvings++;

        points.Clear();
        Subdivide(start, end, stray, halvings);
        points.Add(end);
        return CollectionsMarshal.AsSpan(points);
    }

    private void Subdivide(Vector3 start, Vector3 end, Vector3 stray, int halvings)
    {
        while (halvings-- > 0)
        {
            var middle = (start + end) / 2 + RandomWithin(stray);
            Subdivide(start, middle, stray, halvings);
            start = middle;
        }

        points.Add(start);
    }
}
