namespace Village;

/// <summary>Turns a held direction into short straight walks, which slide along walls and shores.</summary>
internal sealed class StickWalk
{
    private const float AimSeconds = 0.1f;
    private const float LookAheadSeconds = 0.5f;
    private const float WallReach = 0.25f;

    private float? lastStick;
    private float nextAimTime;

    /// <inheritdoc cref="HeroMotion.Update"/>
    public void Steer(VyrActorEntity walker, float? stick)
    {
        if (stick is { } degrees)
        {
            if (stick != lastStick || HostTime.Now >= nextAimTime) Aim(walker, VyrRoot.VyrCamera.GetDirection(degrees));
        }
        else if (lastStick is not null)
        {
            walker.StopMove();
        }

        lastStick = stick;
    }

    private void Aim(VyrActorEntity walker, Vector3 direction)
    {
        nextAimTime = HostTime.Now + AimSeconds;
        var (start, stride) = (walker.Position, direction * walker.MoveSpeed * LookAheadSeconds);
        if (!VyrRoot.Scene.GetRaycast(walker, start, start + stride, out var end, out var wall)) return;

        if (IsBlocked())
        {
            // A little away from the wall, or the next ray would end in it at once.
            var slide = Vector3.ProjectOnPlane(stride, wall) + wall * WallReach;
            if (!VyrRoot.Scene.GetRaycast(walker, start, start + slide, out end, out _)) return;
        }

        if (IsBlocked()) walker.StopMove();
        else walker.MoveStraight(end, walker.MoveSpeed, keeFace: false, keepAni: false, onReach: null);

        bool IsBlocked() => (end - start).Flat.Length() < walker.MoveSpeed * AimSeconds;
    }
}
