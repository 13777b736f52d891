namespace VyrEngine.Implement;

/// <summary>Fades the global shader value "light", which is added to lit surfaces, from 0, and sets it back to 0 at its end.</summary>
[ActTypeName(ActType.ChangeWeather)]
public class VyrActChangeWeather : VyrActComponent
{
    private const float oriLight = 0;

    private static readonly PropertyId Light = "light";

    private float time;

    /// <summary>Game seconds that the fade takes.</summary>
    public float ChangeTime { get; set; }

    /// <summary>Has no effect.</summary>
    public bool EnableRain { get; set; }

    /// <summary>Has no effect.</summary>
    public bool EnableLighting { get; set; }

    public float ChangeLightBrightness { get; set; }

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
        time = 0;
    }

    public override void OnTrigger()
    {
        base.OnTrigger();
        time = 0;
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
        Fade(0);
    }

    private void Fade(float share)
    {
        if (ChangeLightBrightness == oriLight) return;
        Shader.Globals.SetFloat(Light, float.Lerp(oriLight, ChangeLightBrightness, Maths.Clamp01(share)));
    }
}
