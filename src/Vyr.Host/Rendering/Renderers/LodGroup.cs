namespace Vyr.Host;

/// <summary>The renderers that show while their group is at least a given fraction of the screen's height.</summary>
public sealed class LodLevel(float transitionHeight, Renderer?[]? renderers)
{
    /// <summary>A level that shows nothing and holds from any size.</summary>
    public LodLevel() : this(0, null)
    {
    }

    [Authored]
    public float TransitionHeight { get; set; } = transitionHeight;

    [Authored]
    public Renderer?[]? Renderers { get; set; } = renderers;

    internal LodLevel Copy() => new(TransitionHeight, Renderers is null ? null : [.. Renderers]);
}

/// <summary>Shows one of several sets of renderers by its size on the screen, without touching their enabled flags.</summary>
public sealed class LodGroup : Component
{
    /// <summary>As a forced level: choose by size. As the level shown: too small to show.</summary>
    public const int NoLevel = -1;

    [Authored] private LodLevel[] levels = [];

    // What the group leaves out while it runs, as chosen from these levels at that level.
    private readonly List<Renderer> hidden = [];
    private LodLevel[]? appliedLevels;
    private int appliedLevel;

    /// <summary>From the finest to the coarsest. The levels are copied both ways.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public LodLevel[] Levels
    {
        get => Array.ConvertAll(levels, level => level.Copy());
        set => levels = Array.ConvertAll(value ?? [], level => level.Copy());
    }

    public int LevelCount => levels.Length;

    /// <summary>The height of the object in its own space.</summary>
    [Authored]
    public float Size { get; set; } = 1;

    /// <summary>The point, in the object's space, to which the distance is measured.</summary>
    [Authored]
    public Vector3 ReferencePoint { get; set; }

    public int ForcedLevel { get; set; } = NoLevel;

    /// <summary>The fraction of the screen's height that the group takes, before the quality settings' bias.</summary>
    public float ScreenHeight(Camera camera) => ScreenHeight(LodView.Of(camera));

    public int LevelFor(Camera camera) => LevelFor(LodView.Of(camera));

    /// <summary>
    /// As <see cref="LevelFor(Camera)"/>, with what it reads of the camera read once for every group. It only reads, so that the
    /// levels of many groups may be chosen on several threads at once.
    /// </summary>
    internal int LevelFor(in LodView view)
    {
        if (ForcedLevel >= 0) return Math.Min(ForcedLevel, levels.Length - 1);
        float height = ScreenHeight(view) * view.Bias;
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].TransitionHeight <= height) return i;
        }
        return NoLevel;
    }

    private float ScreenHeight(in LodView view)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        float halfSize = Size * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)) / 2;
        if (view.Orthographic) return halfSize / view.OrthographicSize;
        float distance = Vector3.Distance(view.Eye, Transform.TransformPoint(ReferencePoint));
        return halfSize / (view.HalfHeightAtUnitDepth * distance);
    }

    /// <summary>Moves the reference point to the middle of the renderers. The size stays.</summary>
    public void RecalculateBounds()
    {
        var builder = new BoundsBuilder();
        foreach (var level in levels)
        {
            foreach (var renderer in level.Renderers.AsSpan())
            {
                if (renderer != null) builder.Add(renderer.Bounds);
            }
        }
        if (!builder.IsEmpty) ReferencePoint = Transform.InverseTransformPoint(builder.Bounds.Center);
    }

    /// <summary>
    /// Leaves out the renderers of every level but <paramref name="level"/>, as <see cref="LevelFor(Camera)"/> chose it. A group that chooses the level it
    /// chose last, from the same levels, touches no renderer.
    /// </summary>
    internal void ChooseLevel(int level)
    {
        if (level == appliedLevel && ReferenceEquals(appliedLevels, levels)) return;
        ShowAll();
        (appliedLevel, appliedLevels) = (level, levels);
        var shown = level >= 0 ? levels[level].Renderers : null;
        foreach (var other in levels)
        {
            foreach (var renderer in other.Renderers.AsSpan())
            {
                if (renderer == null || (shown != null && Array.IndexOf(shown, renderer) >= 0) || hidden.Contains(renderer)) continue;
                hidden.Add(renderer);
                renderer.LodHides++;
            }
        }
    }

    private protected override void OnRunningChanged(bool isRunning)
    {
        // Stored content may give no levels or a missing level; they are read as none and as an empty level, before any
        // thread chooses from them.
        if (isRunning && (levels is null || Array.Exists(levels, static level => level is null)))
        {
            levels = Array.ConvertAll(levels ?? [], static level => level ?? new LodLevel());
        }
        ActiveSet<LodGroup>.Set(this, isRunning);
        if (!isRunning) ShowAll();
    }

    private void ShowAll()
    {
        foreach (var renderer in hidden) renderer.LodHides--;
        hidden.Clear();
        appliedLevels = null;
    }
}

/// <summary>What choosing a group's level of detail reads of a camera and of the quality settings.</summary>
internal readonly record struct LodView(Vector3 Eye, bool Orthographic, float OrthographicSize, float HalfHeightAtUnitDepth, float Bias)
{
    public static LodView Of(Camera camera) => camera.Orthographic
        ? new(default, true, camera.OrthographicSize, 0, QualitySettings.Current.LodBias)
        : new(camera.Transform.Position, false, 0, camera.HalfHeightAtUnitDepth, QualitySettings.Current.LodBias);
}
