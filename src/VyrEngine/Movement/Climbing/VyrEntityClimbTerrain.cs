namespace VyrEngine;

/// <summary>Clings to walls named "ClimbCube" and crawls over them. The game adds it to an entity and steers it.</summary>
/// <remarks>The drop height counts from the navigation ground, so the mesh should reach up to the wall's foot.</remarks>
public sealed partial class VyrEntityClimbTerrain : VyrEntityComponent
{
    public const string CLIMBOBJ_NAME = "ClimbCube";

    private const float DefaultSlopeDis = 2;
    private const float DefaultMaxDis = 3;
    private const float CornerRayLead = 2;
    private const int AllLayers = ~0;

    private Action<Vector3>? mStartClimb;
    private Action<Vector3>? mStopClimb;
    private float mSlopeDis = DefaultSlopeDis;
    private float mMaxDis = DefaultMaxDis;
    private float mSpeed = 5;
    private float mDropHeight = 2;
    private int mDegree = ClimbStick.Released;
    private Vector3 mMoveDir;
    private float mTempDirSpeed;
    private bool mIsClimbIng;

    public VyrEntityClimbTerrain() => mEnable = false;

    private Vector3 Forward => Entity.Rotation * Vector3.Forward;

    /// <summary>From now on the entity clings to any wall that it faces.</summary>
    /// <param name="slopeDis">How far behind the entity the ray that finds the wall begins.</param>
    /// <param name="maxDis">The length of that ray.</param>
    /// <param name="dropHeight">The entity lets go when it crawls to within this height of the ground.</param>
    private void StartClinging(
        float speed, float slopeDis, float maxDis, float dropHeight, Action<Vector3>? startClimb, Action<Vector3>? stopClimb)
    {
        (mSpeed, mSlopeDis, mMaxDis, mDropHeight) = (speed, slopeDis, maxDis, dropHeight);
        (mStartClimb, mStopClimb) = (startClimb, stopClimb);
        Enable = true;
    }

    /// <summary>Ends the climb and forgets its callbacks; the next climb starts from the usual distances.</summary>
    public void StopCheckClimb()
    {
        (mSpeed, mSlopeDis, mMaxDis) = (0, DefaultSlopeDis, DefaultMaxDis);
        mStartClimb = mStopClimb = null;
        Enable = false;
    }

    /// <summary>0 degrees climbs straight up, 90 to the right.</summary>
    private void Steer(float degree)
    {
        if ((int)degree == mDegree) return;

        mDegree = (int)degree;
        (mMoveDir.X, mMoveDir.Y) = ClimbStick.Velocity(mDegree, mSpeed);
        mTempDirSpeed = mMoveDir.X;
    }

    /// <summary>Holds still on the slope.</summary>
    public void ClimbTerrainPause() => mDegree = ClimbStick.Released;

    public override void Update()
    {
        var entity = Entity;
        CheckWall(entity);
        if (!mIsClimbIng || mDegree == ClimbStick.Released || entity == null) return;

        TurnAtCorners();
        var position = entity.Position += mMoveDir * HostTime.SmoothDelta;
        if (position.Y <= entity.Scene.GetHeight(position, VyrGameScene.AllMotionFlags) + mDropHeight) StopClimb();
    }

    private void CheckWall(Entity entity)
    {
        bool isHit = Physics.Raycast(entity.Position - Forward * mSlopeDis, Forward, out var hit, mMaxDis, AllLayers);
        if (!isHit || hit.SceneObject.Name != CLIMBOBJ_NAME)
        {
            StopClimb();
            return;
        }

        if (!mIsClimbIng)
        {
            mIsClimbIng = true;
            mStartClimb?.Invoke(entity.Position);
        }

        if (entity != null) (entity.Orientation, entity.Position) = (-hit.Normal, hit.Point);
    }

    /// <summary>Sideways motion runs along x or along z, and changes over where the wall ends.</summary>
    private void TurnAtCorners()
    {
        var forward = Forward;
        var eye = Entity.Position + mMoveDir * HostTime.SmoothDelta - forward * CornerRayLead;
        if (mMoveDir.X != 0)
        {
            mMoveDir.X = forward.Z > 0 ? mTempDirSpeed : -mTempDirSpeed;
            if (!SeesWall(eye, forward.Z > 0 ? Vector3.Forward : Vector3.Back)) (mMoveDir.X, mMoveDir.Z) = (0, mTempDirSpeed);
        }

        if (mMoveDir.Z != 0)
        {
            mMoveDir.Z = forward.X > 0 ? -mTempDirSpeed : mTempDirSpeed;
            if (!SeesWall(eye, forward.X > 0 ? Vector3.Right : Vector3.Left)) (mMoveDir.X, mMoveDir.Z) = (mTempDirSpeed, 0);
        }
    }

    private bool SeesWall(Vector3 eye, Vector3 direction) => Physics.Raycast(eye, direction, out _, mMaxDis, AllLayers);

    private void StopClimb()
    {
        if (!mIsClimbIng) return;
        mIsClimbIng = false;
        mStopClimb?.Invoke(Entity.Position);
    }
}
