namespace VyrEngine;

/// <summary>The game master's free camera: its object is a dummy, moved by hand, for one of two virtual cameras to follow.</summary>
public class GMFreeCameraMoveInput : Behaviour
{
    private const int FreeLookType = 1;
    private const int LookActorType = 2;

    public bool mouseMovesCamera;
    public Vector2 mouseDeadZone = new(0.8f, 0.8f);
    public float mouseSpeed = 2;

    /// <summary>In units a second.</summary>
    public float keyboardSpeed = 6;

    public FreeLookCamera? dummyFreeLookScene;
    public VirtualCamera? dummyLookActor;

    /// <summary>The rotation of the real camera when it was last updated.</summary>
    protected Quaternion _cameraQuat = Quaternion.Identity;

    private Vector3 _movementInput;

    static GMFreeCameraMoveInput() => StaticState.OnReset(static () => Instance = null);

    /// <summary>The one created last.</summary>
    public static GMFreeCameraMoveInput? Instance { get; private set; }

    public bool activied { get; private set; }

    /// <summary>The kind of the last activation.</summary>
    public int mtype { get; private set; }

    private Transform followDummy => Transform;

    /// <summary>Moves the dummy over the ground for one frame: x to the right of the picture, y into it.</summary>
    public void InputMoveDir(float x, float y)
    {
        _movementInput = (_cameraQuat * new Vector3(x, 0, y)).Flat.Normalized;
        followDummy.Position += _movementInput * keyboardSpeed * HostTime.Delta;
    }

    /// <summary>Switches the free camera on, as type 1 (roam the scene) or 2 (look at the actor), or off.</summary>
    public void ActiveGMCamera(bool active, int type)
    {
        if (CameraBrain.ActiveCount == 0 || dummyFreeLookScene == null || dummyLookActor == null) return;

        activied = active;
        if (active) mtype = type;
        dummyFreeLookScene.SceneObject.SetActive(active && type == FreeLookType);
        followDummy.SceneObject.SetActive(active && type == FreeLookType);
        dummyLookActor.SceneObject.SetActive(active && type == LookActorType);
        if (!active || VyrRoot.VyrCamera is not { } camera) return;

        if (type == LookActorType) camera.SetVirtualCamera(dummyLookActor.Transform);
        camera.EnableControl = type == LookActorType;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnEnable() => CameraBrain.CameraUpdated += OnCameraUpdated;

    protected override void OnDisable() => CameraBrain.CameraUpdated -= OnCameraUpdated;

    protected override void OnUpdate()
    {
        float scroll = Input.GetAxis(Input.MouseScrollWheel);
        if (scroll != 0) followDummy.Position += Vector3.Down * scroll;
    }

    private void OnCameraUpdated(CameraBrain brain)
    {
        if (brain.OutputCamera is { } camera) _cameraQuat = camera.Transform.Rotation;
    }
}
