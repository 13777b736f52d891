namespace VyrEngine;

/// <summary>
/// The parts of an actor. Those from 0 to 8 have a slot in the loader; the negative ones are extras that a game builds itself.
/// </summary>
public enum EPlayerElement
{
    DefaultElement = -1,
    HairElement = 0,
    HeadElement = 1,
    BodyElement = 2,
    MaskElement = 3,
    WeaponElement = 4,
    LeftWeaponElement = 5,
    GlassesElement = 6,
    BagElement = 7,
    UmbrellaElement = 8,
    Count = 9,
    FaceElement = -2,
    BackElement = -3,
    WingElement = -4,
    Leg = -7,
    Dart = -8,
    Xianqi = -9,
    Chain = -10,
    Beard = -11,
    WeaponLightElement = -12,
    Waist = -13,
    Act_mesh = -14,
    Cloak = -15,
}
