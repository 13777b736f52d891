namespace Vyr.Host;

/// <summary>A TrueType or OpenType font. Characters are drawn when first needed; the system's fonts supply those it lacks.</summary>
public sealed class FontAsset : HostObject
{
    private readonly TrueTypeFace face;

    /// <exception cref="InvalidDataException">The file is not a font, or is cut short.</exception>
    public FontAsset(byte[] file) => face = new TrueTypeFace(file);

    /// <summary>The face to draw with for a font that may be missing.</summary>
    internal static Typeface FaceOf(FontAsset? font) => font != null ? font.face : SystemFonts.Default;

    private protected override void Release() => face.Dispose();
}
