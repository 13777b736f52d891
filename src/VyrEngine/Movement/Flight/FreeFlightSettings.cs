namespace VyrEngine;

/// <summary>The limits and speeds of an actor's free flight; a flier holds all of them at 0 until it is given some.</summary>
/// <param name="MinFlyHeightOffset">The least height above the fly surface.</param>
/// <param name="MaxFlyHeight">The ceiling, as a world height.</param>
/// <param name="MaxFlyUpAngle">The steepest that the actor faces upwards, in degrees.</param>
/// <param name="MaxFlyDownAngle">The steepest that the actor faces downwards, in degrees.</param>
/// <param name="EnterFlyDownAngle">The pitch, in degrees, beyond which a flight is a dive, at <paramref name="FlyDownSpeed"/>.</param>
/// <param name="NormalSpeed">The speed of a level flight.</param>
/// <param name="FlyDownSpeed">The speed of a dive.</param>
/// <param name="RushSpeed">The speed while rushing, whatever the pitch.</param>
/// <param name="EnterFlyRiseAngle">The pitch, in degrees, beyond which a flight is a climb, at <paramref name="FlyRiseSpeed"/>.</param>
/// <param name="FlyRiseSpeed">The speed of a climb.</param>
public readonly record struct FreeFlightSettings(
    float MinFlyHeightOffset,
    float MaxFlyHeight,
    float MaxFlyUpAngle,
    float MaxFlyDownAngle,
    float EnterFlyDownAngle,
    float NormalSpeed,
    float FlyDownSpeed,
    float RushSpeed,
    float EnterFlyRiseAngle,
    float FlyRiseSpeed);
