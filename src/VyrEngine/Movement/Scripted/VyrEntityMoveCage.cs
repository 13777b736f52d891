namespace VyrEngine;

/// <summary>Keeps an actor on the ground inside a sphere. Other movers ignore it: it pulls the actor back each frame.</summary>
public sealed class VyrEntityMoveCage(Vector3 centre, float radius) : ActorMover
{
    private Vector3 cagePos = centre;
    private float cageRadio = radius;

    public VyrEntityMoveCage() : this(Vector3.Zero, 0)
    {
    }

    public void setCage(Vector3 cagePos, float radio) => (this.cagePos, cageRadio) = (cagePos, radio);

    public void removeCage() => setCage(Vector3.Zero, 0);

    public bool hasCage() => cageRadio > 0;

    /// <summary>The nearest point inside the cage, if there is a cage.</summary>
    public Vector3 ModifyActorPosByCage(Vector3 pos) => hasCage() ? Vector3.MoveTowards(cagePos, pos, cageRadio) : pos;

    public override void Update()
    {
        if (hasCage()) Actor.PlaceOnSurface(ModifyActorPosByCage(Actor.Position));
    }
}
