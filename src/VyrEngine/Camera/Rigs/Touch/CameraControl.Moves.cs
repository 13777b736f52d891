namespace VyrEngine;

// A move goes to its goal, holds it, and returns to the values before the first move. Touch control is off meanwhile.
public partial class CameraControl
{
    private const float Keep = VyrCameraControllerComponent.IGNORE_VALUE;

    private readonly Queue<CameraMove> mListMove = new();
    private CameraParam? mFrom;
    private CameraParam? mRoot;
    private CameraParam? mTo;
    private float mSmoothTime = Never;
    private float mEffectiveTime = Never;
    private float mRevertTime = Never;
    private float mStateDeltaTime;

    // The move's first speed, its acceleration and its length.
    private float v;
    private float a;
    private float s;

    /// <summary>The phases of a timed move.</summary>
    public enum State
    {
        None = 0,
        Smooth = 1,
        Effective = 2,
        Revert = 3,
        End = 4,
    }

    public State mState { get; private set; }

    /// <summary>Starts a timed move. 9999 in an angle, the distance or the offset's x keeps the present value.</summary>
    /// <param name="camY">The heading in the world.</param>
    /// <param name="effectiveTime">How long the goal is held; a negative time holds it until <see cref="RevertCameraParam"/>.</param>
    /// <param name="revertTime">How long the return takes; with a negative time the camera stays at the goal.</param>
    public void SetCameraParam(
        float camX, float camY, float distance, Vector3 offset, float acceleration, float smoothTime, float effectiveTime, float revertTime)
    {
        bool keepsAll = camX == Keep && camY == Keep && distance == Keep && offset.X == Keep;
        if (keepsAll || !offset.IsAllFinite || !AreFinite(camX, camY, distance, acceleration, smoothTime))
        {
            SetState(State.End);
            return;
        }

        var from = new CameraParam(Controller.camXAngle, Controller.startingDistance, Controller.y, Controller.offset);
        mFrom = from;
        mRoot ??= from;
        mTo = new CameraParam(
            VyrCameraController.GivenOr(camX, from.camXAngle),
            VyrCameraController.GivenOr(distance, from.startingDistance),
            VyrCameraController.GivenOr(camY, from.eulerAnglesY),
            offset.X == Keep ? from.offset : offset);

        a = acceleration;
        s = Vector3.Distance(mSelf.Position, GetCameraPosition(camX, camY, distance, offset));
        v = smoothTime > 0 ? (s - a * smoothTime * smoothTime / 2) / smoothTime : 0;
        (mSmoothTime, mEffectiveTime, mRevertTime) = (smoothTime, effectiveTime, revertTime);
        SetState(State.Smooth);
        Controller.enableControl = false;
        Enabled = true;
    }

    /// <summary>Begins a new sequence, ending any move where it is.</summary>
    public void BeginCameraMove()
    {
        mListMove.Clear();
        SetState(State.End);
    }

    /// <summary>Queues a move of <paramref name="t"/> seconds with the acceleration <paramref name="a"/>.</summary>
    /// <param name="camY">Relative to the heading that the target has now.</param>
    public void AddCameraPosition(float camX, float camY, float distance, Vector3 offset, float a, float t)
    {
        var target = Controller.target;
        float heading = camY == Keep || target == null ? camY : target.EulerAngles.Y + camY;
        mListMove.Enqueue(new CameraMove(t, a, new CameraParam(camX, distance, heading, offset)));
    }

    /// <summary>Plays the queued moves back to back, and then returns over <paramref name="revertTime"/> seconds.</summary>
    public void EndCameraMove(float revertTime)
    {
        mRevertTime = revertTime;
        StartNextMove();
    }

    /// <summary>Starts the return now, if there is a move to return from.</summary>
    public void RevertCameraParam(float smoothtime)
    {
        if (mTo is null) return;

        mRevertTime = smoothtime;
        SetState(State.Revert);
    }

    /// <summary>Forces a phase. <see cref="State.End"/> drops the move and gives touch control back at once.</summary>
    public void SetState(State state)
    {
        (mState, mStateDeltaTime) = (state, 0);
        if (state != State.End) return;

        mState = State.None;
        mFrom = mRoot = mTo = null;
        (a, s, v) = (0, 1, 0);
        mSmoothTime = mEffectiveTime = mRevertTime = Never;
        Controller.enableControl = true;
    }

    /// <summary>Applies a share of the move if positive, and of the return if negative.</summary>
    public void UpdateSmoothCameraParam(float t)
    {
        if (t > 0) Apply(mFrom, mTo, t);
        else if (t < 0) Apply(mTo, mRoot, -t);
    }

    private void Apply(CameraParam? start, CameraParam? goal, float share)
    {
        if (start is not { } from || goal is not { } to) return;

        Controller.camXAngle = Maths.LerpAngle(from.camXAngle, to.camXAngle, share);
        Controller.y = Maths.LerpAngle(from.eulerAnglesY, to.eulerAnglesY, share);
        Controller.startingDistance = Maths.LerpClamped(from.startingDistance, to.startingDistance, share);
        Controller.offset = Vector3.LerpClamped(from.offset, to.offset, share);
    }

    private void StartNextMove()
    {
        if (!mListMove.TryDequeue(out var move)) return;

        var goal = move.param;
        SetCameraParam(goal.camXAngle, goal.eulerAnglesY, goal.startingDistance, goal.offset, move.acceleration, move.time, 0, mRevertTime);
    }

    private void AdvanceMove()
    {
        float time = mStateDeltaTime += HostTime.Delta;
        switch (mState)
        {
            case State.Smooth: Approach(time); break;
            case State.Effective when mEffectiveTime >= 0 && time >= mEffectiveTime: SetState(State.Revert); break;
            case State.Revert: Return(time); break;
        }
    }

    private void Approach(float time)
    {
        if (time < mSmoothTime)
        {
            if (s > 0) UpdateSmoothCameraParam(Maths.Clamp01((time * v + time * time * a / 2) / s));
            return;
        }

        UpdateSmoothCameraParam(1);
        SetState(State.Effective);
        StartNextMove();
    }

    private void Return(float time)
    {
        if (time < mRevertTime)
        {
            UpdateSmoothCameraParam(-time / mRevertTime);
            return;
        }

        if (mRevertTime >= 0) UpdateSmoothCameraParam(-1);
        SetState(State.End);
    }

    /// <summary>The controller's pitch, distance, heading and offset.</summary>
    public readonly record struct CameraParam(float camXAngle, float startingDistance, float eulerAnglesY, Vector3 offset);

    /// <summary>A queued move and its duration in seconds.</summary>
    public readonly record struct CameraMove(float time, float acceleration, CameraParam param);
}
