namespace Vyr.Host;

/// <summary>A value in a range that steers a <see cref="FreeLookCamera"/>, moved by an input axis or by other code.</summary>
public struct CameraAxis()
{
    public float Value;
    public float Min;
    public float Max;

    /// <summary>Whether a value that leaves the range comes back in at its other end.</summary>
    public bool Wrap;

    /// <summary>In units a second, at full input.</summary>
    public float MaxSpeed;

    /// <summary>The seconds that it takes to pick up speed.</summary>
    public float AccelTime = 0.1f;

    /// <summary>The seconds that it takes to lose speed.</summary>
    public float DecelTime = 0.1f;

    /// <summary>The <see cref="Input"/> axis to read; empty for none.</summary>
    public string InputName = "";

    private float speed;

    public readonly float Range => Max - Min;

    /// <summary>Adds to the value and brings it into the range. A step that is not finite is ignored.</summary>
    public void Move(float step)
    {
        float value = (float.IsFinite(Value) ? Value : 0) + step;
        if (!float.IsFinite(value)) return;
        if (Wrap && Range > Damping.Epsilon)
        {
            float remainder = (value - Min) % Range;
            value = remainder + Min + (remainder < 0 ? Range : 0);
        }

        Value = Maths.Clamp(value, Min, Max);
    }

    /// <summary>Moves by the named input axis, and says whether that was in use.</summary>
    internal bool ReadInput(float seconds)
    {
        float input = string.IsNullOrEmpty(InputName) ? 0 : Input.GetAxis(InputName);
        float wanted = Maths.Clamp(input, -1, 1) * MaxSpeed;
        speed += Damping.Damp(wanted - speed, MathF.Abs(wanted) < MathF.Abs(speed) ? DecelTime : AccelTime, seconds);
        if (speed != 0) Move(speed * seconds);
        return MathF.Abs(input) > Damping.Epsilon;
    }
}
