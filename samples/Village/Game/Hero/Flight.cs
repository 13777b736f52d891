namespace Village;

/// <summary>Carries an actor on a cloud, the way that the camera looks.</summary>
internal sealed class Flight
{
    private const float LeastHeight = 2.5f;
    private const float Ceiling = 22;
    private const float TakeOffSeconds = 0.7f;
    private const float LandingSeconds = 0.6f;

    private readonly VyrActorEntity actor;
    private Entity? cloud;
    private bool wasSteered;
    private bool wasClimbing;

    public Flight(VyrActorEntity actor)
    {
        this.actor = actor;
        VyrRoot.Scene.FliesOverNavigationGround = true;
        actor.SetFreeFlyParam(
            LeastHeight, Ceiling, maxFlyUpAngle: 10, maxFlyDownAngle: 10, enterFlyDownAngle: 30,
            normalSpeed: 7, flyDownSpeed: 9, rushSpeed: 12, enterFlyRiseAngle: 30, flyRiseSpeed: 5);
    }

    public void TakeOff(Action onAloft)
    {
        cloud = actor.AddAttach("FlyingCloud.prefab", "self");
        cloud!.Load();
        var speed = Vector3.Up * (2 * LeastHeight / TakeOffSeconds + 1);
        actor.FreeFlyUp(speed, -speed / TakeOffSeconds, TakeOffSeconds, onAloft);
    }

    /// <inheritdoc cref="HeroMotion.Update"/>
    public void Steer(float? stick, bool isClimbing)
    {
        if (isClimbing && !wasClimbing) actor.FreeFlyVertical(bUp: true);
        else if (wasClimbing && !isClimbing) actor.FreeFlyVerticalStop();

        if (stick is { } degrees) actor.FreeFlyDir(degrees);
        else if (wasSteered) actor.StopFreeFlyDir();

        (wasSteered, wasClimbing) = (stick is not null, isClimbing);
        // The engine gives the animator the speed of the flight, but who stands on a cloud does not run.
        actor.StandStill();
    }

    /// <summary>False above a place where the actor may not stand, such as the pond.</summary>
    public bool TryLand(Action onLanded)
    {
        var ground = actor.Position;
        if (!actor.CheckPositionForFly(ref ground)) return false;

        Steer(stick: null, isClimbing: false);
        actor.RemoveAttach(cloud!, noDelete: false);
        actor.DropMoveTo(ground, LandingSeconds, onLanded);
        return true;
    }
}
