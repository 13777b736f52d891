namespace Vyr.Host.Desktop;

/// <summary>The card's side of a render texture. It gains a depth buffer, and more samples, only when a camera draws into it.</summary>
internal sealed unsafe class GlTarget : GlTexture
{
    private readonly int width;
    private readonly int height;
    private readonly int format;
    private readonly uint textureFrame = Gl.Create(Gl.GenFramebuffers);
    private uint sampledFrame;
    private uint sampledColor;
    private uint depth;
    private int samples = -1;
    private bool needsResolve;

    private GlTarget(RenderTexture texture)
    {
        (width, height) = (texture.Width, texture.Height);
        format = texture.Format == RenderTextureFormat.RgbaHalf ? Gl.Rgba16F : Gl.Rgba8;
        Gl.BindTexture(Gl.Texture2D, Handle);

        // Software GL keeps the texels in the order of the pixels it is first given, and a window's pixels run blue first: a
        // target that keeps them so is copied into the window byte for byte, not drawn into it pixel by pixel.
        Gl.TexImage2D(Gl.Texture2D, 0, format, width, height, 0, format == Gl.Rgba8 ? Gl.Bgra : Gl.Rgba, Gl.UnsignedByte, null);

        // A target may first be met as a material's texture, in the middle of drawing into another.
        uint drawing = (uint)Gl.GetInteger(Gl.DrawFramebufferBinding);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, textureFrame);
        Gl.FramebufferTexture2D(Gl.DrawFramebuffer, Gl.ColorAttachment0, Gl.Texture2D, Handle, 0);
        Gl.ClearColor(0, 0, 0, 0);
        Gl.Clear(Gl.ColorBufferBit);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, drawing);
    }

    public bool IsMultisampled => sampledFrame != 0;

    public static GlTarget Of(RenderTexture texture)
    {
        if (texture.DeviceCopy is GlTarget { IsLive: true } known) return known;
        var target = new GlTarget(texture);
        texture.DeviceCopy = target;
        texture.Create();
        return target;
    }

    public void EnsureDepth(int wantedSamples)
    {
        if (samples == wantedSamples) return;
        FreeCameraBuffers();
        samples = wantedSamples;
        if (samples > 0) sampledFrame = Gl.Create(Gl.GenFramebuffers);
        BindForDrawing();
        if (samples > 0) sampledColor = Attach(Gl.ColorAttachment0, format);
        depth = Attach(Gl.DepthAttachment, Gl.DepthComponent24);
    }

    public void BindForDrawing()
    {
        Gl.BindFramebuffer(Gl.DrawFramebuffer, IsMultisampled ? sampledFrame : textureFrame);
        Gl.Viewport(0, 0, width, height);
        needsResolve = IsMultisampled;
    }

    public void BindForReading()
    {
        Prepare();
        Gl.BindFramebuffer(Gl.ReadFramebuffer, textureFrame);
    }

    public override void Prepare()
    {
        if (!needsResolve) return;
        needsResolve = false;
        uint drawing = (uint)Gl.GetInteger(Gl.DrawFramebufferBinding);
        Gl.BindFramebuffer(Gl.ReadFramebuffer, sampledFrame);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, textureFrame);
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, Gl.ColorBufferBit, Gl.Nearest);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, drawing);
    }

    protected override void Free()
    {
        FreeCameraBuffers();
        Gl.Delete(Gl.DeleteFramebuffers, textureFrame);
        base.Free();
    }

    private uint Attach(uint attachment, int storage)
    {
        uint buffer = Gl.Create(Gl.GenRenderbuffers);
        Gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, samples, storage, width, height);
        Gl.FramebufferRenderbuffer(Gl.DrawFramebuffer, attachment, Gl.Renderbuffer, buffer);
        return buffer;
    }

    private void FreeCameraBuffers()
    {
        Gl.Delete(Gl.DeleteFramebuffers, sampledFrame);
        Gl.Delete(Gl.DeleteRenderbuffers, sampledColor);
        Gl.Delete(Gl.DeleteRenderbuffers, depth);
        (sampledFrame, sampledColor, depth) = (0, 0, 0);
    }
}
