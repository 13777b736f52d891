namespace VyrEngine;

/// <summary>What the projectors that mark a range on the ground have in common: how they hang, and their shader's properties.</summary>
internal static class GroundMark
{
    /// <summary>How far above its carrier the projector hangs.</summary>
    public static readonly Vector3 Lift = new(0, 80, 0);

    public static readonly Quaternion LookingDown = Quaternion.Euler(90, 0, 0);

    public static readonly PropertyId Circle = "_Circle";
    public static readonly PropertyId Angle = "_Angle";
    public static readonly PropertyId Aspect = "_Aspect";
    public static readonly PropertyId Width = "_ProjectorWidth";
    public static readonly PropertyId Height = "_ProjectorHeight";
    public static readonly PropertyId Duration = "_Duration";
    public static readonly PropertyId RunTime = "_RunTime";

    /// <summary>Places the mark through its entity, so that it stays so when a carrier that loads later hangs it again.</summary>
    public static void Hang(Entity mark, Vector3 localPosition)
    {
        mark.SetLocalPosition(localPosition);
        mark.SetLocalRotation(LookingDown);
    }
}
