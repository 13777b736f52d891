using static VyrEngine.VyrActorEntity;

namespace VyrEngine;

/// <summary>Jumps along the entity's facing until it comes down on an obstacle or on the navigation ground.</summary>
/// <remarks>An actor's jump state follows the jump. Any other entity makes the same motion and lands on any kind of ground.</remarks>
public sealed class VyrEntityJumpFree : VyrEntityComponent, IDetourSender
{
    private const int ColliderLayerMask = Layers.ObstacleMask;

    private float _gravity;
    private float _speed_y;
    private float _speed_x;
    private float _halfTime;
    private Action? _jumpEnd;
    private bool _start;

    private Vector3 Forward => Entity.Rotation * Vector3.Forward;

    /// <summary>The distance and the time are those of a jump over level ground. Replaces a running jump.</summary>
    /// <remarks>A jump without time or height arrives at once: one that never rose would never be on its way down to land.</remarks>
    public void StartJump(float height, float distance, float time, Action? jumpEnd)
    {
        _jumpEnd = jumpEnd;
        if (time <= 0 || height <= 0)
        {
            Entity.Position += Forward * distance;
            JumpEnd();
            return;
        }

        _halfTime = time / 2;
        _speed_x = distance / time;
        _gravity = -Ballistics.GravityFor(height, _halfTime);
        _speed_y = -_gravity * _halfTime;
        _start = true;
        SetJumpState(JumpState.Up);
    }

    public override void Update()
    {
        if (!_start) return;

        var position = Entity.Position;
        var next = position + HostTime.Delta * (Vector3.Up * _speed_y + Forward * _speed_x);
        bool hasLanded = _speed_y < 0 && MeetsGround(position, ref next);
        Entity.Position = next;

        _speed_y += _gravity * HostTime.Delta;
        if (hasLanded) JumpEnd();
        else if (_speed_y < 0 && Entity is VyrActorEntity { _jumpState: JumpState.Up }) SetJumpState(JumpState.Down);
    }

    int IDetourSender.GetMotionAilityFlags() => Entity is IDetourSender actor ? actor.GetMotionAilityFlags() : VyrGameScene.AllMotionFlags;

    private bool MeetsGround(Vector3 from, ref Vector3 next)
    {
        if (Physics.Raycast(from, next - from, out var hit, Vector3.Distance(from, next), ColliderLayerMask))
        {
            next = hit.Point;
            return true;
        }

        float ground = Entity.Scene.GetDetourHeight(this, next);
        if (next.Y >= ground) return false;

        next.Y = ground;
        return true;
    }

    private void JumpEnd()
    {
        _gravity = _speed_y = _speed_x = _halfTime = 0;
        _start = false;
        SetJumpState(JumpState.None);
        OneShot.Run(ref _jumpEnd);
    }

    private void SetJumpState(JumpState state)
    {
        if (Entity is VyrActorEntity actor) actor._jumpState = state;
    }
}
