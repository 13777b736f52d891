/*
 * Checks camera projection, texture copies, read-backs, pooled render textures and scene lighting
 * through their public results, without a window. Work that ends later, such as a read-back or the
 * freeing of an idle texture, advances only when the test steps its host. Errors are logged to the
 * host instead of thrown, and a test collects them with TakeErrors.
 */
namespace Vyr.Host.Tests;

public sealed class GraphicsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_rays_and_the_projection_agree(bool orthographic)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Turned 90 degrees, the camera looks along +X with -Z to its right, so the point (11, 4,
        // 0) lies 10 ahead, 2 up and 3 to the right.
        camera.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0));
        var upAndRight = new Vector3(11, 4, 0);

        var onScreen = camera.WorldToScreenPoint(upAndRight);

        Assert.True(onScreen.X > Screen.Width / 2 && onScreen.Y > Screen.Height / 2);
        Assert.Equal(10, onScreen.Z, 0.001f);
        Near.Equal(upAndRight, camera.ScreenToWorldPoint(onScreen));
        var ray = camera.ScreenPointToRay(onScreen.AsVector2());
        // The direction is measured from the ray's own origin, because an orthographic ray does
        // not start at the camera's position.
        Near.Equal(ray.Direction, (upAndRight - ray.Origin).Normalized);
        var clip = Vector4.Transform(upAndRight, camera.ViewMatrix * camera.ProjectionMatrix);
        // Dividing by W gives -1 to 1, which is mapped to 0 to Screen.Width; the view matrix comes
        // first because vectors are rows.
        Assert.Equal(onScreen.X, (clip.X / clip.W + 1) / 2 * Screen.Width, 0.01f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(-5, 2, 3)).Z < 0);
    }

    [Fact]
    public void Without_a_window_copies_keep_their_orientation()
    {
        var source = new Texture2D(1, 2, [Color.Red, Color.Blue]);
        var (stretched, result) = (new RenderTexture(2, 4), new Texture2D(2, 4));

        Graphics.Blit(source, stretched);
        Graphics.CopyTexture(stretched, result);
        // This copy from 1x2 to 2x4 is refused with a logged error and must leave the pixels of
        // the copy before it.
        Graphics.CopyTexture(source, result);

        Assert.Equal((Color.Red, Color.Blue), (result.GetPixel(1, 1), result.GetPixel(0, 2)));
        Assert.Contains("sizes differ", Assert.Single(host.TakeErrors()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_back_ends_in_a_later_frame_with_the_pixels_of_its_call(bool supported)
    {
        if (supported) Graphics.SupportsAsyncReadback = true;
        var target = new RenderTexture(1, 1);
        Graphics.Blit(new Texture2D(1, 1, [Color.Red]), target);
        int completions = 0;

        var request = Graphics.RequestReadback(target, _ => completions++);
        // Freeing the target before the host steps shows that the request does not depend on the
        // texture staying alive.
        target.Free();
        Assert.False(request.IsDone);
        host.Step(2);

        // An unsupported read-back still calls back exactly once, but with an error and no pixels.
        Assert.Equal((1, !supported), (completions, request.HasError));
        Assert.Equal(supported ? [Color.Red] : Array.Empty<ByteColor>(), request.Pixels);
    }

    [Fact]
    public void A_temporary_texture_is_lent_to_one_borrower_at_a_time_and_freed_when_long_idle()
    {
        var first = RenderTexture.GetTemporary(8, 8);
        RenderTexture.ReleaseTemporary(first);
        // The repeated release must not pool the texture twice, or the next two borrowers would
        // both be given it.
        RenderTexture.ReleaseTemporary(first);

        Assert.Same(first, RenderTexture.GetTemporary(8, 8));
        var second = RenderTexture.GetTemporary(8, 8);
        RenderTexture.ReleaseTemporary(second);
        host.StepSeconds(1);

        // Only the returned texture is freed after the idle second; the one still on loan stays.
        // Differing results also prove that the two are distinct objects.
        Assert.Equal((false, true), (first.IsDestroyed, second.IsDestroyed));
    }

    [Fact]
    public void A_scene_brings_its_atmosphere_and_takes_it_away_again()
    {
        var level = host.Instantiate(
            """{ "components": [{ "type": "SceneLighting", "atmosphere": { "skybox": "@sky.mat", "fog": true } }] }""",
            ("sky.mat", """{ "shader": "Vyr/Sky" }"""));
        // The material file sets no tint, so gray is the default that comes with the sky shader.
        Assert.Equal(Color.Gray, Lighting.Skybox!.GetColor("_Tint"));

        HostObject.DestroyNow(level);

        Assert.False(Lighting.Atmosphere.Fog);
    }

    [Theory]
    [InlineData("3", 1)]
    [InlineData("-0.5", 0)]
    [InlineData("0.25", 0.25f)]
    public void A_suns_shadow_takes_at_most_all_of_its_light(string authored, float expected)
    {
        var sun = host.Instantiate($$"""{ "components": [{ "type": "Light", "shadowStrength": {{authored}} }] }""").GetComponent<Light>()!;

        Assert.Equal(expected, sun.ShadowStrength);
        // Math.Clamp would pass NaN through, so limiting the range is not enough: NaN has to end
        // as full strength, whatever value was set before.
        sun.ShadowStrength = float.NaN;
        Assert.Equal(1, sun.ShadowStrength);
    }
}
