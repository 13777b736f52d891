namespace VyrEngine;

/// <summary>Where a jump has got to. The game layer sees these numbers in a jump's contact callback.</summary>
internal enum JumpPhase
{
    Idle = 0,
    Rising = 1,
    Falling = 2,
}
