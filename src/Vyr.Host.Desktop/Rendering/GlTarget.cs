namespace Vyr.Host.Desktop;

/// <summary>
/// The card's side of a render texture. It gains a depth buffer, and more samples, only when a camera draws into it. A copy into it
/// may wait until its colours are first needed: most frames nobody reads the finished picture, and a copy of the whole screen is dear
/// under software GL.
/// </summary>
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

    /// <summary>The target whose colours this one has yet to receive.</summary>
    private GlTarget? copyOf;

    /// <summary>The texture, and its storage, that waits for a copy of this target's colours.</summary>
    private (RenderTexture Texture, GlTarget Storage)? awaitedBy;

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

    /// <summary>
    /// Called before a camera clears the whole target, colours and depth. A texture still waiting for a copy of the target takes its
    /// storage instead, and leaves its own to the target, whose old content the clear makes of no account: the copy is never made.
    /// </summary>
    public static void HandOverBeforeClear(RenderTexture texture)
    {
        if (texture.DeviceCopy is not GlTarget { IsLive: true, awaitedBy: (var waiting, var storage) } source) return;
        bool isLike = source.width == storage.width && source.height == storage.height && source.format == storage.format;
        bool isPlain = !source.IsMultisampled && !storage.IsMultisampled && source.copyOf == null && storage.awaitedBy == null;
        if (!isLike || !isPlain || waiting.DeviceCopy != storage) return;
        (source.awaitedBy, storage.copyOf) = (null, null);
        (texture.DeviceCopy, waiting.DeviceCopy) = (storage, source);
    }

    /// <summary>
    /// Makes <paramref name="texture"/>, whose storage this is, a copy of <paramref name="source"/>'s colours as they are now. The copy
    /// is made when this target is next used, or just before <paramref name="source"/> is next drawn into.
    /// </summary>
    public void CopyLater(GlTarget source, RenderTexture texture)
    {
        Unlink();
        if (source.awaitedBy is { Storage: var other }) other.ReceiveCopy();
        (copyOf, source.awaitedBy) = (source, (texture, this));
    }

    /// <summary>Forgets a copy that is still to be made, for the whole target is about to be overwritten.</summary>
    public void Overwrite() => Unlink();

    public void EnsureDepth(int wantedSamples)
    {
        if (samples == wantedSamples) return;
        SettleCopies();
        FreeCameraBuffers();
        samples = wantedSamples;
        if (samples > 0) sampledFrame = Gl.Create(Gl.GenFramebuffers);
        BindForDrawing();
        if (samples > 0) sampledColor = Attach(Gl.ColorAttachment0, format);
        depth = Attach(Gl.DepthAttachment, Gl.DepthComponent24);
    }

    public void BindForDrawing()
    {
        SettleCopies();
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
        ReceiveCopy();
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
        // Being freed, it is no longer live: the copy that waits for it is made here, while its memory is still there.
        if (awaitedBy is { Storage: var waiting })
        {
            waiting.Unlink();
            if (waiting.IsLive) waiting.CopyFrom(this);
        }
        Unlink();
        FreeCameraBuffers();
        Gl.Delete(Gl.DeleteFramebuffers, textureFrame);
        base.Free();
    }

    /// <summary>Makes the copies that wait for this target's colours, or into it, before the target changes.</summary>
    private void SettleCopies()
    {
        ReceiveCopy();
        if (awaitedBy is { Storage: var waiting }) waiting.ReceiveCopy();
    }

    private void ReceiveCopy()
    {
        if (copyOf is not { } source) return;
        Unlink();
        if (source.IsLive && IsLive) CopyFrom(source);
    }

    /// <summary>Leaves the bound targets as they were, for it may be called in the middle of drawing into another.</summary>
    private void CopyFrom(GlTarget source)
    {
        uint drawing = (uint)Gl.GetInteger(Gl.DrawFramebufferBinding);
        source.BindForReading();
        Gl.BindFramebuffer(Gl.DrawFramebuffer, IsMultisampled ? sampledFrame : textureFrame);
        needsResolve = IsMultisampled;
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, Gl.ColorBufferBit, Gl.Nearest);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, drawing);
    }

    private void Unlink()
    {
        if (copyOf != null) copyOf.awaitedBy = null;
        copyOf = null;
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
