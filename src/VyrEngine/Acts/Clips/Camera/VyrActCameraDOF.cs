namespace VyrEngine.Implement;

/// <summary>Carries depth-of-field settings for the game. It has no effect itself.</summary>
[ActTypeName(ActType.CameraDOF)]
public class VyrActCameraDOF : VyrActComponent
{
    /// <summary>Near, far, range and blur.</summary>
    [DisplayName("近,远,范围,模糊度(1)")]
    public Vector4 DOFFrame1 { get; set; }

    /// <inheritdoc cref="DOFFrame1"/>
    [DisplayName("近,远,范围,模糊度(2)")]
    public Vector4 DOFFrame2 { get; set; }

    [DisplayName("时间")]
    public float DOFTime { get; set; }

    /// <summary>Whether the caster is the focus.</summary>
    [DisplayName("施法者为目标")]
    public bool DOFIsTarget { get; set; }

    /// <summary>Whether it is meant for low quality too.</summary>
    [DisplayName("低配启用")]
    public bool ForceEnable { get; set; }

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActCameraDOF
    {
        DOFFrame1 = DOFFrame1,
        DOFFrame2 = DOFFrame2,
        DOFTime = DOFTime,
        DOFIsTarget = DOFIsTarget,
        ForceEnable = ForceEnable,
    });
}
