namespace VyrEngine;

/// <summary>Orbits a level's camera round a target under touch control. The game feeds it the gestures; angles are in degrees.</summary>
public partial class VyrCameraController : Behaviour
{
    private const float NoHeading = 500;
    private const float HeadingTolerance = 0.1f;
    private const float RiseFromBelow = 0.028f;

    private static readonly CameraStage[] cameraStages =
    [
        new(camXAngle: 8, targetHeight: 1.4f, startingDistance: 12, minCameraAngle: -30, maxCameraAngle: 75),
        new(camXAngle: 5, targetHeight: 1.4f, startingDistance: 7, minCameraAngle: 0, maxCameraAngle: 75),
        new(camXAngle: 0, targetHeight: 1.3f, startingDistance: 3.6f, minCameraAngle: 0),
        new(camXAngle: 0, targetHeight: 1.47f, startingDistance: 1.6f, minCameraAngle: 0),
    ];

    /// <summary>Without one the camera is not placed, not even round a fixed point.</summary>
    public Transform? target;

    public Vector3 targetPos;

    /// <summary>The wanted distance, which <see cref="curDis"/> approaches.</summary>
    public float startingDistance = 10;

    public float maxDistance = 20;
    public float minDistance = 1.5f;

    /// <summary>How much higher than <see cref="targetDefault"/> the look point is at the greatest distance.</summary>
    public float targetHeightOffSet = 0.6f;

    public float targetDefault = 1.4f;

    /// <summary>The height of the look point over the target.</summary>
    public float targetHeight = 1;

    /// <summary>The pitch; positive looks down.</summary>
    public float camXAngle = 45;

    /// <summary>The heading.</summary>
    public float y;

    public float minCameraAngle;
    public float maxCameraAngle = 90;

    /// <summary>Taken off the camera's position in its own frame.</summary>
    public Vector3 offset;

    /// <summary>Lowers the look point.</summary>
    public float yOffset;

    public bool enableFollow;

    /// <summary>Adds the target's own pitch while following.</summary>
    public bool fixedPos;

    public float followCamXAngle = 30;

    /// <summary>The heading while following, relative to the target's.</summary>
    public float followY;

    public float followSpeed = 2;

    /// <summary>Whether gestures are accepted.</summary>
    public bool enableControl = true;

    /// <summary>Whether the camera is placed.</summary>
    public bool enableUpdate = true;

    /// <summary>Told the camera's position after each placement.</summary>
    public Action<Vector3>? onPosChange;

    /// <summary>The least height of the camera over the target while it looks up.</summary>
    public float minHeight = 1;

    public float curDis = 12;
    public float toDis = 12;

    /// <summary>The rate at which distance and heading approach their goals after a pinch, per second.</summary>
    public float defaultSpeed = 4;

    public float toDisSpeed = 4;

    /// <summary>The requested heading; 500 for none.</summary>
    public float toY = NoHeading;

    /// <summary>Whether stages may be applied.</summary>
    public bool bLimit;

    /// <summary>Whether there is a fight distance.</summary>
    public bool bFightPoint;

    public float fightDistance = 10;
    public float fightEnterSpeed = 15;

    /// <summary>Templates may set this and the next three, but they have no effect.</summary>
    public float camRotationSpeed = 0.2f;

    public float fullScreenAngle = 720;
    public float pullSpeed = 5;
    public float pushSpeed = 15;

    private LookAtType mLookAtType;
    private int curStage;
    private bool mInited;
    private float preFightDis = 10;

    public bool bEnterFight { get; private set; }

    public Vector3 Offset { get => offset; set => offset = value; }

    public float YOffset { get => yOffset; set => yOffset = value; }

    public int CurStage => curStage;

    /// <summary>The point that is orbited.</summary>
    public Vector3 TargetPos => mLookAtType == LookAtType.TargetPos || target == null ? targetPos : target.Position;

    private Transform myTransform => Transform;

    /// <summary>Takes the object's heading and applies the first stage, once.</summary>
    public void Init()
    {
        if (mInited) return;

        mInited = true;
        if (target == null && TryGetComponent(out CameraControl? rig)) target = rig.mLookAt;
        y = myTransform.EulerAngles.Y;
        SetCameraParam(0);
    }

    public void LookAt(Transform? target) => (this.target, mLookAtType) = (target, LookAtType.Target);

    public void LookAtPos(Vector3 pos)
    {
        if (pos.IsAllFinite) (targetPos, mLookAtType) = (pos, LookAtType.TargetPos);
    }

    /// <summary>Applies one of the four stages, if <see cref="bLimit"/> allows. A smooth change does nothing.</summary>
    public void SetCameraToStage(int state, bool smooth)
    {
        if (state < 0 || state >= cameraStages.Length || !bLimit) return;

        HostConsole.Log("------------ChangeToStage-----------------");
        if (!smooth) SetCameraParam(state);
    }

    public int GetStageByStartingDistance(float distance) =>
        cameraStages.Index().MinBy(stage => MathF.Abs(stage.Item.startingDistance - distance)).Index;

    public void EndCameraFollow()
    {
        enableFollow = fixedPos = false;
        ResetToY();
    }

    public void ResetToY() => toY = NoHeading;

    /// <summary>Sets the limits and the fight distance, and sends the camera to a pitch, a distance and a heading.</summary>
    /// <param name="lockA">Anything but 0 keeps swipes from changing the pitch.</param>
    /// <param name="defaultY">Relative to the target's heading.</param>
    /// <remarks>Settings of which one is not a finite number are refused as a whole.</remarks>
    public void SetCameraParamEx(
        bool limit, float minDis, float maxDis, float lockA, float defaultSpd, bool fightPoint, float fightDis, float fightEntSpd,
        float defaultX, float defaultY, float defaultDis)
    {
        if (!AreFinite(minDis, maxDis, lockA, defaultSpd, fightDis, fightEntSpd, defaultX, defaultY, defaultDis)) return;

        (bLimit, minDistance, maxDistance, lockAngle, defaultSpeed) = (limit, minDis, maxDis, lockA != 0, defaultSpd);
        (bFightPoint, fightDistance, fightEnterSpeed) = (fightPoint, fightDis, fightEntSpd);
        startingDistance = toDis = defaultDis;
        camXAngle = defaultX;
        if (target != null) toY = target.EulerAngles.Y + defaultY;
    }

    /// <summary>Moves to the fight distance, or back to the distance before it.</summary>
    public void EnterFightCameraSetting(bool b)
    {
        if (!bFightPoint || b == bEnterFight) return;

        bEnterFight = b;
        preFightDis = b ? curDis : MathF.Min(preFightDis, maxDistance);
        startingDistance = toDis = b ? fightDistance : preFightDis;
        toDisSpeed = fightEnterSpeed;
    }

    /// <summary>The value, unless it is the mark for keeping the present one or is not finite.</summary>
    internal static float GivenOr(float value, float present) =>
        value == VyrCameraControllerComponent.IGNORE_VALUE || !float.IsFinite(value) ? present : value;

    private static bool AreFinite(params ReadOnlySpan<float> values)
    {
        foreach (float value in values)
        {
            if (!float.IsFinite(value)) return false;
        }

        return true;
    }

    internal Vector3 PositionFor(Quaternion rotation, float distance, Vector3 shift) =>
        TargetPos + Vector3.Up * (targetHeight - yOffset) - rotation * (Vector3.Forward * distance + shift);

    protected override void OnStart() => Init();

    protected override void OnLateUpdate()
    {
        if (target == null || !enableUpdate) return;

        if (enableFollow) Follow(target.EulerAngles);
        ApplySwipe();
        if (!enableFollow) TurnToRequestedHeading();
        FitLookHeight();
        ApproachDistance();

        var rotation = Quaternion.Euler(camXAngle, y, 0);
        myTransform.SetPositionAndRotation(PositionFor(rotation, curDis, offset), rotation);
        onPosChange?.Invoke(myTransform.Position);
    }

    private void SetCameraParam(int state)
    {
        curStage = state;
        (camXAngle, targetHeight, startingDistance, minCameraAngle, maxCameraAngle, _) = cameraStages[state];
    }

    private void Follow(Vector3 targetAngles)
    {
        float share = followSpeed * HostTime.Delta;
        float goal = followCamXAngle + (fixedPos ? Maths.DeltaAngle(0, targetAngles.X) : 0);
        camXAngle = Maths.LerpClamped(camXAngle, goal, camXAngle < 0 ? RiseFromBelow : Maths.SmoothStep(share));
        y = Maths.LerpAngle(y, targetAngles.Y + followY, share);
    }

    private void TurnToRequestedHeading()
    {
        if (toY == NoHeading) return;

        if (MathF.Abs(Maths.DeltaAngle(y, toY)) > HeadingTolerance) y = Maths.LerpAngle(y, toY, toDisSpeed * HostTime.Delta);
        else ResetToY();
    }

    private void FitLookHeight()
    {
        float share = (curDis - minDistance) / (maxDistance - minDistance);
        if (share > 0 && float.IsFinite(share)) targetHeight = targetDefault + share * targetHeightOffSet;
    }

    private void ApproachDistance()
    {
        toDis = startingDistance = Maths.Clamp(startingDistance, minDistance, maxDistance);
        if (camXAngle < 0)
        {
            float clearOfGround = (targetHeight - minHeight) / MathF.Sin(-camXAngle * Maths.DegreesToRadians);
            curDis = toDis = MathF.Max(minDistance, float.MinNumber(clearOfGround, startingDistance));
        }

        curDis = Maths.LerpClamped(curDis, toDis, toDisSpeed * HostTime.Delta);
    }
}
