namespace Vyr.Host;

/// <summary>What a game expects of vectors beyond System.Numerics. The world is left-handed: x right, y up, z forward.</summary>
public static class VectorMaths
{
    private const float ShortestDirection = 1e-5f;
    private const float NearSquared = 1e-10f;
    private const float ShortestSmoothTime = 1e-4f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Left => new(-1, 0, 0);

        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Down => new(0, -1, 0);

        public static Vector3 Forward => Vector3.UnitZ;

        public static Vector3 Back => new(0, 0, -1);

        /// <summary>Of length 1, or zero when the vector is no longer than 0.00001.</summary>
        public Vector3 Normalized => vector.Length() is > ShortestDirection and var length ? vector / length : Vector3.Zero;

        /// <summary>The vector with y set to 0.</summary>
        public Vector3 Flat => new(vector.X, 0, vector.Z);

        public bool IsAllFinite => float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

        /// <summary>Equal but for rounding: less than 0.00001 apart. <c>==</c> is the exact test.</summary>
        public bool IsNear(Vector3 other) => Vector3.DistanceSquared(vector, other) < NearSquared;

        /// <summary>Some unit vector at a right angle to this one.</summary>
        public Vector3 AnyPerpendicular() =>
            Vector3.Cross(vector, MathF.Abs(vector.Normalized.Z) < 0.9f ? Vector3.Back : Vector3.Right).Normalized;

        public static Vector3 LerpClamped(Vector3 from, Vector3 to, float t) => from + (to - from) * Maths.Clamp01(t);

        /// <summary>Turns the direction evenly and changes the length linearly; <paramref name="t"/> is clamped.</summary>
        public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
        {
            var (start, end) = (from.Normalized, to.Normalized);
            if (start == Vector3.Zero || end == Vector3.Zero) return Vector3.LerpClamped(from, to, t);

            var turn = Quaternion.SlerpClamped(Quaternion.Identity, Quaternion.FromTo(start, end), t);
            return turn * start * Maths.LerpClamped(from.Length(), to.Length(), t);
        }

        public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
        {
            float distance = Vector3.Distance(from, to);
            return distance == 0 || distance <= maxStep ? to : from + (to - from) / distance * maxStep;
        }

        /// <summary>Degrees from 0 to 180; 0 when either vector is zero.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            from.LengthSquared() * to.LengthSquared() < 1e-30f
                ? 0
                : MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.RadiansToDegrees;

        /// <summary><see cref="Angle"/>, negative when the turn runs against <paramref name="axis"/>.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -Vector3.Angle(from, to) : Vector3.Angle(from, to);

        /// <summary>The part of <paramref name="value"/> along <paramref name="direction"/>; zero for a zero direction.</summary>
        public static Vector3 Project(Vector3 value, Vector3 direction) =>
            direction.LengthSquared() is > 0 and var squared ? direction * (Vector3.Dot(value, direction) / squared) : Vector3.Zero;

        public static Vector3 ProjectOnPlane(Vector3 value, Vector3 normal) => value - Vector3.Project(value, normal);

        /// <inheritdoc cref="Maths.SmoothDamp"/>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
        {
            float stiffness = 2 / MathF.Max(smoothTime, ShortestSmoothTime);
            float decay = MathF.Exp(-stiffness * deltaTime);
            var offset = current - target;
            var drift = (velocity + stiffness * offset) * deltaTime;
            var nextOffset = (offset + drift) * decay;

            bool passesTarget = Vector3.Dot(offset, nextOffset) < 0;
            velocity = passesTarget ? Vector3.Zero : (velocity - stiffness * drift) * decay;
            return passesTarget ? target : target + nextOffset;
        }
    }

    extension(Vector2 vector)
    {
        /// <summary>Of length 1, or zero when the vector is no longer than 0.00001.</summary>
        public Vector2 Normalized => vector.Length() is > ShortestDirection and var length ? vector / length : Vector2.Zero;

        /// <summary>Equal but for rounding: less than 0.00001 apart.</summary>
        public bool IsNear(Vector2 other) => Vector2.DistanceSquared(vector, other) < NearSquared;

        public static Vector2 LerpClamped(Vector2 from, Vector2 to, float t) => from + (to - from) * Maths.Clamp01(t);
    }
}
