namespace VyrEngine;

/// <summary>Motion under constant acceleration. A time of 0 or less never gives NaN: the move counts as done.</summary>
internal static class Ballistics
{
    public static Vector3 PointAt(Vector3 origin, Vector3 velocity, Vector3 acceleration, float time) =>
        origin + velocity * time + acceleration * time * time / 2;

    /// <summary>The gravity under which a body at rest falls that far in that time.</summary>
    public static float GravityFor(float drop, float time) => time > 0 ? 2 * drop / (time * time) : 0;

    /// <summary>The share of a phase that is over when <paramref name="left"/> of its seconds remain.</summary>
    public static float Progress(float left, float total) => total > 0 ? Maths.Clamp01(1 - left / total) : 1;

    /// <summary>A throw that moves evenly over the ground from one point to the other while gravity decides its height.</summary>
    public static Vector3 Throw(Vector3 from, Vector3 to, float upSpeed, float gravity, float left, float total)
    {
        float elapsed = MathF.Max(total - left, 0);
        return Vector3.Lerp(from, to, Progress(left, total)) with { Y = from.Y + upSpeed * elapsed - gravity * elapsed * elapsed / 2 };
    }

    /// <summary>Takes this frame's game time off a countdown. True once it has run out, and it is then held at 0.</summary>
    public static bool RunsOut(ref float left) => (left = MathF.Max(left - HostTime.Delta, 0)) <= 0;

    /// <summary>The world's origin stands for no target at all.</summary>
    public static void SnapTo(Entity entity, Vector3 target)
    {
        if (!target.EqualsVector3(Vector3.Zero)) entity.Position = target;
    }
}
