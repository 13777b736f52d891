namespace VyrEngine;

/// <summary>Plays a <see cref="CurveHolderNew"/> on the main camera, with the orbit controller off until it stops.</summary>
public sealed class VyrCameraCurve : VyrCameraComponent
{
    public const string ASSET_NAME = ".asset";

    private const float MillisecondsPerSecond = 1000;

    private bool mInited;
    private CurveHolderNew? mCurveHolder;
    private float mCurveTime;
    private Vector3 startPos;
    private Quaternion startQuat = Quaternion.Identity;

    // The asset that the request handed over, given back once when the component's life ends.
    private (string Name, HostObject Asset)? held;

    public VyrCameraCurve() => mEnable = false;

    /// <summary>Seconds into the curve.</summary>
    public float CurveTime => mCurveTime;

    /// <summary>Adds a disabled curve to the scene camera; null when that has one already that has not ended.</summary>
    public static VyrCameraCurve? AddCameraCurve() => AddIfAbsent<VyrCameraCurve>();

    /// <inheritdoc cref="AddCameraCurve()"/>
    internal static VyrCameraCurve? AddCameraCurve(VyrCamera camera) => AddIfAbsent<VyrCameraCurve>(camera);

    /// <summary>Loads the curve and plays it. One that cannot be loaded stops the component.</summary>
    /// <param name="time">Milliseconds into the curve at which to start.</param>
    public void Play(string curveName, float time = 0)
    {
        Init(curveName, time);
        if (LifeOver) return;

        VyrCamera?.DisableMoveCameras();
        Enable = true;
    }

    /// <summary>Loads the curve, which plays once the component is enabled. A time that is not finite starts it from the beginning.</summary>
    /// <inheritdoc cref="Play"/>
    public void Init(string curveName, float time = 0)
    {
        // A curve held at no time would never end, and the camera would stay without control.
        mCurveTime = float.IsFinite(time) ? time / MillisecondsPerSecond : 0;

        // Waiting for a name outside the index, or for a bundle that failed, would leave the camera without control.
        AnsweredRequest.Send(WithExtension(curveName, ASSET_NAME), OnLoadCurveAsset);
    }

    public void OnLoadCurveAsset(string name, HostObject? asset)
    {
        if (asset != null)
        {
            Release();
            held = (name, asset);
        }
        if (LifeOver)
        {
            Release();
            return;
        }

        if (asset is CurveHolderNew holder)
        {
            Start(holder);
            return;
        }

        HostConsole.Warning($"{name} is missing or is not a camera curve.");
        Stop();
    }

    /// <summary>Sets up a curve that is at hand, which plays once the component is enabled.</summary>
    public void Start(CurveHolderNew? holder)
    {
        Init(holder);
        mInited = true;
    }

    /// <summary>Ends the component, and gives the camera back to the orbit controller.</summary>
    public void Stop()
    {
        LifeOver = true;
        Enable = false;
        SceneCamera.ResetToDefault();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Release();
    }

    public override void Update()
    {
        if (!mInited) return;
        if (mCurveHolder == null || mCurveHolder.TimeOut(mCurveTime))
        {
            Stop();
            return;
        }

        var position = mCurveHolder.GetPositionByType(mCurveTime);
        var rotation = mCurveHolder.GetRotationByType(mCurveTime);
        if (mCurveHolder.isLocal) (position, rotation) = (position + startPos, rotation * startQuat);
        if (position.IsAllFinite && SceneCamera.Transform is { } camera)
            (camera.Position, camera.LocalRotation) = (position, rotation);
        mCurveTime += HostTime.Delta;
    }

    private void Release()
    {
        if (held is not var (name, asset)) return;
        held = null;
        VyrCore.ResMgrImp.ReleaseAsset(name, asset);
    }

    private void Init(CurveHolderNew? holder)
    {
        var camera = SceneCamera;
        camera.DisableMoveCameras();
        mCurveHolder = holder;
        mCurveTime += HostTime.Delta;
        (startPos, startQuat) = (camera.Position, camera.Transform?.LocalRotation ?? Quaternion.Identity);
    }
}
