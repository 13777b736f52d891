namespace VyrEngine;

/// <summary>Spins the wheels of a vehicle's model while it is enabled.</summary>
public sealed class WheelRotation : Behaviour
{
    private const float DegreesPerSecond = 36;

    public SceneObject?[] Wheels = [];

    /// <summary>Content may set it; nothing reads it.</summary>
    public float Pi;

    public float speed = 1;

    /// <summary>The axle, in each wheel's own space.</summary>
    public Vector3 direction = Vector3.Forward;

    private float lasttime;

    protected override void OnUpdate()
    {
        float degrees = (HostTime.Now - lasttime) * speed * DegreesPerSecond;
        foreach (var wheel in Wheels)
        {
            if (wheel != null) wheel.Transform.Rotate(direction, degrees);
        }

        lasttime = HostTime.Now;
    }
}
