namespace VyrEngine;

/// <summary>Smooths an input value that its caller supplies into a speed, and moves a camera axis by it.</summary>
public struct CameraInputAxisDriver
{
    public const float Epsilon = 0.0001f;

    private const float BrakingShare = 0.1f;

    /// <summary>The sign and power of the input.</summary>
    public float multiplier;

    /// <summary>Seconds to reach the speed asked for.</summary>
    public float accelTime;

    /// <summary>Seconds to slow down, and to brake at the ends of a limited range.</summary>
    public float decelTime;

    public string? name;
    public string? controlname;

    /// <summary>The last input given.</summary>
    public float inputValue;

    /// <summary>In axis units a second.</summary>
    public float mCurrentSpeed { readonly get; private set; }

    /// <summary>Moves the axis, and says whether there was any input. Input that is not finite counts as none.</summary>
    public bool Update(float deltaTime, ref CameraAxis axis, float input)
    {
        inputValue = float.IsFinite(input) ? input : 0;
        float step = inputValue * multiplier;
        if (deltaTime < Epsilon)
        {
            mCurrentSpeed = 0;
        }
        else
        {
            Accelerate(step / deltaTime, deltaTime);
            step = BrakedSpeed(axis, deltaTime) * deltaTime;
        }

        axis.Move(step);
        return MathF.Abs(inputValue) > Epsilon;
    }

    public void Validate()
    {
        accelTime = MathF.Max(0, accelTime);
        decelTime = MathF.Max(0, decelTime);
    }

    private void Accelerate(float targetSpeed, float deltaTime)
    {
        float dampTime = MathF.Abs(targetSpeed) < MathF.Abs(mCurrentSpeed) ? decelTime : accelTime;
        mCurrentSpeed += Damping.Damp(targetSpeed - mCurrentSpeed, dampTime, deltaTime);
        if (!float.IsFinite(mCurrentSpeed)) mCurrentSpeed = 0;
    }

    /// <summary>The speed for this frame alone: lower than the current one near the end of a limited range.</summary>
    private readonly float BrakedSpeed(in CameraAxis axis, float deltaTime)
    {
        float speed = mCurrentSpeed;
        if (axis.Wrap || decelTime <= Epsilon || axis.Range <= Epsilon) return speed;

        float from = Maths.Clamp(axis.Value, axis.Min, axis.Max);
        float to = Maths.Clamp(from + speed * deltaTime, axis.Min, axis.Max);
        float room = speed > 0 ? axis.Max - to : to - axis.Min;
        bool brakes = room < BrakingShare * axis.Range && MathF.Abs(speed) > Epsilon;
        return brakes ? Damping.Damp(to - from, decelTime, deltaTime) / deltaTime : speed;
    }
}
