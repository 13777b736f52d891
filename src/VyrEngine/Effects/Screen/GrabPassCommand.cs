namespace VyrEngine;

/// <summary>Lets shaders read what one camera has drawn up to the sky, as the global texture "_GrabTexture".</summary>
public sealed class GrabPassCommand
{
    private static GrabPassCommand? instance;

    private CommandBuffer? refractionbuffer;

    static GrabPassCommand() => StaticState.OnReset(() => instance = null);

    public static GrabPassCommand Instance => instance ??= new GrabPassCommand();

    public bool Added { get; private set; }

    public RenderTexture? GrabTexture { get; private set; }

    /// <summary>Does nothing while the pass is on a camera, whichever that is.</summary>
    public static void AddBuffer(Camera camera) => Instance.AddTo(camera);

    public static void RemoveBuffer(Camera? camera) => Instance.RemoveFrom(camera);

    /// <summary>The texture of the last <see cref="AddBuffer"/>, which the next one destroys.</summary>
    public static RenderTexture? GetGrabTex() => Instance.GrabTexture;

    private void AddTo(Camera camera)
    {
        if (Added) return;

        refractionbuffer?.Clear();
        HostObject.DestroyNow(GrabTexture);

        GrabTexture = new RenderTexture(Screen.Width, Screen.Height);
        refractionbuffer = new CommandBuffer();
        refractionbuffer.CopyActiveTarget(GrabTexture);
        refractionbuffer.SetGlobalTexture("_GrabTexture", GrabTexture);
        camera.AddCommandBuffer(refractionbuffer);
        Added = true;
    }

    private void RemoveFrom(Camera? camera)
    {
        if (!Added) return;

        if (camera != null) camera.RemoveCommandBuffer(refractionbuffer!);
        Added = false;
    }
}
