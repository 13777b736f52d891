namespace Vyr.Host;

/// <summary>Drawing that no renderer stands for: copies between textures, read-back, instanced draws and overlays.</summary>
public static class Graphics
{
    private static readonly Queue<ReadbackRequest> Readbacks = new();
    private static FrameDrawer drawer = new();
    private static bool? supportsReadback;

    static Graphics() => StaticState.OnReset(Reset);

    /// <summary>Raised in every frame before the cameras draw: the last moment to submit instances and overlays.</summary>
    public static event Action? BeforeDraw;

    /// <summary>The last finished picture, overlays included; null without a window.</summary>
    public static RenderTexture? LastFrame => drawer.Finished;

    /// <summary>True with a window. Tests may set it.</summary>
    public static bool SupportsAsyncReadback { get => supportsReadback ?? Device != null; set => supportsReadback = value; }

    /// <summary>While true, frames run without drawing a picture. Blits and read-back still work.</summary>
    public static bool SkipsPicture { get; set; }

    /// <summary>False without a window and after a skipped picture: then nobody knows what can be seen.</summary>
    internal static bool HasFreshPicture { get; private set; }

    /// <summary>Set by the window for as long as it is open.</summary>
    internal static IGraphicsDevice? Device { get; set; }

    internal static InstanceQueue Instances { get; } = new();

    /// <summary>
    /// Fills <paramref name="destination"/> with <paramref name="source"/>, which a material reads as "_MainTex". The material's
    /// values are read now. Without a window the material is ignored.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null)
    {
        if (destination == null) return;
        destination.Create();
        if (Device != null) drawer.Blit(Device, source, destination, material);
        else if (source != null) Resample(HeadlessPixelsOf(source), source, destination);
    }

    /// <summary>Copies between two textures of one size, of either kind.</summary>
    public static void CopyTexture(Texture source, Texture destination)
    {
        if (source.Width != destination.Width || source.Height != destination.Height)
        {
            HostConsole.Error($"Cannot copy texture '{source.Name}' to '{destination.Name}': their sizes differ.");
        }
        else if (destination is Texture2D picture)
        {
            picture.SetPixels(ReadPixels(source));
            picture.Apply();
        }
        else
        {
            Blit(source, destination as RenderTexture);
        }
    }

    /// <summary>Waits for the texture's pixels, bottom row first.</summary>
    public static ByteColor[] ReadPixels(Texture source) => BeginRead(source).Take();

    /// <summary>Asks for the pixels without waiting. It completes on the main thread in a later frame, also on an error.</summary>
    public static ReadbackRequest RequestReadback(Texture? source, Action<ReadbackRequest>? completed = null)
    {
        var request = new ReadbackRequest(source, SupportsAsyncReadback && source != null ? BeginRead(source) : null, completed);
        Readbacks.Enqueue(request);
        return request;
    }

    /// <summary>Draws many copies of a mesh in this frame, in one call. With <paramref name="bones"/> each has a baked pose.</summary>
    public static void DrawInstanced(
        Mesh mesh, int subMesh, Material material, ReadOnlySpan<MeshInstance> instances, BoneTexture? bones = null, int layer = 0,
        bool castShadows = true, bool receiveShadows = true) =>
        Instances.Add(new InstancedDraw(mesh, subMesh, material, bones, layer, castShadows, receiveShadows), instances);

    /// <summary>
    /// Draws a mesh over the cameras' picture in this frame, in pixels from the bottom left. Lower orders are drawn first, equal ones
    /// as submitted. Batches without a material use <see cref="BuiltInMaterials.UI"/>.
    /// </summary>
    public static void DrawOverlay(DynamicMesh mesh, int order = 0) => drawer.AddOverlay(mesh, order);

    internal static void DrawFrame()
    {
        CompleteReadbacks();
        foreach (var handler in Delegate.EnumerateInvocationList(BeforeDraw)) Guarded.Call(handler, static call => call());
        HasFreshPicture = Device != null && !SkipsPicture;
        drawer.Draw(HasFreshPicture ? Device : null);
        Instances.Clear();
        DebugLines.Expire();
        RenderTexture.DestroyLongIdle();
    }

    private static void CompleteReadbacks()
    {
        while (Readbacks.TryPeek(out var request) && request.Frame < HostTime.FrameCount)
        {
            Guarded.Call(Readbacks.Dequeue(), static due => due.Complete());
        }
    }

    private static IPendingPixels BeginRead(Texture source) =>
        Device != null && source is RenderTexture target ? Device.BeginRead(target) : new ReadyPixels([.. HeadlessPixelsOf(source)]);

    private static ReadOnlySpan<ByteColor> HeadlessPixelsOf(Texture texture) => texture switch
    {
        Texture2D picture => picture.Pixels,
        RenderTexture target => target.HeadlessPixels,
        _ => throw new ArgumentException($"Texture '{texture.Name}' holds no colours.", nameof(texture)),
    };

    private static void Resample(ReadOnlySpan<ByteColor> pixels, Texture source, RenderTexture destination)
    {
        var result = destination.HeadlessPixels;
        for (int y = 0; y < destination.Height; y++)
        {
            var row = pixels[((2 * y + 1) * source.Height / (2 * destination.Height) * source.Width)..];
            for (int x = 0; x < destination.Width; x++)
            {
                result[y * destination.Width + x] = row[(2 * x + 1) * source.Width / (2 * destination.Width)];
            }
        }
    }

    private static void Reset()
    {
        Readbacks.Clear();
        Instances.Clear();
        drawer.Dispose();
        SkipsPicture = HasFreshPicture = false;
        (drawer, supportsReadback, BeforeDraw) = (new FrameDrawer(), null, null);
    }

    private sealed class ReadyPixels(ByteColor[] pixels) : IPendingPixels
    {
        public ByteColor[] Take() => pixels;
    }
}
