namespace VyrEngine;

/// <summary>Shakes an entity up and down on a damped spring, or throws it up once.</summary>
public sealed class VyrEntityShake : ActMover
{
    /// <summary>A longer step would make the spring unstable.</summary>
    private const float fMaxDT = 1f / 33;

    private float force = 60;
    private float spring = 250;
    private float attenuation = 30;
    private float timescale = 1;
    private float pull;
    private float velociy;
    private float accel;
    private float existTime = 1;
    private float time;
    private Vector3 mStartPos;
    private float mLastShiftY;
    private bool isDisplaced;

    /// <summary>The spring's first acceleration.</summary>
    public float Force { get => force; set => force = value; }

    /// <summary>How hard the spring pulls back, per unit of displacement.</summary>
    public float Spring { get => spring; set => spring = value; }

    /// <summary>The share of its speed that the shake loses in a shake second.</summary>
    public float Attenuation { get => attenuation; set => attenuation = value; }

    /// <summary>Shake seconds per game second.</summary>
    public float Timescale { get => timescale; set => timescale = value; }

    /// <summary>How long the shake lasts, in shake seconds.</summary>
    public float ExistTime { get => existTime; set => existTime = value; }

    /// <summary>Throws the entity up at <see cref="InitialSpeed"/> against <see cref="Gravity"/> instead of shaking it.</summary>
    public bool GravityMode { get; set; }

    /// <summary>The upward speed of a throw, in units a second.</summary>
    public float InitialSpeed { get; set; }

    /// <summary>The downward pull on a throw, in units a second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Stored only.</summary>
    public Transform? Target { get; set; }

    /// <summary>Starts from rest at the entity's present position.</summary>
    public void StartShake()
    {
        pull = velociy = time = mLastShiftY = 0;
        accel = force;
        mStartPos = Entity.Position;
        isDisplaced = true;
    }

    /// <summary>Takes a step of the shake or the throw; once its time is over the shake ends.</summary>
    public override void Update()
    {
        if (existTime < time)
        {
            LifeOver = true;
            return;
        }

        float delta = MathF.Min(HostTime.Delta * timescale, fMaxDT);
        time += delta;
        if (GravityMode) SetHeight(mStartPos.Y + MathF.Max(InitialSpeed * time - Gravity * time * time / 2, 0));
        else Swing(delta);
    }

    /// <summary>Puts the entity back at the height at which it started.</summary>
    public override void OnDestroy()
    {
        LifeOver = true;
        Enable = false;
        if (isDisplaced && Entity != null) SetHeight(mStartPos.Y);
        isDisplaced = false;
    }

    private void Swing(float delta)
    {
        float undamped = velociy + delta * accel;
        velociy = undamped * MathF.Max(1 - delta * attenuation, 0);
        pull += delta * undamped;
        accel = -spring * pull;

        // Only the change is applied, so that other vertical motion survives.
        SetHeight(Entity.Position.Y + (pull - mLastShiftY));
        mLastShiftY = pull;
    }

    private void SetHeight(float height) => Entity.Position = Entity.Position with { Y = height };
}
