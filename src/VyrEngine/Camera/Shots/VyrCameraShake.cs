namespace VyrEngine;

/// <summary>Shakes the camera with a damped spring. Set it up while it is disabled; enabling it starts the shake.</summary>
public sealed class VyrCameraShake : VyrCameraComponent
{
    /// <summary>Seconds in a step of the spring, whatever the frame rate.</summary>
    public const float FrameRate = 1f / 60;

    private const int DefaultType = -1;
    private const int SidewaysType = 0;
    private const int LengthwaysType = 2;

    /// <summary>The acceleration at the start.</summary>
    public float force = 60;
    public float spring = 250;

    /// <summary>The share of its velocity that the spring loses in a second.</summary>
    public float attenuation = 30;
    public float timescale = 1;

    /// <summary>Seconds until the shake ends itself.</summary>
    public float existTime = 1;

    /// <summary>The target's axis along which the camera shakes: 0 for x, 2 for z, any other for y.</summary>
    public int shakeType = DefaultType;

    private float lastRemainingTime;
    private float pull;
    private float velociy;
    private float accel;
    private float time;
    private VyrCameraSpLineFollow? followComp;

    public float ExistTime
    {
        get => existTime;
        set => existTime = value;
    }

    public int ShakeType
    {
        get => shakeType;
        set => shakeType = value;
    }

    /// <summary>The scene camera's one shake, added if there is none, and given that type.</summary>
    public static VyrCameraShake? AddCameraShake(int shakeType = DefaultType) =>
        VyrRoot.VyrCamera is { } camera ? AddCameraShake(camera, shakeType) : null;

    /// <summary>The camera's one shake, added if there is none, and given that type.</summary>
    internal static VyrCameraShake AddCameraShake(VyrCamera camera, int shakeType = DefaultType)
    {
        var shake = camera.Add<VyrCameraShake>();
        shake.shakeType = shakeType;

        // One that has ended stays on the camera until its next update, which would take the new shake along.
        shake.LifeOver = false;
        return shake;
    }

    public override void OnEnabled()
    {
        time = lastRemainingTime = pull = velociy = 0;
        accel = force;
        followComp ??= SceneCamera.GetComponent<VyrCameraSpLineFollow>();
    }

    public override void OnDisabled()
    {
        time = lastRemainingTime = 0;
        var camera = SceneCamera;
        camera.YOffset = camera.XOffset = camera.ZOffset = 0;
        ShiftSplineLook(0);
        followComp = null;
    }

    public override void OnDestroy()
    {
        Enable = false;
        LifeOver = true;
    }

    public override void Update()
    {
        if (existTime < time)
        {
            OnDestroy();
            return;
        }

        lastRemainingTime += HostTime.Delta * timescale;
        for (; lastRemainingTime >= FrameRate; lastRemainingTime -= FrameRate) Step();
    }

    private void Step()
    {
        time += FrameRate;
        velociy += accel * FrameRate;
        pull += velociy * FrameRate;
        velociy *= MathF.Max(1 - attenuation * FrameRate, 0);
        accel = -spring * pull;

        // A spring that is too stiff for the step grows without bound.
        Shift(float.IsFinite(pull) ? pull : 0);
    }

    private void Shift(float offset)
    {
        ShiftSplineLook(offset);
        var camera = SceneCamera;
        if (shakeType == SidewaysType) camera.XOffset = offset;
        else if (shakeType == LengthwaysType) camera.ZOffset = offset;
        else camera.YOffset = offset;
    }

    private void ShiftSplineLook(float offset)
    {
        if (followComp is { Enable: true }) followComp.lookOffSet = new Vector3(0, offset, 0);
    }
}
