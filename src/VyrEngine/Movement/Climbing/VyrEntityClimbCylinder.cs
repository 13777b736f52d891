namespace VyrEngine;

/// <summary>Climbs up, down and around an upright pole. The game adds it to an entity and steers it.</summary>
public sealed partial class VyrEntityClimbCylinder : VyrEntityComponent
{
    private const int TopTurnStep = 20;

    private Vector3 mCenter;
    private float mRadius;
    private float mHeight = 2;
    private bool mIsClimbIng;

    /// <summary>Radians around the axis, from +x towards +z.</summary>
    private float mRotation;

    private int mDegree = ClimbStick.Released;
    private float mSpeed;
    private float mXWSpeed;
    private float mSpeedY;
    private Action<Vector3, float>? mChangeDir;
    private Action<Vector3>? mClimbOver;
    private Action<Vector3>? mClimbTop;
    private Vector3 _moveDir;
    private Action<Vector3>? _startDown;

    /// <param name="center">The middle of the pole's base.</param>
    /// <param name="changeDir">Gets the sideways and the vertical speed, and the stick's degree.</param>
    /// <param name="climbOver">Runs when the entity has come down to the base.</param>
    /// <param name="climbTop">Runs in every frame in which the entity pushes against the top.</param>
    public void StartClimbCylinder(
        Vector3 center,
        float radius,
        float height,
        float speed,
        Action<Vector3, float>? changeDir,
        Action<Vector3>? climbOver,
        Action<Vector3>? climbTop)
    {
        (mCenter, mRadius, mHeight, mSpeed) = (center, radius, height, speed);
        (mChangeDir, mClimbOver, mClimbTop) = (changeDir, climbOver, climbTop);
        (mXWSpeed, mSpeedY, mDegree) = (0, 0, ClimbStick.Released);
        Entity.Position = Entity.Position with { Y = center.Y };
        mRotation = AngleOf(Entity.Position - center);
        mChangeDir?.Invoke(Vector3.Zero, ClimbStick.Released);
        Enable = true;
    }

    /// <summary>0 degrees climbs straight up, 90 circles the pole.</summary>
    private void Steer(float degree)
    {
        if ((int)degree == mDegree) return;

        mDegree = (int)degree;
        var (sideways, up) = ClimbStick.Velocity(mDegree, mSpeed);
        SetSpeeds(sideways, up);
        Update();
        mChangeDir?.Invoke(new Vector3(sideways, mSpeedY, 0), degree);
    }

    /// <summary>Climbs at a slant that follows from the entity's place around the pole; a negative z in the direction mirrors it.</summary>
    public void ClimbCylinderMove(Vector3 dir, float speed)
    {
        (mSpeed, mDegree) = (speed, 0);
        Entity.Orientation = mCenter - Entity.Position;
        mRotation = AngleOf(-Entity.Orientation);
        var (sin, cos) = MathF.SinCos(dir.Z >= 0 ? mRotation : -mRotation);
        SetSpeeds(cos * speed, sin * speed);
    }

    /// <summary>Holds still on the pole, facing its axis.</summary>
    public void PauseClimbCylinder()
    {
        mDegree = ClimbStick.Released;
        FaceAxis();
    }

    /// <summary>Ends the climb where it is.</summary>
    public void StopClimbCylinder()
    {
        mXWSpeed = mSpeedY = mRotation = 0;
        mIsClimbIng = false;
        Enable = false;
    }

    /// <summary>Stands the entity on top of the pole.</summary>
    public void ClimbCylinderTop()
    {
        mIsClimbIng = false;
        Entity.Position = mCenter + Vector3.Up * mHeight;
    }

    /// <summary>Turns the entity on top of the pole, from the camera's view in steps of 20 degrees, and reports its facing.</summary>
    public void ClimbTopMoveDir(float degree, float shift, Action<Vector3>? downCylinder)
    {
        _startDown = downCylinder;
        var camera = Entity.Scene.Camera.Camera;
        if (camera == null) return;

        var turn = Quaternion.Euler(0, (int)degree / TopTurnStep * TopTurnStep + shift, 0);
        _moveDir = (turn * camera.Transform.Forward).Flat.Normalized;
        if (_moveDir == Vector3.Zero) return;

        Entity.Orientation = _moveDir;
        _startDown?.Invoke(Entity.Orientation);
    }

    public override void Update()
    {
        if (!mIsClimbIng || mDegree == ClimbStick.Released) return;

        var entity = Entity;
        float height = entity.Position.Y + mSpeedY * HostTime.SmoothDelta;
        mRotation += mXWSpeed * HostTime.SmoothDelta;
        if (height > mCenter.Y + mHeight)
        {
            height = entity.Position.Y;
            mClimbTop?.Invoke(entity.Position);

            // The usual answer to the top is to step onto it, which must not be undone.
            if (!mIsClimbIng || entity == null) return;
        }

        if (height < mCenter.Y && mSpeedY < 0)
        {
            StopClimbCylinder();
            mClimbOver?.Invoke(entity.Position);
            return;
        }

        var (sin, cos) = MathF.SinCos(mRotation);
        entity.Position = new Vector3(mCenter.X + cos * mRadius, height, mCenter.Z + sin * mRadius);
        FaceAxis();
    }

    private static float AngleOf(Vector3 radial)
    {
        float angle = MathF.Acos(Maths.Clamp(radial.Normalized.X, -1, 1));
        return radial.Z < 0 ? -angle : angle;
    }

    private void SetSpeeds(float sideways, float up)
    {
        (mXWSpeed, mSpeedY) = (mRadius > 0 ? sideways / mRadius : 0, up);
        mIsClimbIng = true;
    }

    private void FaceAxis() => Entity.Orientation = (mCenter - Entity.Position).Flat;
}
