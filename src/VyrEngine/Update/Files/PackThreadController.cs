namespace VyrEngine;

/// <summary>Runs pack tasks in order. Call <see cref="Start"/> on a worker and poll <see cref="HasFinished"/>.</summary>
public class PackThreadController
{
    private readonly List<BundlePackTask> packTaskList = [];
    private readonly List<string> outputFilePathList = [];

    public volatile bool HasFinished;

    /// <summary>The paths written; read it once the work has finished.</summary>
    public IReadOnlyList<string> OutputFilePathList => outputFilePathList;

    public void AddTask(BundlePackTask task) => packTaskList.Add(task);

    public void Start()
    {
        HasFinished = false;
        foreach (var task in packTaskList) outputFilePathList.Add(task.StartPack());
        HasFinished = true;
    }
}
