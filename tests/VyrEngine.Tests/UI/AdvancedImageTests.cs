/*
 * Checks the mesh, native size and hit area that AdvancedImage gives under its mirror, border and
 * hit settings. The constructor puts a 64x32 sprite on a 200x100 image whose lower left corner is
 * the origin, so expected positions read directly as pixels. Tests change that shared image, and
 * the Vertices helper steps a frame and turns the mesh into text to compare. Field initialisers
 * run in textual order, so the host exists before the scene objects are made.
 */
using UIExtend;

namespace VyrEngine.Tests;

public sealed class AdvancedImageTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Canvas canvas = new SceneObject().AddComponent<Canvas>();
    private readonly AdvancedImage image = new SceneObject().AddComponent<AdvancedImage>();
    private readonly Texture2D texture = new(64, 32);

    public AdvancedImageTests()
    {
        image.Transform.SetParent(canvas.Transform);
        image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        image.Sprite = new Sprite(texture);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A mirrored axis halves the quad: with horizontal, u runs 0 to 1 over x 0 to 100 and back to
    /// 0 at 200. With vertical, the upright copy takes y 50 to 100 and the flipped one lies below
    /// it. Neighbouring quads share vertices, so two quads need 6 and four need 9. Indices
    /// therefore stay single digits and can be joined without a separator.
    /// </summary>
    [Theory]
    [InlineData(false, false, "0,0/0,0 0,100/0,1 200,100/1,1 200,0/1,0", "012230")]
    [InlineData(true, false, "0,0/0,0 0,100/0,1 100,100/1,1 100,0/1,0 200,100/0,1 200,0/0,0", "012230325524")]
    [InlineData(false, true, "0,50/0,0 0,100/0,1 200,100/1,1 200,50/1,0 0,0/0,1 200,0/1,1", "012230035054")]
    [InlineData(true, true, "0,50/0,0 0,100/0,1 100,100/1,1 100,50/1,0 200,100/0,1 200,50/0,0 0,0/0,1 100,0/1,1 200,0/0,1",
        "012230325524037076357587")]
    public void Mirrors_repeat_the_sprite_from_the_top_left(bool horizontal, bool vertical, string vertices, string triangles)
    {
        host.Step();
        (image.horizontalMirror, image.verticalMirror) = (horizontal, vertical);

        Assert.Equal(vertices, Vertices());
        Assert.Equal(triangles, string.Concat(image.Mesh.Indices.ToArray()));
    }

    [Fact]
    public void Without_its_centre_an_image_draws_only_the_bands_asked_for()
    {
        image.FillCenter = false;
        Assert.Equal("", Vertices());

        // The borders are fractions of the rectangle: x gives a left band of 0.1 * 200 = 20 and w
        // a top band of 0.25 * 100 = 25. The left band stops at y 75, so the corner is not drawn
        // twice.
        image.fillBorders = new Vector4(0.1f, 0, 0, 0.25f);
        Assert.Equal("0,75/0,0.75 0,100/0,1 200,100/1,1 200,75/1,0.75 0,0/0,0 0,75/0,0.75 20,75/0.1,0.75 20,0/0.1,0", Vertices());
    }

    [Fact]
    public void A_quarter_sprite_draws_a_whole_sliced_frame()
    {
        // The border is 16 on the left and 8 at the top only; mirroring supplies the right and
        // bottom, so the frame's right column starts at 200 - 16 = 184.
        image.Sprite = new Sprite(texture, new Rect(0, 0, 64, 32), Vector2.Zero, border: new Vector4(16, 0, 0, 8));
        (image.ImageType, image.horizontalMirror, image.verticalMirror) = (ImageType.Sliced, true, true);

        string vertices = Vertices();

        // Four corners take 4 vertices, four edges are mirrored along one axis and take 6, and the
        // centre is mirrored along both and takes 9: 49 together.
        Assert.Equal(4 * 4 + 4 * 6 + 9, image.Mesh.VertexCount);
        Assert.StartsWith("0,0/0,1 0,8/0,0.75 16,8/0.25,0.75 16,0/0.25,1", vertices, StringComparison.Ordinal);
        Assert.Contains("184,0/0.25,1 184,8/0.25,0.75 200,8/0,0.75 200,0/0,1", vertices, StringComparison.Ordinal);
    }

    [Fact]
    public void Borders_wider_than_the_rectangle_shrink_in_proportion()
    {
        // Borders of 16 and 48 need 64 units but get 32, so both are halved to 8 and 24. They meet
        // at x 8, and the centre, left without width, adds no vertices.
        image.Sprite = new Sprite(texture, new Rect(0, 0, 64, 32), Vector2.Zero, border: new Vector4(16, 0, 48, 0));
        image.ImageType = ImageType.Sliced;
        image.RectTransform.SizeDelta = new Vector2(32, 10);

        Assert.Equal("0,0/0,0 0,10/0,1 8,10/0.25,1 8,0/0.25,0 8,0/0.25,0 8,10/0.25,1 32,10/1,1 32,0/1,0", Vertices());
    }

    [Fact]
    public void Padding_and_aspect_narrow_the_quad_and_the_outline_is_centred_on_the_pivot()
    {
        // Padding makes the sprite count as 32x32, so the kept aspect gives a 100x100 square from
        // x 0. Its left half is the empty padding, which leaves 50 to 100 for the picture.
        image.Sprite = new Sprite(texture, new Rect(0, 0, 16, 32), Vector2.One, padding: new Vector4(16, 0, 0, 0));
        image.PreserveAspect = true;
        Assert.Equal("50,0/0,0 50,100/0,1 100,100/0.25,1 100,0/0.25,0", Vertices());

        (image.useSpriteMeshAdv, image.horizontalMirror) = (true, true);
        // The same square now runs from -50 to 50 around the origin, with the padding still on its
        // left. The horizontal mirror adds no vertices to an outline.
        Assert.Equal("0,-50/0,0 0,50/0,1 50,50/0.25,1 50,-50/0.25,0", Vertices());
    }

    /// <summary>
    /// Mirroring doubles the 64x32 sprite to 128x64 when sliced, but a tiled image keeps the plain
    /// size.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Sliced, 128, 64)]
    [InlineData(ImageType.Tiled, 64, 32)]
    public void The_native_size_counts_the_mirrored_halves(ImageType type, float width, float height)
    {
        (image.ImageType, image.horizontalMirror, image.verticalMirror) = (type, true, true);
        image.RectTransform.Stretch();

        image.SetNativeSize();

        Assert.Equal(new Vector2(width, height), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void An_invisible_image_stays_enabled_and_an_empty_one_can_still_be_hit()
    {
        image.visible = false;
        host.Step();
        Assert.Equal((true, 0), (image.IsActiveAndEnabled, canvas.Mesh.VertexCount));

        image.visible = true;
        host.Step();
        Assert.Equal(4, canvas.Mesh.VertexCount);

        // The image's own mesh is now empty, yet the point still hits, because the hit test goes
        // by the rectangle and not by what is drawn.
        image.enabledPopulateMesh = false;
        Assert.Equal("", Vertices());
        Assert.Same(image, Canvases.HitTest(new Vector2(10, 10)));
    }

    /// <summary>
    /// Points are offsets from the centre of the 200x100 rectangle. The outline becomes a diamond
    /// with half axes 100 and 50: (90, 40) gives 0.9 + 0.8 = 1.7 and misses, while scale 2 halves
    /// that to 0.85 and hits. A collider replaces both outline and rectangle, even outside the
    /// latter. At scale 2 the rectangle spans -200 to 200, with the lower edge inside and the upper
    /// one outside.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 40, 20, true)]
    [InlineData(true, false, 1, 90, 40, false)]
    [InlineData(true, false, 2, 90, 40, true)]
    [InlineData(true, true, 1, 150, 0, true)]
    [InlineData(false, true, 1, 0, 0, false)]
    [InlineData(false, false, 1, 90, 40, true)]
    [InlineData(false, false, 2, -200, -100, true)]
    [InlineData(false, false, 2, 200, 0, false)]
    public void The_hit_area_is_the_outline_the_collider_or_the_rectangle(
        bool outline, bool collider, float scale, float x, float y, bool hits)
    {
        image.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        image.Sprite!.SetOutline([new(0, 16), new(32, 32), new(64, 16), new(32, 0)], [0, 1, 2, 2, 3, 0]);
        var disc = image.SceneObject.AddComponent<CircleCollider2D>();
        (disc.Offset, disc.Radius) = (new Vector2(150, 0), 10);
        (image.useSpriteHitArea, image.hitArea, image.hitScale) = (outline, collider ? disc : null, new Vector2(scale));

        Assert.Equal(hits, Canvases.HitTest(new Vector2(640 + x, 360 + y)) == image);
    }

    /// <summary>Runs a frame, and gives each vertex as "x,y/u,v".</summary>
    private string Vertices()
    {
        host.Step();
        return string.Join(' ', image.Mesh.Vertices.ToArray().Select(each => $"{Pair(each.Position.AsVector2())}/{Pair(each.Uv)}"));

        // Adding 0 turns a rounded negative zero into plain 0, which would otherwise print as "-0"
        // and fail the comparison.
        static string Pair(Vector2 pair) => $"{MathF.Round(pair.X, 3) + 0},{MathF.Round(pair.Y, 3) + 0}";
    }
}
