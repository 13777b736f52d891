namespace VyrEngine;

/// <summary>Fades out the storyboard of its object when the camera there goes live.</summary>
/// <remarks>Content binds <see cref="OnTriggerLived"/> to the camera's <see cref="VirtualCameraBase.WentLive"/>.</remarks>
public class CinemaCameraLivedEvent : Behaviour
{
    /// <summary>Whether the scene camera's controller is to move this camera while it is live.</summary>
    public bool isCustomCam;

    /// <summary>The length of the fade in seconds.</summary>
    public float TimeTotal = 0.3f;

    private Storyboard? board;
    private bool canUpdate;
    private float timedur;

    public void OnTriggerLived(VirtualCameraBase current, VirtualCameraBase? previous)
    {
        if (isCustomCam) VyrRoot.VyrCamera?.SetVirtualCamera(current.Transform);
        if (board == null) return;
        board.Enabled = true;
        board.Alpha = 1;
        timedur = 0;
        canUpdate = true;
    }

    protected override void OnStart() => board = GetComponent<Storyboard>();

    protected override void OnUpdate()
    {
        if (!canUpdate || board == null) return;
        timedur += HostTime.Delta;
        canUpdate = timedur < TimeTotal;
        board.Alpha = canUpdate ? 1 - Maths.Clamp01(timedur / TimeTotal) : 0;
    }
}
