namespace Village;

/// <summary>Casts skills at a target. What a skill looks like, and when it hits, is written in its act file.</summary>
internal sealed class Skills
{
    private const float Range = 7;
    private const string HitEvent = "Hit";

    private readonly Hero hero;
    private readonly SparringPartner target;
    private ACTController? casting;

    public Skills(Hero hero, SparringPartner target)
    {
        (this.hero, this.target) = (hero, target);
        EngineDelegate.OnActEvent = OnActEvent;
    }

    /// <summary>A hero who is too far away first runs into range.</summary>
    public void Cast(string act) => hero.Motion.WalkUpTo(target.Actor.Position, Range, () => Play(act));

    public void Update()
    {
        if (casting is null || casting.IsACTValid()) return;
        casting = null;
        hero.Motion.Release();
    }

    private void Play(string act)
    {
        if (!hero.Motion.TryHold()) return;
        casting = hero.Actor.PlayAct(act)!;
        casting.AddTarget(target.Actor);
        casting.SetTargetPos(target.Actor.Position);
    }

    private void OnActEvent(Entity caster, string name, string parameter)
    {
        if (name == HitEvent && int.TryParse(parameter, out int damage)) target.TakeHit(caster, damage);
    }
}
