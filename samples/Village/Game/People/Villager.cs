namespace Village;

/// <summary>Someone with a name and something to say, who strolls about a place until spoken to.</summary>
internal sealed class Villager
{
    private const float StrollSpeed = 1.4f;
    private const float StrollRadius = 2.5f;
    private const float ShortestRest = 3;
    private const float LongestRest = 8;

    private static readonly Color PlateColor = new(0.4f, 0.85f, 0.35f, 1);

    private readonly Vector3 home;
    private float restUntil;

    public Villager(string name, string template, Vector3 home, EntityOverlay overlay)
    {
        this.home = home;
        DialogFile = $"{name}.dialog";
        Actor = Actors.Add(template, home, angle: 180);
        Actor.MoveSpeed = StrollSpeed;
        // Rays find an entity by its box, and it has none until it is given one.
        Actor.SetBound(0.9f, 1.9f, 0.9f, mode: 1);
        Actor.OnLoadResource += () => overlay.AddPlate(Actor, name, PlateColor);
        Actor.Load();
        Rest();
    }

    public VyrActorEntity Actor { get; }

    public string DialogFile { get; }

    public void Update()
    {
        if (HostTime.Now > restUntil) Stroll();
        Actor.BlendGait(Actor.IsMoving ? StrollSpeed : 0);
    }

    /// <summary>Stops, turns to the visitor and waves, and stays until <see cref="TakeLeave"/>.</summary>
    public void Greet(Entity visitor)
    {
        restUntil = float.PositiveInfinity;
        Actor.StopMove();
        Actor.TurnTowards(visitor.Position);
        Actor.PlayAnimation("wave");
    }

    public void TakeLeave() => Rest();

    private void Rest() => restUntil = HostTime.Now + HostRandom.Range(ShortestRest, LongestRest);

    private void Stroll()
    {
        Rest();
        Actor.MoveTo(home + Quaternion.Euler(0, HostRandom.Range(0f, 360f), 0) * Vector3.Forward * StrollRadius, onReach: null);
    }
}
