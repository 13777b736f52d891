namespace VyrEngine;

public sealed partial class VyrCameraControllerComponent
{
    /// <summary>A distance or an angle that eases towards its next value within limits.</summary>
    /// <remarks>Writing <see cref="IGNORE_VALUE"/>, or what is not finite, changes nothing.</remarks>
    public sealed class CameraParam
    {
        private const float FullTurn = 360;
        private const float HalfTurn = 180;

        /// <summary>The share of the remaining way that every parameter covers in a second.</summary>
        public static float Speed = DefaultSpeed;

        public bool Enable = true;
        public bool Limit = true;
        public bool IsAngle;

        /// <summary>The change for each unit of a gesture.</summary>
        public float InputSpeed;

        private float mMin;
        private float mMax;
        private float mCurrent;
        private float mNext;

        static CameraParam() => StaticState.OnReset(() => Speed = DefaultSpeed);

        public float Min
        {
            get => mMin;
            set => SetLimit(ref mMin, value);
        }

        public float Max
        {
            get => mMax;
            set => SetLimit(ref mMax, value);
        }

        public float Current
        {
            get => mCurrent;
            set => mCurrent = CheckValue(ref value) ? value : mCurrent;
        }

        public float Next
        {
            get => mNext;
            set => mNext = CheckValue(ref value) ? value : mNext;
        }

        /// <summary>Gives the limit that is nearer by angle to a value outside them. The limits span the shorter arc.</summary>
        public static float ClampAngle(float value, float min, float max)
        {
            float range = Wrap(max - min), off = Wrap(value - min);
            if (range > HalfTurn) (range, off) = (FullTurn - range, FullTurn - off);

            if (off <= range) return value;
            return FullTurn - range > 2 * (off - range) ? max : min;
        }

        /// <summary>Wraps and limits a value; false when the parameter does not take it.</summary>
        public bool CheckValue(ref float value)
        {
            if (!Enable || value == IGNORE_VALUE || !float.IsFinite(value)) return false;

            if (IsAngle) value = Wrap(value);
            if (Limit) value = IsAngle ? ClampAngle(value, mMin, mMax) : Maths.Clamp(value, mMin, mMax);
            return float.IsFinite(value);
        }

        /// <summary>Takes the value at once, without easing.</summary>
        public void JumpTo(float value) => Current = Next = value;

        public void UpdateCameraParam()
        {
            if (mCurrent == mNext) return;

            float t = Speed * HostTime.Delta;
            Current = IsAngle ? Maths.LerpAngle(mCurrent, mNext, t) : Maths.LerpClamped(mCurrent, mNext, t);
        }

        public override string ToString() =>
            FormattableString.Invariant($"Current : {mCurrent},Next : {mNext},Speed : {Speed},Min : {mMin},Max : {mMax}");

        private static float Wrap(float angle) => angle < 0 ? angle % FullTurn + FullTurn : angle % FullTurn;

        private void SetLimit(ref float limit, float value)
        {
            if (value == IGNORE_VALUE) return;

            if (IsAngle) value = Wrap(value);
            if (!float.IsNaN(value)) limit = value;
        }
    }
}
