namespace VyrEngine;

/// <summary>Flies the main camera along a spline, aimed along a second one or at a transform.</summary>
/// <remarks>Whoever plays it switches the orbit controller off meanwhile, or that puts the camera back in every frame.</remarks>
public sealed class VyrCameraSpLineFollow : VyrCameraComponent
{
    public const string ASSET_NAME = ".txt";

    /// <summary>Whether the splines are built and the flight is set up.</summary>
    public bool mInited;

    /// <summary>Added to the point of the look spline; a shake writes it.</summary>
    public Vector3 lookOffSet;

    private readonly SplineTrack mPathLine = new("_PathLineObj");
    private readonly SplineTrack mLookLine = new("_LookLineObj");
    private Transform? mLookAtObj;
    private Transform? Camera;
    private Transform? mRelationT;
    private string mPathCurveName = "";
    private string mLookCurveName = "";
    private bool mIsPause = true;

    public VyrCameraSpLineFollow() => mEnable = false;

    public bool IsPause => mIsPause;

    /// <summary>Adds a disabled flight to the scene camera; null when that has one already.</summary>
    public static VyrCameraSpLineFollow? AddCameraSpLineFollow() => AddIfAbsent<VyrCameraSpLineFollow>();

    /// <summary>Loads the spline texts, and starts the flight when they are in.</summary>
    /// <param name="relationT">The frame that the splines are placed in as they arrive. Without one nothing happens.</param>
    /// <param name="lookAtT">Aimed at in place of the look spline.</param>
    public void Play(string? pathCurve, string? lookCurve, Transform? relationT, Transform? lookAtT)
    {
        if (relationT == null) return;

        (mLookAtObj, mRelationT) = (lookAtT, relationT);
        Enable = mInited = mIsPause = false;
        (mPathCurveName, mLookCurveName) = (TextName(pathCurve), TextName(lookCurve));
        if (mPathCurveName != "") VyrRoot.ResMgr.GetString(mPathCurveName, ReadByString);
    }

    /// <summary>Goes on after a pause.</summary>
    public void Play() => mIsPause = false;

    public void Pause() => mIsPause |= mInited;

    /// <summary>Pauses, and shows the shot at so many seconds into the flight.</summary>
    public void Pause(float time)
    {
        if (!mInited) return;

        mIsPause = true;
        mPathLine.Seek(time);
        mLookLine.Seek(time);
        ApplyShotPosition();
        ApplyShotRotation();
    }

    public void Stop()
    {
        LifeOver = true;
        Enable = mInited = mIsPause = false;
        mPathLine.Clear();
        mLookLine.Clear();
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
        if (mPathLine.Point is null || Camera == null) return;

        mPathLine.Rewind();
        mLookLine.Rewind();
        lookOffSet = Vector3.Zero;
        Enable = mInited = true;
        ApplyShotPosition();
        ApplyShotRotation();
    }

    public void ApplyShotPosition()
    {
        if (Camera != null && mPathLine.Point is { IsAllFinite: true } point) Camera.Position = point;
    }

    public void ApplyShotRotation()
    {
        if (Camera == null || mPathLine.Point is null) return;

        var aim = mLookAtObj != null ? mLookAtObj.Position : mLookLine.Point + lookOffSet;
        if (aim is { IsAllFinite: true } point) Camera.LookAt(point);
    }

    public override void Update()
    {
        if (!mInited || mIsPause) return;

        ApplyShotPosition();
        if (!mPathLine.Advance(HostTime.Delta)) Stop();
        ApplyShotRotation();
        mLookLine.Advance(HostTime.Delta);
    }

    private static string TextName(string? name) => string.IsNullOrEmpty(name) ? "" : WithExtension(name, ASSET_NAME);

    private void OnLoadCurveAssetPath(SplineText spline, Transform frame)
    {
        mPathLine.Build(spline, frame);
        if (mLookCurveName == "") AllInit();
        else if (mLookCurveName == mPathCurveName) OnLoadCurveAssetLook(spline, frame);
        else VyrRoot.ResMgr.GetString(mLookCurveName, ReadByString);
    }

    private void OnLoadCurveAssetLook(SplineText spline, Transform frame)
    {
        mLookLine.Build(spline, frame);
        AllInit();
    }
}
