namespace VyrEngine;

/// <summary>The kinds of material change. Rebirth, face high-light, queue, blend and discoloration are accepted and show nothing.</summary>
public enum VyrChangeMaterialType
{
    Default = 0,
    ACT_Hit = 1,
    ACT_Dissolve = 2,
    ACT_NV = 3,
    ACT_Reborn = 4,
    HighLightFace = 5,
    MaterialQueue = 6,
    ACT_Lurk = 7,
    ACT_ChangeMat = 8,
    ACT_Blend = 9,
    ACT_Discoloration = 10,
    BlueLightAlpha = 11,
    ACT_FadeTo = 12,
    Darken = 13,
    AdapterEffect = 14,
    MAX = 15,
}
