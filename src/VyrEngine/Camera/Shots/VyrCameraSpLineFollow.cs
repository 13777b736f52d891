namespace VyrEngine;

/// <summary>Flies the main camera along a spline, aimed along a second one or at a transform.</summary>
/// <remarks>Whoever plays it switches the orbit controller off meanwhile, or that puts the camera back in every frame.</remarks>
public sealed partial class VyrCameraSpLineFollow : VyrCameraComponent
{
    public const string ASSET_NAME = ".txt";

    /// <summary>Whether the splines are built and the flight is set up.</summary>
    public bool mInited;

    public bool mIsPause = true;

    /// <summary>Added to the point of the look spline; a shake writes it.</summary>
    public Vector3 lookOffSet;

    private BezierSpline? mPathLine;
    private BezierSpline? mLookLine;
    private SceneObject? mPathSpLineObj;
    private SceneObject? mLookSpLineObj;
    private Transform? mLookAtObj;
    private Transform? Camera;
    private Transform? mRelationT;
    private string mPathCurveName = "";
    private string mLookCurveName = "";

    public VyrCameraSpLineFollow() => mEnable = false;

    public bool IsPause => mIsPause;

    /// <summary>Adds a disabled flight to the scene camera; null when that has one already that has not ended.</summary>
    public static VyrCameraSpLineFollow? AddCameraSpLineFollow() => AddIfAbsent<VyrCameraSpLineFollow>();

    /// <inheritdoc cref="AddCameraSpLineFollow()"/>
    internal static VyrCameraSpLineFollow? AddCameraSpLineFollow(VyrCamera camera) => AddIfAbsent<VyrCameraSpLineFollow>(camera);

    /// <summary>Loads the spline texts, and starts the flight when they are in.</summary>
    /// <param name="relationT">The frame that the splines are placed in as they arrive. Without one nothing happens.</param>
    /// <param name="lookAtT">Aimed at in place of the look spline.</param>
    public void Play(string? pathCurve, string? lookCurve, Transform? relationT, Transform? lookAtT)
    {
        if (relationT == null) return;

        (mLookAtObj, mRelationT) = (lookAtT, relationT);
        Enable = mInited = mIsPause = false;
        (mPathCurveName, mLookCurveName) = (TextName(pathCurve), TextName(lookCurve));
        if (mPathCurveName != "") VyrCore.ResMgrImp.GetString(mPathCurveName, ReadByString);
    }

    /// <summary>Goes on after a pause.</summary>
    public void Play() => mIsPause = false;

    public void Pause() => mIsPause |= mInited;

    /// <summary>Pauses, and shows the shot at so many seconds into the flight.</summary>
    public void Pause(float time)
    {
        if (!mInited) return;

        mIsPause = true;
        if (Seek(mPathLine, time) is { } path) (pathProgress, delayTimePath, mFactorPath) = path;
        if (Seek(mLookLine, time) is { } look) (lookProgress, delayTimeLook, mFactorLook) = look;
        ApplyShotPosition();
        ApplyShotRotation();
    }

    public void Stop()
    {
        LifeOver = true;
        Enable = mInited = mIsPause = false;
        HostObject.Destroy(mPathSpLineObj);
        HostObject.Destroy(mLookSpLineObj);
        mPathSpLineObj = mLookSpLineObj = null;
        mPathLine = mLookLine = null;
    }

    /// <summary>Takes the text of the path spline or, under any other name, of the look spline. A malformed one is passed over.</summary>
    public void ReadByString(string name, string? text)
    {
        if (LifeOver || mRelationT == null || string.IsNullOrEmpty(text)) return;

        if (SplineText.Parse(text) is not { } spline)
            HostConsole.Warning($"{name} is not a camera spline: each anchor needs a move type, a move time and a stop time.");
        else if (name == mPathCurveName) OnLoadCurveAssetPath(spline, mRelationT);
        else OnLoadCurveAssetLook(spline, mRelationT);
    }

    /// <summary>Starts the flight from its beginning, if there is a path and a camera.</summary>
    public void AllInit()
    {
        Camera = VyrCamera?.Camera is var main && main != null ? main.Transform : null;
        if (mPathLine == null || Camera == null) return;

        (pathProgress, delayTimePath, mFactorPath) = StartOf(mPathLine);
        (lookProgress, delayTimeLook, mFactorLook) = StartOf(mLookLine);
        lookOffSet = Vector3.Zero;
        Enable = mInited = true;
        ApplyShotPosition();
        ApplyShotRotation();
    }

    public void ApplyShotPosition()
    {
        if (Camera != null && PointOn(mPathLine, pathProgress) is { IsAllFinite: true } point) Camera.Position = point;
    }

    public void ApplyShotRotation()
    {
        if (Camera == null || mPathLine == null) return;

        var aim = mLookAtObj != null ? mLookAtObj.Position : PointOn(mLookLine, lookProgress) + lookOffSet;
        if (aim is { IsAllFinite: true } point) Camera.LookAt(point);
    }

    public override void Update()
    {
        if (!mInited || mIsPause) return;

        ApplyShotPosition();
        if (!Advance(ref pathProgress, ref delayTimePath, ref mFactorPath, mPathLine)) Stop();
        ApplyShotRotation();
        Advance(ref lookProgress, ref delayTimeLook, ref mFactorLook, mLookLine);
    }

    private static string TextName(string? name) => string.IsNullOrEmpty(name) ? "" : WithExtension(name, ASSET_NAME);

    private static Vector3? PointOn(BezierSpline? spline, float progress) => spline != null ? spline.GetPoint(progress) : null;

    /// <summary>Replaces the spline on a carrier, which is made once and put where <paramref name="frame"/> is now.</summary>
    private static BezierSpline Build(ref SceneObject? carrier, string carrierName, SplineText text, Transform frame)
    {
        if (carrier == null)
        {
            carrier = new SceneObject(carrierName);
            carrier.KeepAcrossScenes();
        }

        carrier.Transform.SetPositionAndRotation(frame.Position, frame.Rotation);
        carrier.Transform.LocalScale = frame.LocalScale;
        HostObject.DestroyNow(carrier.GetComponent<BezierSpline>());
        var spline = carrier.AddComponent<BezierSpline>();
        spline.SetPointsDataForEditor(text.Points, text.MoveTypes, text.MoveTimes, text.StopTimes);
        return spline;
    }

    private void OnLoadCurveAssetPath(SplineText spline, Transform frame)
    {
        mPathLine = Build(ref mPathSpLineObj, "_PathLineObj", spline, frame);
        if (mLookCurveName == "") AllInit();
        else if (mLookCurveName == mPathCurveName) OnLoadCurveAssetLook(spline, frame);
        else VyrCore.ResMgrImp.GetString(mLookCurveName, ReadByString);
    }

    private void OnLoadCurveAssetLook(SplineText spline, Transform frame)
    {
        mLookLine = Build(ref mLookSpLineObj, "_LookLineObj", spline, frame);
        AllInit();
    }
}
