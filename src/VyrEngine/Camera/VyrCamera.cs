namespace VyrEngine;

/// <summary>The scene camera: it takes over each level's main camera, and holds the components that move it.</summary>
/// <remarks>A level need not have a camera. Without one, setters do nothing and getters give zero, false or null.</remarks>
public sealed partial class VyrCamera : VyrCameraInstAgent
{
    private const string PresetKey = "CamIdx";
    private const int DefaultPreset = 2;
    private const float DefaultHead2DUIScale = 0.91f;

    private static float _m2DHeadUIScale = DefaultHead2DUIScale;

    /// <summary>The entity that the camera follows; null without one.</summary>
    public Entity? mLookAt;

    private readonly VyrCameraControllerComponent _cameraControl;
    private Camera? _camera;
    private Camera? _3duicamera;
    private Camera? _defaultCamera;
    private Camera? _moveCamera;
    private Action<bool>? enableCinemaCamera;
    private Action<Camera>? _onMainCameraReseted;
    private Action<Vector3>? _onMainCameraPosChange;

    static VyrCamera() => StaticState.OnReset(() => _m2DHeadUIScale = DefaultHead2DUIScale);

    /// <summary>Made by the game scene, which has one; it starts on the default camera.</summary>
    public VyrCamera()
    {
        _camera = _3duicamera = CreateDefCamera();
        _cameraControl = AddComponent<VyrCameraControllerComponent>();
        Start();
    }

    /// <summary>The main camera. Null is ignored; another camera ends the camera effect.</summary>
    public override Camera? Camera
    {
        get => _camera;
        set => SetCamera(value);
    }

    /// <summary>The camera whose field of view the head widgets follow.</summary>
    public Camera? UI3DCamera => _3duicamera;

    /// <summary>A camera that is being moved instead of the main one; the main camera while there is none.</summary>
    public Camera? MoveCamera
    {
        get => _moveCamera != null ? _moveCamera : _camera;
        set => _moveCamera = value;
    }

    /// <summary>The main camera's object.</summary>
    public SceneObject? GameObject => _camera != null ? _camera.SceneObject : null;

    /// <summary>The main camera's transform.</summary>
    public Transform? Transform => _camera != null ? _camera.Transform : null;

    /// <summary>The main camera's world position.</summary>
    public override Vector3 Position
    {
        get => Transform?.Position ?? Vector3.Zero;
        set => Transform?.Position = value;
    }

    /// <summary>The main camera's position under its parent.</summary>
    public Vector3 LocalPosition
    {
        get => Transform?.LocalPosition ?? Vector3.Zero;
        set => Transform?.LocalPosition = value;
    }

    /// <summary>The main camera's world rotation.</summary>
    public Quaternion Rotation
    {
        get => Transform?.Rotation ?? Quaternion.Identity;
        set => Transform?.Rotation = value;
    }

    /// <summary>The main camera's local turn about the vertical axis, in degrees.</summary>
    public float EulerAngleY => Transform?.LocalEulerAngles.Y ?? 0;

    /// <summary>The entity that the camera follows; null without one.</summary>
    public Entity? LookAtTarget => mLookAt;

    /// <summary>The player's chosen camera preset, kept between runs.</summary>
    public int CamIdx
    {
        get => Preferences.GetInt(PresetKey, DefaultPreset);
        set => Preferences.SetInt(PresetKey, value);
    }

    /// <summary>The scale of flat head widgets, shared by all cameras.</summary>
    public float Head2DUIScale
    {
        get => _m2DHeadUIScale;
        set => _m2DHeadUIScale = value;
    }

    /// <summary>Kept for the game layer.</summary>
    public bool IsSmooth { get; set; }

    /// <summary>Kept for the game layer; the engine never calls it.</summary>
    public Action<bool>? EnableCinemaCamera
    {
        get => enableCinemaCamera;
        set => enableCinemaCamera = value;
    }

    /// <summary>Runs when entering a level has changed the main camera.</summary>
    public Action<Camera>? OnMainCameraReseted
    {
        get => _onMainCameraReseted;
        set => _onMainCameraReseted = value;
    }

    /// <summary>Runs with every position that the orbit controller applies, from the first level on.</summary>
    public Action<Vector3>? OnMainCameraPosChange
    {
        get => _onMainCameraPosChange;
        set => _onMainCameraPosChange = value;
    }

    /// <summary>The scene that made the camera: its hero, its effects and its actors under the pointer.</summary>
    /// <remarks>A camera that a game made by hand has the game's scene.</remarks>
    internal VyrGameScene Scene
    {
        get => field ?? VyrRoot.Scene;
        init;
    }

    // The main camera, made a true null once it is destroyed, so that "?." is safe on it.
    private Camera? LiveCamera => _camera != null ? _camera : null;

    /// <summary>
    /// Makes <paramref name="camera"/> the main camera, ending the effects of the one before; null or the same camera is ignored.
    /// </summary>
    public void SetCamera(Camera? camera)
    {
        if (camera == null || camera == _camera) return;

        DestroyCurCamera();
        _camera = _3duicamera = camera;
    }

    /// <summary>Lets the head widgets follow the field of view of the host's main camera, if there is one.</summary>
    public void Set3DUICamera()
    {
        if (Camera.Main is { } main) _3duicamera = main;
    }

    /// <summary>The camera used where a level has none; null before <see cref="CreateDefCamera"/> has found it.</summary>
    public Camera? DefaultCamera() => _defaultCamera;

    /// <summary>The default camera: <see cref="VyrRoot.BaseCamera"/>, held for as long as it exists.</summary>
    public Camera? CreateDefCamera() => _defaultCamera != null ? _defaultCamera : _defaultCamera = VyrRoot.BaseCamera;

    /// <summary>Switches the main camera on or off.</summary>
    public void SetCameraActive(bool active) => LiveCamera?.Enabled = active;

    /// <summary>Lets the main camera draw the layer, or not.</summary>
    public void SetCullingMask(int layer, bool flag)
    {
        if (_camera != null) _camera.CullingMask = flag ? _camera.CullingMask | (1 << layer) : _camera.CullingMask & ~(1 << layer);
    }

    /// <summary>Turns the main camera at once; an enabled orbit controller turns it back in its next late update.</summary>
    public void LookAt(Vector3 position, Vector3 up) => Transform?.LookAt(position, up);

    /// <summary>Follows the entity and tells the game. One that is missing or not loaded yet leaves the camera without a target.</summary>
    public void LookAt(Entity? entity)
    {
        if (Follow(entity)) VyrRoot.GameMod?.LookAt(entity);
    }

    /// <summary>Orbits a fixed point. The origin stops the camera where it is.</summary>
    public void LookAtPos(Vector3 position) => _cameraControl.LookAtPos(position);

    /// <summary>Has the orbit controller drive that transform; null gives it the main camera again.</summary>
    public void SetVirtualCamera(Transform? transform) => _cameraControl.VirtualCamera = transform;

    /// <summary>Hands the camera back to the orbit controller.</summary>
    public override void ResetToDefault() => _cameraControl.Enable = true;

    /// <summary>Stops the orbit controller from moving the camera.</summary>
    public override void DisableMoveCameras() => _cameraControl.Enable = false;

    /// <summary>Takes over the level's main camera, or else the default one, and drops the effects of the level before.</summary>
    public void EnterScene()
    {
        DestroyCurCamera();
        var camera = Camera.Main is { } main ? main : CreateDefCamera();
        if (camera != null) TakeOver(camera);

        _cameraControl.OnPosChange = position => OnMainCameraPosChange?.Invoke(position);
        DisposePostEffects();
        foreach (var component in GetComponents<VyrCameraComponent>()) component.EnterScene();

        var hero = Scene.Hero;
        if (hero != null && hero.ResStatus == ResStatus.OK) LookAt(hero);
        if (camera != null && camera.TryGetComponent(out AudioListener? listener)) listener.Enabled = false;
    }

    /// <summary>Goes back to the default camera.</summary>
    public void LeaveScene()
    {
        HostConsole.Log("VyrCamera LeaveScene");
        _camera = _3duicamera = CreateDefCamera();
    }

    private void TakeOver(Camera camera)
    {
        camera.CullingMask = Layers.MainCameraMask;
        if (camera == _camera) return;

        Set3DUICamera();
        _camera = camera;
        OnMainCameraReseted?.Invoke(camera);
    }

    private bool Follow(Entity? entity)
    {
        mLookAt = entity;
        var target = entity != null && entity.GameObject != null ? entity.GameObject.Transform : null;
        _cameraControl.LookAt(target);
        return target != null;
    }
}
