namespace Village.Art;

/// <summary>A corner of a triangle.</summary>
internal readonly record struct Vertex(Vector3 Position, Vector3 Normal, Color Color, Vector2 Uv = default, Influence Influence = default);

/// <summary>The two bones that move a vertex.</summary>
/// <param name="Blend">The second bone's share.</param>
internal readonly record struct Influence(string First, string Second, float Blend);
