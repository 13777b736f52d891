/*
 * Maps the quality flag to one fixed pixel size, which also lets the pool find a working texture
 * again by its dimensions alone.
 */
namespace VyrEngine;

/// <summary>The sizes of face textures, in pixels, and how many are kept.</summary>
internal static class TextureSize
{
    public const int HighQRTWidth = 512;
    public const int HighQRTHeight = 512;
    public const int LowQRTWidth = 128;
    public const int LowQRTHeight = 128;
    public const int LowQRTCount = 15;
    public const int HighQRTInitCount = 2;
    /// <summary>
    /// Counts waiting textures of both qualities: with all 15 low ones back, a sixth high one makes
    /// 21 and starts the trim.
    /// </summary>
    public const int TotalRTMaxCount = 20;

    public static (int Width, int Height) Of(bool high) => high ? (HighQRTWidth, HighQRTHeight) : (LowQRTWidth, LowQRTHeight);

    public static RenderTexture CreateTarget(bool high, string name)
    {
        var (width, height) = Of(high);
        var texture = new RenderTexture(width, height) { Name = name, Wrap = TextureWrap.Repeat };
        texture.Create();
        return texture;
    }
}
