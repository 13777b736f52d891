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

    public float Spring { get => spring; set => spring = value; }

    public float Attenuation { get => attenuation; set => attenuation = value; }

    public float Timescale { get => timescale; set => timescale = value; }

    public float ExistTime { get => existTime; set => existTime = value; }

    /// <summary>Throws the entity up at <see cref="InitialSpeed"/> against <see cref="Gravity"/> instead of shaking it.</summary>
    public bool GravityMode { get; set; }

    public float InitialSpeed { get; set; }

    public float Gravity { get; set; }

    /// <summary>Stored only.</summary>
    public Transform? Target { get; set; }

    public void StartShake()
    {
        pull = velociy = time = mLastShiftY = 0;
        accel = force;
        mStartPos = Entity.Position;
        isDisplaced = true;
    }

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
