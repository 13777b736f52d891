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

    /// <summary>Turns to the level part of a direction as movers do: over time, unless smooth turning is off.</summary>
    internal void Face(Vector3 direction)
    {
        var level = direction.Flat.Normalized;
        if (level == Vector3.Zero || level.IsNear(Orientation.Flat.Normalized)) return;

        if (RotateSmooth) StartSmoothRotation(level, RotationSpeed, bUniform: false, finish: null);
        else Rotation = Quaternion.LookRotation(level);
    }
}
