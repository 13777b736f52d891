namespace Vyr.Host;

/// <summary>The pixels of a render texture: 8 bits or a half float a channel.</summary>
public enum RenderTextureFormat
{
    Rgba8,
    RgbaHalf,
}

/// <summary>A texture that cameras and blits draw into. It takes its memory at first use.</summary>
public sealed class RenderTexture : Texture
{
    private const int FramesKeptIdle = 15;
    private static readonly List<(RenderTexture Texture, int ReturnedInFrame)> Idle = [];

    private ByteColor[]? headlessPixels;
    private bool isBorrowed;

    static RenderTexture() => StaticState.OnReset(Idle.Clear);

    /// <summary>A texture of that size in pixels; it clamps at its edges.</summary>
    public RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Rgba8) : base(width, height)
    {
        Format = format;
        Wrap = TextureWrap.Clamp;
    }

    public RenderTextureFormat Format { get; }

    public bool IsCreated { get; private set; }

    /// <summary>Stands in for the device's memory when there is no window.</summary>
    internal ByteColor[] HeadlessPixels => headlessPixels ??= new ByteColor[Width * Height];

    /// <summary>Borrows a texture with any content, until <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, RenderTextureFormat format = RenderTextureFormat.Rgba8)
    {
        var texture = TakeIdle(width, height, format);
        if (texture == null) texture = new RenderTexture(width, height, format) { Name = "Temporary" };
        (texture.isBorrowed, texture.Wrap, texture.Filter) = (true, TextureWrap.Clamp, TextureFilter.Bilinear);
        texture.Create();
        return texture;
    }

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture == null || !texture.isBorrowed) return;
        texture.isBorrowed = false;
        Idle.Add((texture, HostTime.FrameCount));
    }

    public void Create() => IsCreated = true;

    /// <summary>Frees the memory and with it the content. The texture stays usable.</summary>
    public void Free()
    {
        FreeDeviceCopy();
        headlessPixels = null;
        IsCreated = false;
    }

    internal static void DestroyLongIdle()
    {
        while (Idle.Count > 0 && HostTime.FrameCount - Idle[0].ReturnedInFrame > FramesKeptIdle)
        {
            DestroyNow(Idle[0].Texture);
            Idle.RemoveAt(0);
        }
    }

    private protected override void Release() => Free();

    private static RenderTexture? TakeIdle(int width, int height, RenderTextureFormat format)
    {
        for (int i = Idle.Count - 1; i >= 0; i--)
        {
            var texture = Idle[i].Texture;
            if (texture == null || texture.Width != width || texture.Height != height || texture.Format != format) continue;
            Idle.RemoveAt(i);
            return texture;
        }
        return null;
    }
}
