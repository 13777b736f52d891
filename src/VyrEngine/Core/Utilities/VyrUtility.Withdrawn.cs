namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public static partial class VyrUtility
{
    /// <summary>Does nothing; only the three-argument form checks.</summary>
    public static void Assert(bool condition) { }

    /// <summary>Does nothing; only the three-argument form checks.</summary>
    public static void Assert(bool condition, string assertString) { }

    /// <summary>Casts no ray and returns the zero vector.</summary>
    public static Vector3 ScreenCenterToGroundPosition(float yOffset) => Vector3.Zero;

    /// <summary>Casts no ray and returns the zero vector.</summary>
    public static Vector3 ScreenCenterToUpGroundPosition() => Vector3.Zero;
}
