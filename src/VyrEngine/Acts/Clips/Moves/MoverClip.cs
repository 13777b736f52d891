namespace VyrEngine.Implement;

/// <summary>A clip that leaves its work to a mover on some entity, and pauses and resumes that with the act.</summary>
public abstract class MoverClip : VyrActComponent
{
    protected MoverClip()
    {
    }

    protected MoverClip(VyrActComponent source) : base(source)
    {
    }

    private protected ActMover? Mover { get; set; }

    public override void Pause()
    {
        base.Pause();
        Mover?.Pause();
    }

    public override void Restart()
    {
        base.Restart();
        if (Mover is { LifeOver: false }) Mover.Restart();
    }

    private protected T AddMover<T>(Entity entity) where T : ActMover, new()
    {
        var mover = entity.AddComponent<T>();
        Mover = mover;
        return mover;
    }

    private protected void DestroyMover()
    {
        Mover?.OnDestroy();
        Mover = null;
    }
}
