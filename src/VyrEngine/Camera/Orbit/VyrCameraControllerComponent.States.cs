/*
 * Decides, frame by frame, which distance, pitch and yaw the orbit camera heads for. A request
 * only stores numbers and raises a flag; UpdateState later takes the first state in list order
 * whose IsActive holds, ends the old state, begins the new one and then updates it. Gestures write
 * Current and Next together and so act at once, while the other states write Next and leave the
 * way there to the easing that follows in the same frame. CameraParam.Speed is static, so a state
 * that changes it does so for all controllers, until another write such as RevertToDefaultValue.
 */
namespace VyrEngine;

public sealed partial class VyrCameraControllerComponent
{
    /// <summary>Base of the states that steer the distance, the pitch and the yaw.</summary>
    public class ICameraState(VyrCameraControllerComponent controller)
    {
        private const float TimeSlack = 0.001f;

        protected readonly VyrCameraControllerComponent controller = controller;

        /// <summary>The state has become current; does nothing in the base.</summary>
        public virtual void OnStateBegin() { }

        /// <summary>Called each frame while the state is current; does nothing in the base.</summary>
        public virtual void OnStateUpdate() { }

        /// <summary>Another state replaces this one; does nothing in the base.</summary>
        public virtual void OnStateEnd() { }

        /// <summary>Whether the state still has work to do; always true in the base.</summary>
        public virtual bool IsActive() => true;

        public override string ToString() => GetType().Name;

        /// <summary>
        /// A moment counts as reached up to a millisecond early: for 5.0 and a clock at 4.9995 the
        /// sum is 0.0005, which passes.
        /// </summary>
        protected static bool HasCome(float time) => HostTime.Now - time + TimeSlack >= 0;
    }

    /// <summary>Zooms, and makes the new distance the one to return to.</summary>
    public sealed class CameraPinchState(VyrCameraControllerComponent owner) : ICameraState(owner)
    {
        /// <summary>
        /// With the gain of 0.00112 this floor rules below a distance of about 8.9: at 8 the share
        /// is 0.00896, so the step is 0.01 per unit of delta; at 20 it is 0.0224.
        /// </summary>
        private const float LeastStep = 0.01f;

        private bool mPinch;
        /// <summary>
        /// Positive moves the camera away, negative brings it nearer.
        /// </summary>
        private float mLastPinchDelta;

        public void Pinch() => mPinch = true;

        public void PinchIn(float delta) => mLastPinchDelta = delta;

        public void PinchOut(float delta) => mLastPinchDelta = -delta;

        public void PinchEnd() => mPinch = false;

        public override bool IsActive() => mPinch;

        public override void OnStateUpdate()
        {
            if (Maths.IsNear(mLastPinchDelta, 0)) return;

            var distance = controller.mDistance;
            // Current may have been shortened by an obstacle, so the zoom goes on from where the
            // camera really is.
            float wanted = distance.Current + mLastPinchDelta * MathF.Max(distance.InputSpeed * distance.Current, LeastStep);
            distance.JumpTo(wanted);
            // JumpTo limits only its own copy, so the recorded distance may lie a step outside the
            // limits; Next limits it again on the way back.
            if (IsValue(wanted)) controller.recordDistance = wanted;
        }
    }

    /// <summary>Turns the camera with a drag, without easing.</summary>
    public sealed class CameraSwipeState(VyrCameraControllerComponent owner) : ICameraState(owner)
    {
        private const float ShortestDrag = 0.001f;

        private bool mSwipe;
        private Vector2 mSwipeStart;
        private Vector2 mSwipeCurrent;

        public void OnSwipeStart(Vector2 position) => (mSwipe, mSwipeStart) = (true, position);

        public void Swipe(Vector2 position) => mSwipeCurrent = position;

        public void OnSwipeEnd() => mSwipe = false;

        public override bool IsActive() => mSwipe;

        public override void OnStateUpdate()
        {
            var delta = mSwipeStart - mSwipeCurrent;
            // The start stays where it is here, so very slow drags add up until they are long
            // enough to count.
            if (delta.Length() < ShortestDrag) return;

            // Moving the start on makes each frame turn by the new part of the drag only.
            mSwipeStart = mSwipeCurrent;
            // The yaw gain is negative: a drag of 10 towards greater X gives -10 * -0.224, a turn
            // of +2.24 degrees.
            controller.YAngle += delta.X * controller.mYAngle.InputSpeed;
            controller.XAngle += delta.Y * controller.mXAngle.InputSpeed;
        }
    }

    /// <summary>Swings the camera behind its target to face the enemy.</summary>
    public sealed class CameraFightFocusState(VyrCameraControllerComponent owner) : ICameraState(owner)
    {
        private const float HalfTurn = 180;
        private const float LeastLengthProduct = 1e-15f;

        private bool mCanEnterFight;
        private float mFightDistance;
        private float mFightSpeed;
        /// <summary>
        /// A duration in seconds, whereas mFocusDelay is the moment on the clock at which it runs
        /// out.
        /// </summary>
        private float focusTime = 3;
        private float minFocusDistance = 6;
        private Transform? mFocusTarget;
        private float mFocusDelay;
        private bool mIsFight;

        public void SetFightConfig(bool fightPoint, float fightDistance, float fightSpeed, float focusDelay, float minFocusDistance)
        {
            (mCanEnterFight, mFightDistance, mFightSpeed) = (fightPoint, fightDistance, fightSpeed);
            (focusTime, this.minFocusDistance) = (focusDelay, minFocusDistance);
        }

        public void SetFightTarget(Transform? target) => mFocusTarget = target;

        public void ResetFightForceDelay() => mFocusDelay = HostTime.Now + focusTime;

        public void EnterFightForce()
        {
            // Arming twice does not restart the wait.
            if (!mCanEnterFight || mIsFight) return;

            mIsFight = true;
            ResetFightForceDelay();
        }

        public void ExitFightForce() => mIsFight = false;

        public override bool IsActive() => mIsFight && HasCome(mFocusDelay);

        public override void OnStateBegin() => CameraParam.Speed = mFightSpeed;

        public override void OnStateUpdate()
        {
            if (controller.mTarget == null || mFocusTarget == null || controller.CameraTransform is not { } camera) return;

            var fromEnemy = controller.mTarget.Position - mFocusTarget.Position;
            // Too near an enemy, the last distance and yaw asked for stay in force.
            if (fromEnemy.Length() < minFocusDistance) return;

            controller.mDistance.Next = mFightDistance;
            // The angle from the view to the line enemy-to-target, plus a half turn, points at the
            // enemy; adding the present yaw makes it absolute. With yaw 0 and the enemy towards
            // +X, this is -90 + 180 + 0 = 90.
            controller.mYAngle.Next = YawBetween(camera.Forward.Flat, fromEnemy.Flat) + HalfTurn + controller.YAngle;
        }

        public override void OnStateEnd()
        {
            controller.RevertToDefaultValue();
            // The focus stays armed when a gesture interrupts it, and swings again only after a
            // full new wait.
            ResetFightForceDelay();
        }

        private static float YawBetween(Vector3 from, Vector3 to)
        {
            float lengths = from.Length() * to.Length();
            // Without a length there is no direction, and the division below would not give a
            // number.
            if (lengths < LeastLengthProduct) return 0;

            // Rounding can push the cosine just past 1, where Acos gives NaN.
            float angle = MathF.Acos(Maths.Clamp(Vector3.Dot(from, to) / lengths, -1, 1)) * Maths.RadiansToDegrees;
            // Positive turns from +Z towards +X, the sense in which yaw grows.
            return from.Z * to.X - from.X * to.Z > 0 ? angle : -angle;
        }
    }

    /// <summary>Keeps fixed angles to the way the target faces.</summary>
    public sealed class CameraFollowMoveState(VyrCameraControllerComponent owner) : ICameraState(owner)
    {
        private bool mFollowEnable;
        private float mFollowX;
        private float mFollowY;
        private float mFollowDistance;
        private float mFollowSpeed;
        private bool xNoLimit;

        public void BeginCameraFollow(float camX, float camY, float distance, float followSpeed, bool isFixedPos)
        {
            // EndIfCurrent must run before this, since OnStateEnd clears the flag that is raised
            // below.
            var reference = controller.mTarget != null ? controller.mTarget : controller.CameraTransform;
            var facing = reference != null ? reference.EulerAngles : Vector3.Zero;
            // Stored relative to the target: a yaw of 45 with the target at 30 keeps 15, so a
            // target turning to 50 asks for 65.
            mFollowY = IsValue(camY) ? camY : controller.mYAngle.Next - facing.Y;
            mFollowX = IsValue(camX) ? camX : controller.mXAngle.Next - facing.X;
            mFollowDistance = IsValue(distance) ? distance : controller.recordDistance;
            (mFollowSpeed, xNoLimit, mFollowEnable) = (followSpeed, isFixedPos, true);
        }

        public void EndCameraFollow() => mFollowEnable = false;

        public override bool IsActive() => mFollowEnable;

        public override void OnStateBegin()
        {
            if (xNoLimit) controller.mXAngle.Limit = false;
            CameraParam.Speed = mFollowSpeed;
        }

        public override void OnStateUpdate()
        {
            if (controller.mTarget == null) return;

            var facing = controller.mTarget.EulerAngles;
            controller.mXAngle.Next = mFollowX + facing.X;
            controller.mYAngle.Next = mFollowY + facing.Y;
            controller.mDistance.Next = mFollowDistance;
        }

        public override void OnStateEnd()
        {
            // Stops the turn where it is. This must precede the return of the limit: a pitch
            // outside the limits then stays, as Current equals Next, until something writes it
            // again.
            controller.mXAngle.Next = controller.XAngle;
            controller.mYAngle.Next = controller.YAngle;
            controller.RevertToDefaultValue();
            controller.mXAngle.Limit = true;
            // An interruption therefore ends the hold for good, unlike the fight focus.
            mFollowEnable = false;
        }
    }

    /// <summary>Eases to given values after a delay, and holds them until it is dropped or interrupted.</summary>
    public sealed class CameraSmoothMoveState(VyrCameraControllerComponent owner) : ICameraState(owner)
    {
        private bool mSmoothMoveCheck;
        private float mSmoothMoveDelay;
        /// <summary>
        /// Next ignores this value, so a part of the move left at it keeps its present goal.
        /// </summary>
        private float mSmoothMoveDis = IGNORE_VALUE;
        private float mSmoothMoveXAngle = IGNORE_VALUE;
        private float mSmoothMoveYAngle = IGNORE_VALUE;
        private float mSmoothMoveSpeed = IGNORE_VALUE;

        public void SetCameraSmoothMove(float xa, float ya, float dis, float delay, float speed)
        {
            (mSmoothMoveXAngle, mSmoothMoveYAngle, mSmoothMoveDis, mSmoothMoveSpeed) = (xa, ya, dis, speed);
            (mSmoothMoveCheck, mSmoothMoveDelay) = (true, HostTime.Now + delay);
        }

        public void StopCameraSmoothMove() => mSmoothMoveCheck = false;

        public override bool IsActive() => mSmoothMoveCheck && HasCome(mSmoothMoveDelay);

        /// <summary>
        /// The goals are written once; the state stays active after arrival, which keeps the idle
        /// state from reverting the distance.
        /// </summary>
        public override void OnStateBegin()
        {
            controller.mDistance.Next = mSmoothMoveDis;
            controller.mXAngle.Next = mSmoothMoveXAngle;
            controller.mYAngle.Next = mSmoothMoveYAngle;
            if (IsValue(mSmoothMoveSpeed)) CameraParam.Speed = mSmoothMoveSpeed;
        }

        public override void OnStateEnd()
        {
            // A gesture that interrupts the move drops it, so it does not resume afterwards.
            mSmoothMoveCheck = false;
            controller.mDistance.Next = controller.recordDistance;
        }
    }

    /// <summary>Returns to the usual distance and speed.</summary>
    public sealed class CameraIdleState(VyrCameraControllerComponent owner) : ICameraState(owner)
    {
        /// <summary>
        /// Reverts only on entry, so a distance set later, as by EnterFlyCamera, is not overwritten
        /// while idle. Its IsActive is always true, so it has to stay last in the list.
        /// </summary>
        public override void OnStateBegin() => controller.RevertToDefaultValue();
    }
}
