namespace Village.Art;

/// <summary>A level cross-section of a loft: an ellipse with the half axes <paramref name="Width"/> and <paramref name="Depth"/>.</summary>
/// <param name="Color">Of the band from this ring up to the next.</param>
internal readonly record struct Ring(float Y, float Width, float Depth, Color Color, float X = 0, float Z = 0)
{
    public Ring(float y, float radius, Color color) : this(y, radius, radius, color)
    {
    }

    /// <param name="turns">From the front towards the right; 1 is once round.</param>
    public Vector3 PointAt(float turns) => new(X + Width * float.SinPi(2 * turns), Y, Z + Depth * float.CosPi(2 * turns));
}
