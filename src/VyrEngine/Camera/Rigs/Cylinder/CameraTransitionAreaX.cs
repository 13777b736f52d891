namespace VyrEngine;

/// <summary>A sphere or box in which the level's <see cref="CameraControlX"/> frames its target differently.</summary>
public class CameraTransitionAreaX : Behaviour
{
    private static readonly Bounds UnitBox = new(Vector3.Zero, Vector3.One);

    public bool isLeaveRevert = true;
    public bool isNeedUpdate = true;

    /// <summary>False makes the area a box of the object's scale.</summary>
    public bool isSphere = true;

    /// <summary>The sphere's radius.</summary>
    public float size;

    /// <summary>The distance from the target that the camera moves to inside the area.</summary>
    public float trsRadiusValue;
    /// <summary>The height that the camera moves to inside the area.</summary>
    public float trsYValue;

    /// <summary>In radians.</summary>
    public float trsAngleValue;

    /// <summary>Seconds after entering before the camera starts to move.</summary>
    public float BeginTime;
    /// <summary>Seconds that the camera's move takes.</summary>
    public float TimeLong;

    /// <summary>Not used.</summary>
    public bool smooth = true;

    public TransitionParamX trsRadius { get => field ??= Goal(trsRadiusValue); private set; }

    public TransitionParamX trsY { get => field ??= Goal(trsYValue); private set; }

    public TransitionParamX trsAngle { get => field ??= Goal(trsAngleValue); private set; }

    /// <summary>Not used.</summary>
    public TransitionParamX trsSmooth { get; } = new(0, 0, 1);

    public bool isInArea { get; private set; }

    /// <summary>Set by the rig when it starts.</summary>
    public CameraControlX? cameraControl { get; set; }

    private Transform selfTransform => Transform;

    /// <summary>Tests against the sphere, even if the area is a box.</summary>
    public bool IsInArea(Vector3 pos) => Vector3.Distance(pos, selfTransform.Position) < size;

    protected override void OnStart() => (trsRadius, trsY, trsAngle) = (Goal(trsRadiusValue), Goal(trsYValue), Goal(trsAngleValue));

    protected override void OnUpdate()
    {
        if (!isNeedUpdate || !CameraControlX.IsAcceptTransition || cameraControl == null || cameraControl.mLookAt == null) return;

        var position = cameraControl.mLookAt.Position;
        bool inside = isSphere ? IsInArea(position) : UnitBox.Contains(selfTransform.InverseTransformPoint(position));
        if (inside == isInArea) return;

        isInArea = inside;
        if (inside) cameraControl.EnterArea(this, true);
        else cameraControl.LeaveArea(this, isLeaveRevert);
    }

    private TransitionParamX Goal(float value) => new(value, BeginTime, TimeLong);
}
