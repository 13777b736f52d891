namespace VyrEngine;

/// <summary>A line between two transforms that is drawn anew every few frames, with the line renderer on the same object.</summary>
public abstract class RedrawnLine : Behaviour
{
    public Transform? StartPosition;

    /// <summary>Must be set even when the line ends at <see cref="EndTargetPos"/>.</summary>
    public Transform? EndPostion;

    /// <summary>Where a bolt ends while <see cref="bTargetPos"/> is set.</summary>
    public Vector3 EndTargetPos;

    /// <summary>Heights that a bolt adds to its two transforms.</summary>
    public float yStartOffset, yEndOffset;

    /// <summary>The height of a bolt's arch.</summary>
    public float yLineOffset = 2;

    /// <summary>Frames from one drawing to the next; 0 never draws.</summary>
    public int refreshRate = 20;

    [Authored] private Vector3 jitter = new(3);

    private long frames;
    private bool isRunning = true;

    /// <summary>Scales all jitter, so that a long bolt can stray further than a short one.</summary>
    public float ParentOffsetRate { get; set; } = 1;

    [Authored]
    public bool bTargetPos { get; set; }

    /// <summary>A bolt's jitter along x. It reads back multiplied by <see cref="ParentOffsetRate"/>.</summary>
    public float xOffset { get => Jitter.X; set => jitter.X = value; }

    public float yOffset { get => Jitter.Y; set => jitter.Y = value; }

    public float zOffset { get => Jitter.Z; set => jitter.Z = value; }

    private protected Vector3 Jitter => jitter * ParentOffsetRate;

    private protected LineRenderer? Line => field != null ? field : field = GetComponent<LineRenderer>();

    /// <summary>Holds the line as it is.</summary>
    public void Pause() => isRunning = false;

    public void ReStart() => isRunning = true;

    protected override void OnUpdate()
    {
        if (!isRunning || HostTime.Scale == 0) return;

        frames++;
        if (refreshRate == 0 || frames % refreshRate != 0) return;
        if (StartPosition != null && EndPostion != null && Line != null) Redraw(Line, StartPosition, EndPostion);
    }

    private protected abstract void Redraw(LineRenderer line, Transform start, Transform end);
}
