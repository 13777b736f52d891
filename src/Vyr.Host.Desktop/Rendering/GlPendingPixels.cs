/*
 * Starts copying a target's pixels into a buffer when constructed, and hands them over in Take,
 * which then frees the buffer. Only the first Take yields the picture; a later one, or one after
 * the window has closed, gives blank pixels of the same count.
 */
namespace Vyr.Host.Desktop;

/// <summary>A read of a target into a buffer on the card, which the main thread need not wait for.</summary>
internal sealed unsafe class GlPendingPixels : GlObject, IPendingPixels
{
    private readonly uint buffer = Gl.Create(Gl.GenBuffers);
    private readonly int count;

    public GlPendingPixels(RenderTexture source)
    {
        count = source.Width * source.Height;
        GlTarget.Of(source).BindForReading();
        Gl.BindBuffer(Gl.PixelPackBuffer, buffer);
        Gl.BufferData(Gl.PixelPackBuffer, count * sizeof(ByteColor), null, Gl.StreamRead);
        // While a pack buffer is bound, the null is an offset into it and not an address.
        Gl.ReadPixels(0, 0, source.Width, source.Height, Gl.Rgba, Gl.UnsignedByte, null);
        Gl.BindBuffer(Gl.PixelPackBuffer, 0);
        Gl.BindFramebuffer(Gl.ReadFramebuffer, 0);
    }

    public ByteColor[] Take()
    {
        var pixels = new ByteColor[count];
        if (!IsLive) return pixels;
        Gl.BindBuffer(Gl.PixelPackBuffer, buffer);
        // Waits here if the card has not finished the read.
        fixed (void* start = pixels) Gl.GetBufferSubData(Gl.PixelPackBuffer, 0, count * sizeof(ByteColor), start);
        Gl.BindBuffer(Gl.PixelPackBuffer, 0);
        Dispose();
        return pixels;
    }

    protected override void Free() => Gl.Delete(Gl.DeleteBuffers, buffer);
}
