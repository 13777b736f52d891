namespace VyrEngine;

/// <summary>The anchors that battle cameras frame.</summary>
public enum EBattleTransform
{
    /// <summary>The first enemy.</summary>
    start = 0,

    /// <summary>The player shown in the battle interface.</summary>
    ui = 1,

    /// <summary>The caster.</summary>
    cast = 2,

    /// <summary>The skill's target.</summary>
    target = 3,
}
