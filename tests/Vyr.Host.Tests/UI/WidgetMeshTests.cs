/*
 * Checks the geometry that widgets and world text build, and how loading reports broken files.
 * Image and label meshes appear only once a frame has run, so those tests set their properties,
 * step the host and then count triangles, vertices or area. World text is built by a direct call
 * with a camera instead.
 */
namespace Vyr.Host.Tests;

public class WidgetMeshTests : WidgetTestBase
{
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, true, 2, 1600)]
    [InlineData(ImageType.Sliced, FillMethod.Horizontal, true, 18, 1600)]
    [InlineData(ImageType.Sliced, FillMethod.Horizontal, false, 16, 1600 - 32 * 32)]
    [InlineData(ImageType.Tiled, FillMethod.Horizontal, true, 50, 1600)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, true, 2, 600)]
    [InlineData(ImageType.Filled, FillMethod.Radial, true, 3, 600)]
    public void Each_type_of_image_covers_its_share(ImageType type, FillMethod method, bool fillCenter, int triangles, float area)
    {
        // The border of 4 leaves a middle of 32 by 32. Slicing gives 9 quads, or 8 without the
        // centre; tiling repeats the 12 wide middle three times per axis, giving 5 by 5 quads. A
        // radial fill of 0.375 is 135 degrees, three of the square's eight equal octants, so 600
        // of 1600.
        var image = Add<ImageWidget>(0, 0, 40, 40);
        image.Sprite = new Sprite(new Texture2D(20, 20), new Rect(0, 0, 20, 20), Vector2.Zero, border: new Vector4(4));
        (image.ImageType, image.FillMethod, image.FillCenter, image.FillAmount) = (type, method, fillCenter, 0.375f);
        Assert.Equal(0, image.Mesh.VertexCount);

        Host.Step();

        var corners = image.Mesh.Indices.ToArray().Select(index => image.Mesh.Vertices[index].Position).Chunk(3).ToList();
        Assert.Equal(triangles, corners.Count);
        Assert.Equal(area, corners.Sum(each => Vector3.Cross(each[1] - each[0], each[2] - each[0]).Length() / 2), 0.01f);
    }

    [Theory]
    [InlineData("aaa aaa aaa", 8.5f, 2)]
    [InlineData("aaa aaa aaa", 4.5f, 3)]
    [InlineData("aaaaaaa", 3.5f, 3)]
    [InlineData("aaa", 0, 3)]
    [InlineData("a\r\n\r\na", 9, 3)]
    public void Text_breaks_at_spaces_and_splits_only_words_that_cannot_fit(string text, float lettersAcross, int lines)
    {
        var label = Add<TextWidget>(0, 0, 1000, 100);
        label.Text = "a";
        // One measured letter serves as the unit for widths and line heights, which keeps the
        // cases independent of the font's metrics.
        var letter = label.PreferredSize;

        (label.Text, label.RectTransform.SizeDelta) = (text, new Vector2(letter.X * lettersAcross, 100));
        Host.Step();

        Assert.Equal(lines * letter.Y, label.PreferredSize.Y);
        // Spaces and line breaks get no quad.
        Assert.Equal(4 * text.Count(char.IsLetter), label.Mesh.VertexCount);
    }

    [Fact]
    public void Text_keeps_its_glyphs_when_many_sizes_have_filled_the_atlas()
    {
        var (steady, growing) = (Add<TextWidget>(0, 0, 100, 20), Add<TextWidget>(0, 0, 100, 20));
        (steady.Text, growing.Text) = ("Gold", "ABCDEFGHIJKLMNOPQRSTUVWXYZ");
        Host.Step();
        var firstPage = steady.Mesh.Batches[0].Texture;

        // Each smaller size needs new glyphs, until the first page is dropped. The local is not
        // reassigned, so it turns null only through the texture's own comparison; the bound of 150
        // ends the loop if that does not happen.
        for (growing.FontSize = 200; growing.FontSize > 150 && firstPage != null; growing.FontSize--) Host.Step();

        Assert.True(firstPage == null);
        Assert.All(Canvas.Mesh.Batches.ToArray(), batch => Assert.True(batch.Texture != null));
    }

    [Fact]
    public void World_text_stands_on_its_anchor()
    {
        var text = new SceneObject().AddComponent<WorldText>();
        (text.Text, text.FontSize, text.Anchor) = ("HHH", 36, TextAnchor.LowerCenter);

        var bounds = text.Build(new SceneObject().AddComponent<Camera>()).Bounds;

        Assert.InRange(bounds.Center.X, -0.3f, 0.3f);
        Assert.InRange(bounds.Min.Y, 0, 1.2f);
        Assert.InRange(bounds.Size.Y, 2, 3.6f);
    }

    [Theory]
    [InlineData("Broken.ttf", "This is not a font, however long it is.")]
    [InlineData("Broken.wav", "RIFF")]
    [InlineData("Broken.sprite", "{}")]
    public void A_broken_file_is_named_in_an_error(string name, string content)
    {
        // A failed load must return null and log exactly one error, not throw.
        Assert.Null(Host.OpenBundle((name, content)).Load(name));
        Assert.Contains(name, Assert.Single(Host.TakeErrors()), StringComparison.Ordinal);
    }
}
