/*
 * Keeps a second actor that carries the rider. The constructor places it at the stable and starts
 * loading it; HeroMotion waits for LoadComplete before calling Mount. While mounted, the rider is
 * attached to the horse and the horse does the walking; Dismount undoes each link and sets the
 * rider down.
 */
namespace Village;

/// <summary>The hero's mount. It comes when called, and waits where it is left.</summary>
internal sealed class Horse
{
    private const float GallopSpeed = 8;

    private static readonly Vector3 Stable = new(-9, 2, -10.5f);
    private static readonly int Riding = NameHash.Of("riding");

    private readonly VyrActorEntity rider;

    public Horse(VyrActorEntity rider)
    {
        this.rider = rider;
        Actor = Actors.Add("Horse.prefab", Stable, angle: 60);
        Actor.MoveSpeed = GallopSpeed;
        Actor.InitSoundInfo((int)StepSoundPlayer.ActorType.Mount);
        Actor.Load();
    }

    public VyrActorEntity Actor { get; }

    /// <summary>
    /// Called whether or not anyone rides, so a horse left behind settles into standing.
    /// </summary>
    public void Update() => Actor.BlendGait(Actor.IsMoving ? GallopSpeed : 0);

    public void Mount()
    {
        (Actor.Position, Actor.Angle) = (rider.Position, rider.Angle);
        Actor.MountAttachPlayer(rider, "t_ride");
        rider.SetCurrentMount(Actor);
        // The rider's place in the world has become its offset from the saddle.
        rider.SetLocalPosition(Vector3.Zero);
        rider.SetLocalRotation(Quaternion.Identity);
        rider.SetAmimatorBool(Riding, true);
    }

    public void Dismount()
    {
        Actor.StopMove();
        Actor.MountRemovePlayer(rider);
        rider.RemoveCurrentMount();
        rider.SetAmimatorBool(Riding, false);

        // One unit to the horse's left, turned with it; an unrotated horse gives an offset of (-1,
        // 0, 0).
        var beside = Actor.Position + Actor.Rotation * Vector3.Left;
        // The ray gives a reachable point towards that side; if it finds none, the rider stands
        // where the horse is.
        rider.Position = VyrRoot.Scene.GetRaycast(rider, Actor.Position, beside, out var ground, out _) ? ground : Actor.Position;
        rider.Angle = Actor.Angle;
    }
}
