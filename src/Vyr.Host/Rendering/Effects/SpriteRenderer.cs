namespace Vyr.Host;

/// <summary>Draws a sprite in the scene, flat in its object's x-y plane.</summary>
public sealed class SpriteRenderer : DynamicMeshRenderer
{
    /// <summary>The picture drawn; none draws nothing.</summary>
    [Authored]
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours.</summary>
    [Authored]
    public Color Color { get; set; } = Color.White;

    public override Bounds Bounds => Sprite != null ? Sprite.Bounds.Transformed(MeshToWorld) : base.Bounds;

    protected override Matrix4x4 MeshToWorld => Transform.LocalToWorld;

    protected override void BuildMesh(Camera camera, DynamicMesh mesh)
    {
        if (Sprite == null || Sprite.Texture == null) return;

        mesh.Use(null, Sprite.Texture);
        for (int i = 0; i < Sprite.Vertices.Length; i++) mesh.AddVertex(new Vector3(Sprite.Vertices[i], 0), Color, Sprite.Uvs[i]);

        var corners = Sprite.Triangles;
        for (int i = 0; i + 2 < corners.Length; i += 3) mesh.AddTriangle(corners[i], corners[i + 1], corners[i + 2]);
    }
}
