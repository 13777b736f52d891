namespace Vyr.Host;

/// <summary>Reads ".sprite" files, which cut a <see cref="Sprite"/> out of a texture.</summary>
internal sealed class SpriteImporter : JsonImporter
{
    protected override HostObject Create(ContentNode decoded, ImportContext context)
    {
        decoded.AllowOnly("texture", "rect", "pivot", "pixelsPerUnit", "border", "padding", "vertices", "triangles");
        var texture = context.Resolve<Texture2D>(decoded["texture"]);
        if (texture == null) throw decoded.Error("a sprite needs a texture.");

        // A sprite is a picture with edges: filtered across its texture's far side, a stretched or mirrored border shows a seam.
        texture.Wrap = TextureWrap.Clamp;

        var rect = context.Read(decoded, "rect", new Vector4(0, 0, texture.Width, texture.Height));
        try
        {
            var sprite = new Sprite(
                texture,
                new Rect(rect.X, rect.Y, rect.Z, rect.W),
                context.Read(decoded, "pivot", new Vector2(0.5f)),
                context.Read(decoded, "pixelsPerUnit", Sprite.DefaultPixelsPerUnit),
                context.Read(decoded, "border", Vector4.Zero),
                context.Read(decoded, "padding", Vector4.Zero));
            if (decoded.Find("vertices") is { } corners)
                sprite.SetOutline(context.Read<Vector2[]>(corners), context.Read<int[]>(decoded["triangles"]));
            return sprite;
        }
        catch (ArgumentException error)
        {
            throw decoded.Error(error.Message);
        }
    }
}
