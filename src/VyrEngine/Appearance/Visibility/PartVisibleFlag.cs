namespace VyrEngine;

/// <summary>
/// The reasons that can hide a part, as bit numbers. Those above <see cref="PartVisibleFlagsMax"/> hide only its effects.
/// </summary>
public enum PartVisibleFlag
{
    LogicPartVis = 0,
    GroupCreate = 1,
    WeaponVisibleACT = 2,
    Story = 3,
    PartVisibleFlagsMax = 10,
    PartEffect = 11,
}
