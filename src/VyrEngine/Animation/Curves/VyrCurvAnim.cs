namespace VyrEngine.Implement;

/// <summary>A keyframe animation of any number of transforms, for games and authoring tools to sample.</summary>
public sealed class VyrCurvAnim : VyrBaseComponent
{
    public const int FramePerSecond = 60;

    private int frameCnt = 300;
    private readonly List<VyrCurvController> mControllers = [];

    public int FrameCount
    {
        get => frameCnt;
        set => frameCnt = value;
    }

    public List<VyrCurvController> Controllers => mControllers;

    /// <summary>Whether the animation belongs to the scene <see cref="SceneName"/> alone.</summary>
    public bool RestrictInScene { get; set; }

    public string? SceneName { get; set; }

    public void AddController() => mControllers.Add(new VyrCurvController());

    public void RemoveController(int index) => mControllers.RemoveAt(index);
}
