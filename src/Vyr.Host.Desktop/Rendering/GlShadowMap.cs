/*
 * Owns a square depth texture and the framebuffer that draws into it. The constructor leaves that
 * framebuffer bound, so callers bind their own target afterwards.
 */
namespace Vyr.Host.Desktop;

/// <summary>The depth of the scene as the sun sees it.</summary>
internal sealed unsafe class GlShadowMap : GlTexture
{
    private readonly uint frame = Gl.Create(Gl.GenFramebuffers);

    public GlShadowMap(int size)
    {
        Size = size;
        Gl.BindTexture(Gl.Texture2D, Handle);
        Gl.TexImage2D(Gl.Texture2D, 0, Gl.DepthComponent16, size, size, 0, Gl.DepthComponent, Gl.UnsignedShort, null);
        SetSampling(Gl.ClampToEdge, Gl.Linear, Gl.Linear);
        // Makes a shadow sampler return the result of comparing depths instead of the depth
        // itself.
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture);
        Gl.BindFramebuffer(Gl.Framebuffer, frame);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.DepthAttachment, Gl.Texture2D, Handle, 0);
        // There is no colour attachment, and without this GL 3.3 would call the framebuffer
        // incomplete.
        Gl.DrawBuffer(0);
        Gl.ReadBuffer(0);
    }

    public int Size { get; }

    public void BindForDrawing()
    {
        Gl.BindFramebuffer(Gl.DrawFramebuffer, frame);
        Gl.Viewport(0, 0, Size, Size);
    }

    protected override void Free()
    {
        Gl.Delete(Gl.DeleteFramebuffers, frame);
        base.Free();
    }
}
