namespace VyrEngine;

/// <summary>A sphere that tells the level's <see cref="CameraControl"/> when the hero comes and goes.</summary>
/// <remarks>Its transition and acceleration values are for the game to read; the rig does not act on them.</remarks>
public class CameraTransitionArea : Behaviour
{
    public float radius;
    public float trsRadiusValue;
    public float trsRadiusBegineTime;
    public float trsRadiusTimeLong;
    public float trsYValue;
    public float trsYBegineTime;
    public float trsYTimeLong;
    public float trsAngleValue;
    public float trsAngleBegineTime;
    public float trsAngleTimeLong;
    public bool smooth = true;
    public float accelerateTime;
    public float accelerateScale = 1;
    public float accelerateTime2 = 30;
    public float accelerateScale2 = 1;

    /// <summary>The hero, set by <see cref="VyrSceneCameraTransitionAreaMgr"/>.</summary>
    public Transform? target;

    public TransitionParam trsRadius { get; private set; }

    public TransitionParam trsY { get; private set; }

    public TransitionParam trsAngle { get; private set; }

    public TransitionParam trsSmooth { get; private set; }

    /// <summary>Whether the watched object was inside the area at the last update.</summary>
    public bool isInArea { get; private set; }

    public CameraControl? cameraControl { get; set; }

    private Transform selfTransform => Transform;

    public bool IsInArea(Vector3 pos) => Vector3.Distance(pos, selfTransform.Position) < radius;

    protected override void OnStart()
    {
        cameraControl = Scenes.Find<CameraControl>();
        trsRadius = new TransitionParam(trsRadiusValue, trsRadiusBegineTime, trsRadiusTimeLong);
        trsY = new TransitionParam(trsYValue, trsYBegineTime, trsYTimeLong);
        trsAngle = new TransitionParam(trsAngleValue, trsAngleBegineTime, trsAngleTimeLong);
        trsSmooth = new TransitionParam(0, 0, 1);
    }

    protected override void OnUpdate()
    {
        if (cameraControl == null || target == null || IsInArea(target.Position) == isInArea) return;

        isInArea = !isInArea;
        if (isInArea) cameraControl.EnterArea(this);
        else cameraControl.LeaveArea(this);
    }
}
