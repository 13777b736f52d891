namespace VyrEngine.Implement;

/// <summary>Fades the global shader value "light", which is added to lit surfaces, from 0, and sets it back to 0 at its end.</summary>
[ActTypeName(ActType.ChangeWeather)]
public class VyrActChangeWeather : VyrActComponent
{
    // The state from before the trigger is not read: the fade starts from no light, and neither rain nor lightning is on.
    private const float oriLight = 0;
    private const bool oriRain = false, oriLightning = false;

    private static readonly PropertyId Light = "light";

    private float time;
    private bool lightningChanged;
    private bool rainChanged;

    /// <summary>Game seconds that the fade takes.</summary>
    [DisplayName("变化时间")]
    public float ChangeTime { get; set; }

    /// <summary>Has no effect.</summary>
    [DisplayName("是否下雨")]
    public bool EnableRain { get; set; }

    /// <summary>Has no effect.</summary>
    [DisplayName("是否闪电")]
    public bool EnableLighting { get; set; }

    [DisplayName("光线强度")]
    public float ChangeLightBrightness { get; set; }

    /// <summary>Whether the fade has come to the point where the lightning would change; nothing else follows from it.</summary>
    public bool LightningChanged => lightningChanged;

    /// <summary>Whether the fade has come to the point where the rain would change; nothing else follows from it.</summary>
    public bool RainChanged => rainChanged;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActChangeWeather
    {
        ChangeTime = ChangeTime,
        EnableRain = EnableRain,
        EnableLighting = EnableLighting,
        ChangeLightBrightness = ChangeLightBrightness,
    });

    public override void Start()
    {
        base.Start();
        (time, lightningChanged, rainChanged) = (0, false, false);
    }

    public override void OnTrigger()
    {
        base.OnTrigger();
        (time, lightningChanged, rainChanged) = (0, false, false);
    }

    public override void Update()
    {
        base.Update();
        time += HostTime.Delta;
        if (Span > 0 && time >= Span) LifeOver = true;
        else Fade(ChangeTime > 0 ? time / ChangeTime : 1);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (ChangeLightBrightness != oriLight) Shader.Globals.SetFloat(Light, oriLight);
    }

    private void Fade(float share)
    {
        if (ChangeLightBrightness != oriLight) Shader.Globals.SetFloat(Light, float.Lerp(oriLight, ChangeLightBrightness, Maths.Clamp01(share)));
        if (share <= 1) return;

        lightningChanged |= EnableLighting != oriLightning;
        rainChanged |= EnableRain != oriRain;
    }
}
