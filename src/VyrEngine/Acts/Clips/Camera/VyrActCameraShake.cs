namespace VyrEngine.Implement;

/// <summary>Shakes the camera for its span, in place of any shake that is running; see <see cref="VyrCameraShake"/>.</summary>
[ActTypeName(ActType.CameraShake)]
public class VyrActCameraShake : VyrActComponent
{
    private VyrCameraShake? shakeComp;

    /// <summary>Shakes only when the act plays on the hero.</summary>
    [DisplayName("是否只对主角有效")]
    public bool SelfActive { get; set; }

    [DisplayName("力度")]
    public float Force { get; set; } = 1024;

    [DisplayName("反弹频率")]
    public float Spring { get; set; } = 256;

    [DisplayName("衰减")]
    public float Attenuation { get; set; } = 8;

    /// <summary>Has no effect, and copies drop it.</summary>
    [DisplayName("是否为水平震动")]
    public bool HorizontalShake { get; set; }

    /// <summary>0 shakes along x, 2 along z, any other along y.</summary>
    [DisplayName("震动类型，0，X;1，Y;2，Z")]
    public int ShakeType { get; set; } = -1;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActCameraShake
    {
        SelfActive = SelfActive,
        Force = Force,
        Spring = Spring,
        Attenuation = Attenuation,
        ShakeType = ShakeType,
    });

    public override void OnTrigger()
    {
        base.OnTrigger();
        Enable = false;
        if ((SelfActive && !Entity.IsHero) || VyrCameraShake.AddCameraShake(Entity.Scene.Camera, ShakeType) is not { } shake) return;

        shakeComp = shake;
        shake.Enable = false;
        (shake.force, shake.spring, shake.attenuation, shake.ExistTime) = (Force, Spring, Attenuation, Span);
        shake.Enable = true;
        shake.ShakeType = ShakeType;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        shakeComp?.OnDestroy();
        shakeComp = null;
    }
}
