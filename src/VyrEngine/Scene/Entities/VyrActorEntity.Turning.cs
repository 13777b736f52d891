namespace VyrEngine;

public partial class VyrActorEntity
{
    /// <summary>A negative speed stands for the actor's own.</summary>
    public void StartSmoothRotation(Quaternion target, float rotationSpeed) =>
        PrepareTurn(IsRotationSpeedUniform).StartRotation(target, TurnTime(rotationSpeed), null);

    /// <summary>Stops a smooth turn where it is.</summary>
    public void InterruptRotation() => RotationComponent?.InterruptRotation();

    /// <summary>Stops a smooth turn and takes that rotation at once.</summary>
    public void InterruptRotation(Quaternion target)
    {
        if (!IsValid()) return;
        InterruptRotation();
        Rotation = target;
    }

    /// <summary>Stops a smooth turn and looks along <paramref name="dir"/> at once.</summary>
    public void InterruptRotation(Vector3 dir) => InterruptRotation(Quaternion.LookRotation(dir));

    /// <summary>Jumps to the end of a smooth turn, with its callback.</summary>
    public void AbortSmoothRotation() => RotationComponent?.Abort();

    /// <summary>Faces that many degrees to the right of where the camera looks.</summary>
    public void RotateAngle(float degree)
    {
        var camera = Scene.Camera.Camera;
        if (camera != null) Orientation = (Quaternion.Euler(0, degree, 0) * camera.Transform.Forward).Flat.Normalized;
    }

    /// <summary>Turns to the level part of a direction, as a walk does.</summary>
    internal void Face(Vector3 direction) => TurnTo(direction.Flat.Normalized, Orientation.Flat.Normalized);

    /// <summary>Turns to a unit direction that differs from the current one: over time, unless smooth turning is off.</summary>
    internal void TurnTo(Vector3 direction, Vector3 current)
    {
        if (direction == Vector3.Zero || direction.IsNear(current)) return;

        if (RotateSmooth) StartSmoothRotation(direction, RotationSpeed, bUniform: false, finish: null);
        else Rotation = Quaternion.LookRotation(direction);
    }
}
