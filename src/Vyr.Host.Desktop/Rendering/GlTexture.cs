/*
 * Keeps a GL texture in step with a Texture, doing work only when something has changed. Bind
 * picks the copy, binds it, uploads the texels if the version differs, then updates the sampling
 * if the wanted settings differ. Upload and FollowSampling act on whichever texture is bound to
 * the active unit, so they must run after the bind.
 */
namespace Vyr.Host.Desktop;

/// <summary>The card's copy of a texture.</summary>
internal unsafe class GlTexture : GlObject
{
    private int version = -1;
    /// <summary>
    /// The settings last sent for this handle; null forces the next FollowSampling to send them.
    /// </summary>
    private (TextureWrap Wrap, TextureFilter Filter, int BaseLevel)? sampling;

    public uint Handle { get; } = Gl.Create(Gl.GenTextures);

    /// <summary>Binds the texture to a unit, bringing the copy up to date first.</summary>
    public static void Bind(Texture texture, int unit)
    {
        Gl.ActiveTexture(Gl.Texture0 + (uint)unit);
        GlTexture copy;
        if (texture is RenderTexture target) (copy = GlTarget.Of(target)).Prepare();
        else if (texture.DeviceCopy is GlTexture { IsLive: true } known) copy = known;
        else texture.DeviceCopy = copy = new GlTexture();

        Gl.BindTexture(Gl.Texture2D, copy.Handle);
        if (copy.version != texture.Version) copy.Upload(texture);
        copy.FollowSampling(texture);
    }

    /// <summary>Sets how the bound texture is sampled.</summary>
    public static void SetSampling(int wrap, int minFilter, int magFilter)
    {
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapS, wrap);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapT, wrap);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, minFilter);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMagFilter, magFilter);
    }

    /// <summary>Makes the content ready to be sampled.</summary>
    public virtual void Prepare()
    {
    }

    protected override void Free() => Gl.Delete(Gl.DeleteTextures, Handle);

    private static void Store<T>(Texture texture, ReadOnlySpan<T> texels, int format, uint channel) where T : unmanaged
    {
        // The span is pinned only for this call, which is enough because GL copies the texels
        // before it returns.
        fixed (void* start = texels) Gl.TexImage2D(Gl.Texture2D, 0, format, texture.Width, texture.Height, 0, Gl.Rgba, channel, start);
    }

    private void Upload(Texture texture)
    {
        version = texture.Version;
        if (texture is Texture2D picture)
        {
            Store<ByteColor>(texture, picture.Pixels, Gl.Rgba8, Gl.UnsignedByte);
            if (!picture.HasMipmaps) return;
            // Mipmaps are generated from the base level, so a limit left by an earlier bind must
            // be lifted first. Clearing the remembered sampling then makes FollowSampling put the
            // limit back.
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureBaseLevel, 0);
            Gl.GenerateMipmap(Gl.Texture2D);
            sampling = null;
        }
        else if (texture is BoneTexture bones)
        {
            Store<Vector4>(texture, bones.Texels, Gl.Rgba32F, Gl.Float);
        }
    }

    private void FollowSampling(Texture texture)
    {
        bool hasMipmaps = texture is Texture2D { HasMipmaps: true };
        // The index of the smallest level: a 1024 by 512 picture gives 10, so a limit of 12 is
        // clamped to 10.
        int lastLevel = hasMipmaps ? int.Log2(Math.Max(texture.Width, texture.Height)) : 0;
        int baseLevel = Math.Clamp(QualitySettings.Current.TextureMipLimit, 0, lastLevel);
        var wanted = (texture.Wrap, texture.Filter, baseLevel);
        if (sampling == wanted) return;
        sampling = wanted;

        int wrap = texture.Wrap switch { TextureWrap.Repeat => Gl.Repeat, TextureWrap.Mirror => Gl.MirroredRepeat, _ => Gl.ClampToEdge };
        int filter = texture.Filter == TextureFilter.Point ? Gl.Nearest : Gl.Linear;
        int mipFilter = texture.Filter == TextureFilter.Point ? Gl.NearestMipmapNearest
            : GlDevice.IsSoftware ? Gl.LinearMipmapNearest
            : Gl.LinearMipmapLinear;
        // Without mipmaps the minifying filter must not be a mipmap one, or GL would treat the
        // texture as incomplete.
        SetSampling(wrap, hasMipmaps ? mipFilter : filter, filter);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureBaseLevel, baseLevel);
    }
}
