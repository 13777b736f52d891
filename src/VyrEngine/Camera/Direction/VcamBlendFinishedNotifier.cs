namespace VyrEngine;

/// <summary>Reports once each time the plain or free-look camera of its object has gone live and the blend to it is over.</summary>
/// <remarks>It is enabled only while it waits for that.</remarks>
public class VcamBlendFinishedNotifier : Behaviour
{
    public BlendFinishedEvent OnBlendFinished = new();

    private VirtualCameraBase? vcamBase;
    private CameraBrain? brain;
    private BlendListCamera? blendList;

    /// <summary>Starts or stops listening for the camera to go live. A new notifier listens.</summary>
    public void ConnectToCamera(bool connect)
    {
        if (vcamBase is VirtualCamera { ParentCamera: BlendListCamera parent })
        {
            blendList = parent;
            if (parent.IsBlending || parent.IsLiveChild(vcamBase)) Enabled = true;
        }

        if (vcamBase is not (VirtualCamera or FreeLookCamera)) return;
        vcamBase.WentLive.RemoveListener(OnCameraLive);
        if (connect) vcamBase.WentLive.AddListener(OnCameraLive);
    }

    protected override void OnCreate()
    {
        brain = VyrInstance.MainBrain;
        vcamBase = GetComponent<VirtualCameraBase>();
        Enabled = false;
        ConnectToCamera(true);
    }

    protected override void OnUpdate()
    {
        if (brain == null || brain.IsBlending || (blendList != null && blendList.IsBlending) || !brain.IsLive(vcamBase)) return;

        // Disabled first, so that a listener which throws is not called again, and one which replays the shot is.
        Enabled = false;
        OnBlendFinished.Invoke(vcamBase!);
    }

    protected override void OnDestroy() => ConnectToCamera(false);

    private void OnCameraLive(VirtualCameraBase current, VirtualCameraBase? previous)
    {
        brain = VyrInstance.MainBrain;
        Enabled = true;
    }

    /// <summary>An event that carries the camera whose blend is over.</summary>
    public class BlendFinishedEvent : HostEvent<VirtualCameraBase>;
}
