using GridMaster;

namespace Pathfinding;

/// <summary>Runs path searches on threads of their own, a few at a time, and calls back on the main thread.</summary>
public class PathfindMaster : Behaviour
{
    private static PathfindMaster? instance;

    public int MaxJobs = 3;

    private readonly List<Pathfinder> currentJobs = [];
    private readonly Queue<Pathfinder> todoJobs = new();

    static PathfindMaster() => StaticState.OnReset(() => instance = null);

    /// <summary>Receives the nodes after the start up to the target; none when there is no way.</summary>
    public delegate void PathfindingJobComplete(List<Node> path);

    public static PathfindMaster? GetInstance() => instance;

    public void RequestPathfind(Node start, Node target, PathfindingJobComplete? completeCallback) =>
        todoJobs.Enqueue(new Pathfinder(start, target, completeCallback));

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        CollectFinishedJobs();
        if (currentJobs.Count >= MaxJobs || !todoJobs.TryDequeue(out var job)) return;
        currentJobs.Add(job);
        new Thread(job.FindPath) { IsBackground = true }.Start();
    }

    private void CollectFinishedJobs()
    {
        for (int i = 0; i < currentJobs.Count; i++)
        {
            var job = currentJobs[i];
            if (!job.jobDone) continue;
            // Removed first, so that a callback that throws is not called again in every frame.
            currentJobs.RemoveAt(i--);
            job.NotifyComplete();
        }
    }
}
