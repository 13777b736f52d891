namespace VyrEngine;

/// <summary>A mover on whose behalf a navigation query is made.</summary>
public interface IDetourSender
{
    /// <summary>The areas that the mover may enter, as bits of <see cref="DetourMgr.SamplePolyAreas"/>.</summary>
    int GetMotionAilityFlags();
}
