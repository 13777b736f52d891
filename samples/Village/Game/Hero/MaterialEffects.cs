namespace Village;

/// <summary>Shows the engine's material effects on an actor, one after another, each for a moment.</summary>
internal sealed class MaterialEffects(VyrActorEntity actor)
{
    private const float ChangeSeconds = 1.2f;
    private const float ShowSeconds = 1.6f;

    private readonly Cycle<(Action Start, Action Clear)> effects = new(
        (() => actor.SwitchDissolve(0, ChangeSeconds), actor.ClearDissolve),
        (actor.SwitchLurk, actor.ClearLurk),
        (() => actor.SwitchHit(ChangeSeconds, 0.3f), () => actor.ClearHit(false)),
        (() => actor.DeadBlackAlpha(ChangeSeconds, 1, 0), actor.ClearDeadBlackAlpha),
        (() => actor.SwitchFadeTo(ChangeSeconds, 1, 0), actor.ClearFadeTo));

    private float? endTime;

    public void ShowNext()
    {
        End();
        effects.Current.Start();
        endTime = HostTime.Now + ShowSeconds;
    }

    public void Update()
    {
        if (HostTime.Now > endTime) End();
    }

    // An effect holds its end state until it is cleared.
    private void End()
    {
        if (endTime is null) return;
        endTime = null;
        effects.Current.Clear();
        effects.Next();
    }
}
