/*
 * Checks how ImageLoaderObject fills an ImageWidget from a picture name, and what becomes of the
 * sprite afterwards. The test game serves small made-up assets, and Show sets a name and steps
 * until loading has ended, so assertions see the settled state.
 */
using VyrGame;

namespace VyrEngine.Tests;

public sealed class ImageLoaderTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(
        ("faces/miller.png", TestArt.Png(8, new ByteColor[8 * 4])),
        ("icons/sheet.png", TestArt.Png(8, new ByteColor[8 * 8])),
        ("icons/coin.sprite", """{ "texture": "@sheet.png", "rect": [4, 0, 4, 2], "border": [1, 0, 1, 0] }"""),
        ("icons/notes.txt", "no picture"));

    private readonly ImageWidget image = new SceneObject().AddComponent<ImageWidget>();
    private readonly ImageLoaderObject loader;

    public ImageLoaderTests() => loader = new ImageLoaderObject(image);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_texture_shows_through_a_centred_sprite_that_goes_with_the_release()
    {
        Show("miller.png");
        var made = image.Sprite!;
        Assert.Equal((new Vector2(8, 4), new Vector2(0.5f)), (made.Size, made.Pivot));

        loader.Release();
        // Setting the name it already has starts no load, so the widget stays empty until Load is
        // called.
        Show("miller.png");
        Assert.Null(image.Sprite);
        // The sprite made for a bare texture is destroyed on release, which the engine's equality
        // reports as null.
        Assert.True(made == null);

        loader.Load();
        game.StepUntilLoaded();
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void A_name_set_while_another_loads_is_the_only_one_to_arrive()
    {
        loader.ImageName = "miller.png";
        Show("coin.sprite");
        var coin = image.Sprite!;
        // On the 8x8 sheet the rect covers x 4 to 8 and y 0 to 2; borders of 1 move the inner
        // edges to 5/8 and 7/8.
        Assert.Equal((new Vector4(0.5f, 0, 1, 0.25f), new Vector4(0.625f, 0, 0.875f, 0.25f)), (coin.OuterUv, coin.InnerUv));
        Assert.Equal(TextureWrap.Clamp, coin.Texture.Wrap);

        Show("");
        Assert.Null(image.Sprite);
        // An authored sprite, unlike one made for a texture, outlives its removal from the widget.
        Assert.True(coin != null);
    }

    [Fact]
    public void An_asset_that_is_no_picture_leaves_the_widget_empty_with_a_warning()
    {
        Show("coin.sprite");
        Show("notes.txt");

        Assert.Null(image.Sprite);
        Assert.Contains(new ConsoleLine(ConsoleLevel.Warning, "加载Image的贴图 [notes.txt] 时得到了其它类型的对象。"), game.Lines);
    }

    private void Show(string name)
    {
        loader.ImageName = name;
        game.StepUntilLoaded();
    }
}
