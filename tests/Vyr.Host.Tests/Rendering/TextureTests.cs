/*
 * Checks that a texture loaded from a picture file gives the right pixels whichever operation
 * reaches them first, and that later writes stay. Each case of the theory loads the same file
 * twice, makes one first touch on one texture, then compares its pixels with the expected ones and
 * the second texture with the file. The other test lets four threads make the first touch
 * together. Both count pixels from the bottom row up, while the file stores the top row first.
 */
namespace Vyr.Host.Tests;

public sealed class TextureTests : IDisposable
{
    // Top row first in the file: red and green over blue and white.
    private static readonly byte[] Picture = TestArt.Png(2, Color.Red, Color.Green, Color.Blue, Color.White);
    /// <summary>
    /// Index is y * 2 + x with row 0 at the bottom, so GetPixel(0, 1) is index 2, red.
    /// </summary>
    private static readonly ByteColor[] BottomRowFirst = [Color.Blue, Color.White, Color.Red, Color.Green];
    /// <summary>
    /// Not a colour of the picture, so a written pixel cannot pass for a loaded one.
    /// </summary>
    private static readonly ByteColor Yellow = new(255, 255, 0, 255);

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Each way of first reaching a picture file's pixels, and what it leaves in them.</summary>
    public static TheoryData<string> FirstTouches =>
    [
        "Pixels", "GetPixel", "GetPixels", "SetPixel", "SetPixels", "write through Pixels", "Apply", "ReadPixels", "RequestReadback",
        "copied out", "copied in", "Blit", "made from it", "destroyed",
    ];

    [Theory]
    [MemberData(nameof(FirstTouches))]
    public void A_picture_read_from_a_file_gives_its_pixels_however_they_are_first_reached_and_keeps_what_is_written(string touch)
    {
        var texture = Load();
        // Left alone until the last assertion, which would fail if writes to the first texture
        // reached this one.
        var other = Load();
        // A copy, because some cases write into it and the static array serves every case.
        ByteColor[] expected = [.. BottomRowFirst];

        // Nothing may read the texture's pixels before this switch, or the case would no longer be
        // the first touch.
        switch (touch)
        {
            case "Pixels":
                Assert.Equal(BottomRowFirst, texture.Pixels.ToArray());
                break;
            case "GetPixel":
                Assert.Equal(Color.Red, texture.GetPixel(0, 1));
                break;
            case "GetPixels":
                Assert.Equal(BottomRowFirst, texture.GetPixels());
                break;
            case "SetPixel":
                texture.SetPixel(1, 0, Yellow);
                expected[1] = Yellow;
                break;
            case "SetPixels":
                expected = [Yellow, Color.Red, Yellow, Color.Blue];
                texture.SetPixels(expected);
                break;
            case "write through Pixels":
                texture.Pixels[3] = Yellow;
                expected[3] = Yellow;
                break;
            case "Apply":
                texture.Apply();
                break;
            case "ReadPixels":
                Assert.Equal(BottomRowFirst, Graphics.ReadPixels(texture));
                break;
            case "RequestReadback":
                Graphics.SupportsAsyncReadback = true;
                var request = Graphics.RequestReadback(texture);
                host.Step(2);
                Assert.Equal(BottomRowFirst, request.Pixels);
                break;
            case "copied out":
                var copy = new Texture2D(2, 2);
                Graphics.CopyTexture(texture, copy);
                Assert.Equal(BottomRowFirst, copy.GetPixels());
                break;
            case "copied in":
                expected = [Yellow, Yellow, Color.Red, Color.Red];
                // The source gets its own copy of the array, so expected shares no storage with a
                // texture.
                Graphics.CopyTexture(new Texture2D(2, 2, [.. expected]), texture);
                break;
            case "Blit":
                var target = new RenderTexture(2, 2);
                Graphics.Blit(texture, target);
                Assert.Equal(BottomRowFirst, Graphics.ReadPixels(target));
                break;
            case "made from it":
                Assert.Equal(BottomRowFirst, new Texture2D(2, 2, texture.GetPixels()).GetPixels());
                break;
            case "destroyed":
                // The assertions below then require size and pixels to stay readable after
                // destruction.
                HostObject.DestroyNow(texture);
                break;
        }

        Assert.Equal(expected, texture.GetPixels());
        Assert.Equal(expected, texture.Pixels.ToArray());
        Assert.Equal((2, 2, true), (texture.Width, texture.Height, texture.HasMipmaps));
        Assert.Equal(BottomRowFirst, other.GetPixels());
    }

    [Fact]
    public void Threads_that_first_reach_the_pixels_at_once_all_write_into_the_one_array_that_is_kept()
    {
        // One thread for each of the four pixels, so no two write the same one.
        const int Readers = 4;
        var texture = Load();
        using var start = new Barrier(Readers);

        Parallel.For(0, Readers, new ParallelOptions { MaxDegreeOfParallelism = Readers }, reader =>
        {
            // Holds each thread until all four have arrived, so that their first reads of Pixels
            // collide.
            start.SignalAndWait();
            texture.Pixels[reader].A = (byte)(10 + reader);
        });

        // A write into an array that was then dropped would leave the file's alpha here instead.
        byte[] written = [10, 11, 12, 13];
        Assert.Equal(written, texture.GetPixels().Select(pixel => pixel.A));
        Assert.Equal(BottomRowFirst.Select(pixel => pixel.R), texture.GetPixels().Select(pixel => pixel.R));
    }

    private Texture2D Load() => host.LoadAsset<Texture2D>(("picture.png", Picture));
}
