namespace Vyr.Host;

/// <summary>What a camera starts its picture from.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky, or the background colour when there is none.</summary>
    Skybox,
    SolidColor,

    /// <summary>The picture of the cameras before it, which it draws over.</summary>
    DepthOnly,
    Nothing,
}

/// <summary>Draws the scene. Screen points are in pixels and viewport points in 0..1, both from the bottom left.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera that <see cref="Main"/> finds.</summary>
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> Active = [];


    static Camera() => StaticState.OnReset(Active.Clear);

    /// <summary>The first enabled, active camera that is tagged <see cref="MainTag"/>, or null.</summary>
    public static Camera? Main => Active.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>The enabled, active cameras, in the order in which they became so.</summary>
    public static IReadOnlyList<Camera> All => Active;

    /// <summary>Vertical, in degrees.</summary>
    [Authored]
    public float FieldOfView { get; set; } = 60;

    /// <summary>In units along forward.</summary>
    [Authored]
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>In units along forward.</summary>
    [Authored]
    public float FarClipPlane { get; set; } = 1000;

    /// <summary>Whether the view is a box of <see cref="OrthographicSize"/> rather than a frustum of <see cref="FieldOfView"/>.</summary>
    [Authored]
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view, when orthographic.</summary>
    [Authored]
    public float OrthographicSize { get; set; } = 5;

    /// <summary>One bit for each layer that is drawn.</summary>
    [Authored]
    public int CullingMask { get; set; } = ~0;

    /// <summary>What the camera starts its picture from.</summary>
    [Authored]
    public CameraClear ClearMode { get; set; }

    /// <summary>The colour that the picture starts from, under the sky where there is one.</summary>
    [Authored]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1);

    /// <summary>Cameras draw in ascending depth.</summary>
    [Authored]
    public float Depth { get; set; }

    /// <summary>Null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture != null ? TargetTexture.Width : Screen.Width;

    public int PixelHeight => TargetTexture != null ? TargetTexture.Height : Screen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>From the world to the camera's space, where z is the distance along forward. Scale is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the camera's space to clip space, where x, y and z run from -1 to 1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var half = HalfSizeAt(1);
            float range = FarClipPlane - NearClipPlane;
            var matrix = new Matrix4x4 { M11 = 1 / half.X, M22 = 1 / half.Y };
            return Orthographic
                ? matrix with { M33 = 2 / range, M43 = -(FarClipPlane + NearClipPlane) / range, M44 = 1 }
                : matrix with { M33 = (FarClipPlane + NearClipPlane) / range, M43 = -2 * FarClipPlane * NearClipPlane / range, M34 = 1 };
        }
    }

    public Matrix4x4 InverseProjectionMatrix => Matrix4x4.Invert(ProjectionMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    internal float HalfHeightAtUnitDepth => MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);

    internal List<CommandBuffer> AfterSkybox { get; } = [];

    private Vector3 PixelScale => new(PixelWidth, PixelHeight, 1);

    /// <summary>The result's z is the distance along forward, negative behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var half = HalfSizeAt(local.Z);
        if (half.Y == 0) return Vector3.Zero;
        return new Vector3(0.5f + local.X / (2 * half.X), 0.5f + local.Y / (2 * half.Y), local.Z);
    }

    /// <summary>In pixels of the target; the result's z is the distance along forward, negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point) => WorldToViewportPoint(point) * PixelScale;

    /// <summary>The point's z is the distance along forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 point) => Transform.Position + OffsetOf(point);

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(point / PixelScale);

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point) => new(
        ViewportToWorldPoint(new Vector3(point, NearClipPlane)),
        Orthographic ? Transform.Forward : OffsetOf(new Vector3(point, 1)).Normalized);

    /// <summary>The ray through a point in pixels of the target, from the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 point) => ViewportPointToRay(point / new Vector2(PixelWidth, PixelHeight));

    /// <summary>Runs the commands in every frame, after the sky and before what is transparent.</summary>
    public void AddCommandBuffer(CommandBuffer commands) => AfterSkybox.Add(commands);

    /// <summary>Stops running every copy of the commands that <see cref="AddCommandBuffer"/> added.</summary>
    public void RemoveCommandBuffer(CommandBuffer commands) => AfterSkybox.RemoveAll(added => added == commands);

    /// <summary>Half the width and height of the view at a distance along forward.</summary>
    internal Vector2 HalfSizeAt(float distance) =>
        new Vector2(Aspect, 1) * (Orthographic ? OrthographicSize : HalfHeightAtUnitDepth * distance);

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    private Vector3 OffsetOf(Vector3 viewportPoint)
    {
        var across = (new Vector2(viewportPoint.X, viewportPoint.Y) * 2 - Vector2.One) * HalfSizeAt(viewportPoint.Z);
        return Vector3.Transform(new Vector3(across, viewportPoint.Z), Transform.Rotation);
    }
}
