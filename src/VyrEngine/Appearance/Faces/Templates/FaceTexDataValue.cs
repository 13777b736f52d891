namespace FaceMaker;

/// <summary>A decal's pixels in memory, bottom row first.</summary>
public sealed class FaceTexDataValue
{
    public Color[]? colors;
    public int width;
    public int height;

    /// <summary>The mean of a pixel and its four neighbours, each clamped to the picture.</summary>
    internal Color Blurred(int x, int y) => (At(x, y) + At(x, y + 1) + At(x + 1, y) + At(x, y - 1) + At(x - 1, y)) * 0.2f;

    private Color At(int x, int y) => colors![Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
}
