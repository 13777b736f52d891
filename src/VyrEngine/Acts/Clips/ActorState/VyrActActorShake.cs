/*
 * Adds a VyrEntityShake to the entity at the trigger, hands it the clip's keys and removes it at
 * the end. The clip moves nothing itself and has no update step: the motion is the mover's work.
 */
namespace VyrEngine.Implement;

/// <summary>Shakes the entity up and down on a spring, or throws it up once. The keys are those of <see cref="VyrEntityShake"/>.</summary>
[ActTypeName(ActType.ActorShake)]
public class VyrActActorShake : MoverClip
{
    public VyrActActorShake()
    {
    }

    public VyrActActorShake(VyrActActorShake source) : base(source)
    {
        Force = source.Force;
        Spring = source.Spring;
        Attenuation = source.Attenuation;
        GravityMode = source.GravityMode;
        InitialSpeed = source.InitialSpeed;
        Gravity = source.Gravity;
    }

    public float Force { get; set; } = 1024;

    public float Spring { get; set; } = 256;

    public float Attenuation { get; set; } = 8;

    /// <summary>
    /// Passed on together with both sets of keys, spring and throw, whichever mode is chosen.
    /// </summary>
    public bool GravityMode { get; set; }

    public float InitialSpeed { get; set; } = 5;

    public float Gravity { get; set; } = 9;

    public override VyrActComponent CreateCopy() => new VyrActActorShake(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        // The mover gets the clip's Span as its ExistTime.
        var shake = AddMover<VyrEntityShake>(Entity);
        (shake.Force, shake.Spring, shake.Attenuation, shake.ExistTime) = (Force, Spring, Attenuation, Span);
        (shake.GravityMode, shake.InitialSpeed, shake.Gravity) = (GravityMode, InitialSpeed, Gravity);
        // Comes after the assignments, so that the shake starts with this clip's values.
        shake.StartShake();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DestroyMover();
    }
}
