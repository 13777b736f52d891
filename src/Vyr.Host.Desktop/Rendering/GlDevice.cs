using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vyr.Host.Desktop;

/// <summary>Draws the host's frames with OpenGL 3.3, from when it is made in an open window until it is disposed of.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice, IDisposable
{
    private const int LargestSoftwareShadowMap = 1024;

    private readonly GlSharedTextures shared = new();
    private readonly GlPass pass;
    private readonly int mostSamples = Gl.GetInteger(Gl.MaxSamples);

    public GlDevice()
    {
        pass = new GlPass(shared);
        string renderer = Marshal.PtrToStringUTF8((nint)Gl.GetString(Gl.Renderer)) ?? "";
        IsSoftware = renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal);
        AllowsAntiAliasing = !IsSoftware;
        Graphics.Device = this;
    }

    /// <summary>Whether the processor stands in for a graphics card, which makes every pixel and sample dear.</summary>
    public static bool IsSoftware { get; private set; }

    /// <summary>Whether the quality settings' anti-aliasing is obeyed. It starts off under a software renderer.</summary>
    public static bool AllowsAntiAliasing { get; set; }

    /// <summary>How many meshes, textures, shaders and buffers hold memory on the card.</summary>
    public static int ResourceCount => GlObject.LiveCount;

    /// <summary>Waits until all that was submitted has been drawn.</summary>
    public static void Finish() => Gl.Finish();

    public void Dispose()
    {
        Graphics.Device = null;
        GlObject.ForgetContext();
    }

    int IGraphicsDevice.LargestShadowMap => IsSoftware ? LargestSoftwareShadowMap : int.MaxValue;

    void IGraphicsDevice.BeginCamera(RenderTexture target, int samples, Color? clearColor, bool clearDepth)
    {
        if (clearColor.HasValue && clearDepth) GlTarget.HandOverBeforeClear(target);
        var copy = GlTarget.Of(target);
        copy.EnsureDepth(AllowsAntiAliasing && samples > 1 ? Math.Min(samples, mostSamples) : 0);
        copy.BindForDrawing();
        if (clearColor is { } color) Gl.ClearColor(color.R, color.G, color.B, color.A);
        Gl.DepthMask(1);
        Gl.Clear((clearColor.HasValue ? Gl.ColorBufferBit : 0) | (clearDepth ? Gl.DepthBufferBit : 0));
    }

    void IGraphicsDevice.DrawShadows(DrawView view, ReadOnlySpan<DrawItem> casters, int size)
    {
        shared.ShadowMap(size).BindForDrawing();
        Gl.DepthMask(1);
        Gl.Clear(Gl.DepthBufferBit);
        pass.Draw(view, casters, isShadowPass: true);
    }

    void IGraphicsDevice.Draw(DrawView view, ReadOnlySpan<DrawItem> items, RenderTexture target)
    {
        if (items.IsEmpty) return;
        GlTarget.Of(target).BindForDrawing();
        pass.Draw(view, items, isShadowPass: false);
    }

    void IGraphicsDevice.Copy(RenderTexture source, RenderTexture destination)
    {
        // Binding the destination may first make a copy that waits for its colours, which binds a target for reading of its own: the
        // source is bound after it.
        var target = GlTarget.Of(destination);
        target.Overwrite();
        target.BindForDrawing();
        GlTarget.Of(source).BindForReading();
        Gl.BlitFramebuffer(0, 0, source.Width, source.Height, 0, 0, source.Width, source.Height, Gl.ColorBufferBit, Gl.Nearest);
    }

    void IGraphicsDevice.CopyLater(RenderTexture source, RenderTexture destination) =>
        GlTarget.Of(destination).CopyLater(GlTarget.Of(source), destination);

    IPendingPixels IGraphicsDevice.BeginRead(RenderTexture source) => new GlPendingPixels(source);

    void IGraphicsDevice.Present(RenderTexture frame)
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        GlTarget.Of(frame).BindForReading();
        Gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        bool fits = width == frame.Width && height == frame.Height;
        Gl.BlitFramebuffer(0, 0, frame.Width, frame.Height, 0, 0, width, height, Gl.ColorBufferBit, fits ? Gl.Nearest : Gl.Linear);
        RestoreWindowState(width, height);
        GlObject.FreeCollected();
    }

    /// <summary>Leaves things as Raylib's own drawing expects to find them.</summary>
    private static void RestoreWindowState(int width, int height)
    {
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        Gl.Viewport(0, 0, width, height);
        Gl.BindVertexArray(0);
        Gl.ActiveTexture(Gl.Texture0);
        Gl.Enable(Gl.Blend);
        Gl.BlendFuncSeparate(Gl.SrcAlpha, Gl.OneMinusSrcAlpha, Gl.SrcAlpha, Gl.OneMinusSrcAlpha);
        Gl.Disable(Gl.DepthTest);
        Gl.DepthFunc(Gl.LessOrEqual);
        Gl.DepthMask(1);
        Gl.Disable(Gl.PolygonOffsetFill);
        Gl.Enable(Gl.CullFaceTest);
        Gl.CullFace(Gl.Back);
        Gl.FrontFace(Gl.CounterClockwise);
    }
}
