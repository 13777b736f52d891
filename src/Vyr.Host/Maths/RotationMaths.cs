namespace Vyr.Host;

/// <summary>Rotations in degrees. <c>a * b</c> applies b first; +90 about y turns +z into +x; a positive pitch looks down.</summary>
public static class RotationMaths
{
    private const double GimbalLockSine = 0.9999999;
    private const double AngleNoise = 1e-4;
    private const double SteepPitchCosine = 0.3;

    extension(Quaternion rotation)
    {
        /// <summary>Of length 1; the identity for a quaternion that is zero or not finite.</summary>
        public Quaternion Normalized
        {
            get
            {
                float length = rotation.Length();
                return length > 1e-10f && float.IsFinite(length) ? rotation * (1 / length) : Quaternion.Identity;
            }
        }

        /// <summary>The angles that <see cref="Euler(Vector3)"/> turns into this rotation, each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
                double squared = x * x + y * y + z * z + w * w;
                if (!(squared > 0)) return Vector3.Zero;

                double sinPitch = 2 * (w * x - y * z) / squared;
                if (Math.Abs(sinPitch) > GimbalLockSine)
                {
                    // Looking straight up or down, yaw and roll are the same turn; it is given to yaw.
                    double turn = Math.Atan2(2 * (w * y - x * z), squared - 2 * (y * y + z * z));
                    return new Vector3(sinPitch > 0 ? 90 : 270, PositiveDegrees(turn), 0);
                }

                // The steeper the pitch, the more rounding shows in yaw and roll.
                double noise = AngleNoise * Math.Max(1, SteepPitchCosine / Math.Sqrt(1 - sinPitch * sinPitch));
                return new Vector3(
                    PositiveDegrees(Math.Asin(sinPitch)),
                    PositiveDegrees(Math.Atan2(2 * (x * z + w * y), squared - 2 * (x * x + y * y)), noise),
                    PositiveDegrees(Math.Atan2(2 * (x * y + w * z), squared - 2 * (x * x + z * z)), noise));
            }
        }

        /// <summary>The same rotation but for rounding.</summary>
        public bool IsNear(Quaternion other) => MathF.Abs(Quaternion.Dot(rotation, other)) > 0.999999f;

        /// <summary>Turns a vector. The zero quaternion leaves it as it is.</summary>
        public static Vector3 operator *(Quaternion turn, Vector3 vector)
        {
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            var twice = 2 * Vector3.Cross(axis, vector);
            return vector + turn.W * twice + Vector3.Cross(axis, twice);
        }

        /// <summary>Applies z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.DegreesToRadians, x * Maths.DegreesToRadians, z * Maths.DegreesToRadians);

        /// <summary>Applies z, then x, then y.</summary>
        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        /// <summary>The axis need not be of length 1; a zero axis gives the identity.</summary>
        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.Normalized is var unit && unit != Vector3.Zero
                ? Quaternion.CreateFromAxisAngle(unit, degrees * Maths.DegreesToRadians)
                : Quaternion.Identity;

        /// <summary>Turns +z to <paramref name="forward"/> and keeps +y up; the identity for a zero direction.</summary>
        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.Up);

        /// <summary>Turns +z to <paramref name="forward"/> and +y as near to <paramref name="up"/> as that allows.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            if (z == Vector3.Zero) return Quaternion.Identity;

            var x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == Vector3.Zero) return Quaternion.FromTo(Vector3.Forward, z);

            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        /// <summary>The shortest turn from one direction to another; the identity when either is zero.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            var (start, end) = (from.Normalized, to.Normalized);
            if (start == Vector3.Zero || end == Vector3.Zero) return Quaternion.Identity;

            var halfway = (start + end).Normalized;
            return halfway == Vector3.Zero
                ? new Quaternion(start.AnyPerpendicular(), 0)
                : new Quaternion(Vector3.Cross(start, halfway), Vector3.Dot(start, halfway)).Normalized;
        }

        /// <summary>Turns evenly, the short way round; <paramref name="t"/> is clamped.</summary>
        public static Quaternion SlerpClamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Slerp(from.Normalized, to.Normalized, Maths.Clamp01(t)).Normalized;

        /// <summary>A normalised linear blend, the short way round; <paramref name="t"/> is clamped.</summary>
        public static Quaternion LerpClamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Lerp(from.Normalized, to.Normalized, Maths.Clamp01(t));

        /// <summary>Degrees from 0 to 180 between two rotations.</summary>
        public static float Angle(Quaternion from, Quaternion to)
        {
            var turn = Quaternion.Conjugate(from.Normalized) * to.Normalized;
            return 2 * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadiansToDegrees;
        }
    }

    extension(Matrix4x4)
    {
        /// <summary>Scales, then turns, then moves.</summary>
        public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var turn = Matrix4x4.CreateFromQuaternion(rotation);
            return Matrix4x4.Create(turn.X * scale.X, turn.Y * scale.Y, turn.Z * scale.Z, new Vector4(position, 1));
        }
    }

    /// <summary>Rounding noise just below zero reads as 0, not as 359.99999.</summary>
    private static float PositiveDegrees(double radians, double noise = AngleNoise)
    {
        double degrees = double.RadiansToDegrees(radians);
        if (Math.Abs(degrees) < noise) return 0;
        return (float)(degrees < 0 ? degrees + 360 : degrees);
    }
}
