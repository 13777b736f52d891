/*
 * Runs the rendering stages one after another, each on a stage that SetStage has just cleared, and
 * holds the helpers they share for materials, cards, textures and outdoor scenery. SetStage
 * replaces the camera and sun fields each time, so a stage must not keep objects of an earlier
 * one. It resets scene objects alone: global shader values, quality settings and parsed shaders
 * carry over, which makes the order of the stages matter.
 */
namespace Village.Launcher;

/// <summary>Shows all that the host can draw, and checks pixels wherever a mistake would be silent.</summary>
internal sealed partial class RenderingTour : Tour
{
    /// <summary>
    /// The middle of a picture of 1280 by 720 pixels.
    /// </summary>
    private static readonly Vector2 Center = new(640, 360);

    private Camera camera = null!;
    private Light sun = null!;

    public override void Play()
    {
        Action[] stages =
        [
            Scenery, Looks, Skins, Effects, Properties, OrderAndMasks, LightmapsAndQuality, Targets, HooksAndCommands, BrokenContent,
        ];
        foreach (var stage in stages)
        {
            SetStage();
            stage();
        }
    }

    private static Material Make(string shader, Color color) => new(Shader.Find(shader)) { Color = color };

    private static MeshRenderer Card(Color color, float x = 0, float z = 0, string shader = "Vyr/Unlit") =>
        MeshRenderer.Create(MeshShapes.Quad(2, 2), Make(shader, color), new Vector3(x, 0, z));

    /// <summary>
    /// Rows follow one another in the pixel array, and the colour is asked for at texel centres: a
    /// size of 2 gives 0.25 and 0.75, never 0 or 1.
    /// </summary>
    private static Texture2D Paint(int size, Func<float, float, Color> colorAt, bool mipmaps = false)
    {
        var pixels = Enumerable.Range(0, size * size).Select(i => (ByteColor)colorAt((i % size + 0.5f) / size, (i / size + 0.5f) / size));
        return new Texture2D(size, size, [.. pixels], mipmaps);
    }

    /// <summary>
    /// Has four squares whatever the size, which sets just the number of texels in each. The even
    /// colour fills the two where u and v lie in the same half.
    /// </summary>
    private static Texture2D Checker(int size, Color even, Color odd) =>
        Paint(size, (u, v) => u < 0.5f == v < 0.5f ? even : odd, mipmaps: true);

    /// <summary>White, with an alpha that depends on the distance from the middle: 0 there and 1 at the edges.</summary>
    private static Texture2D Disc(Func<float, float> alphaAt) =>
        Paint(64, (u, v) => Color.White with { A = alphaAt(new Vector2(2 * u - 1, 2 * v - 1).Length()) });

    private static float Brightness(Color color) => (color.R + color.G + color.B) / 3;

    /// <summary>Clears the stage for a camera that looks along +z at the origin, on black.</summary>
    private void SetStage()
    {
        foreach (var transform in Scenes.FindAll<Transform>()) HostObject.DestroyNow(transform.SceneObject);
        camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        (camera.Transform.Position, camera.BackgroundColor) = (new Vector3(0, 0, -6), Color.Black);
        sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Transform.EulerAngles, sun.Color) = (new Vector3(42, 50, 0), new Color(1, 0.96f, 0.86f));
    }

    private void GoOutdoors(Vector3 eye, Vector3 target)
    {
        // The lighting hangs on the sun's object, so the next SetStage removes it together with
        // the sun.
        var atmosphere = sun.SceneObject.AddComponent<SceneLighting>().Atmosphere;
        (atmosphere.Skybox, atmosphere.Fog, atmosphere.FogStart, atmosphere.FogEnd) = (new Material(Shader.Find("Vyr/Sky")), true, 15, 110);
        var grass = Make("Vyr/Lit", Color.White);
        grass.MainTexture = Checker(64, Color.FromHex(0x7FB069), Color.FromHex(0x76A862));
        grass.SetTextureScale(ShaderProperties.MainTex, new Vector2(100));
        MeshRenderer.Create(MeshShapes.Ground(400, 8), grass).CastShadows = false;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
    }

    /// <summary>Checks that a change shows in the picture.</summary>
    private void CheckShows(string what, Action change)
    {
        // Compares only the middle 300 by 300 pixels, where the object stands. The change stays in
        // force afterwards, and undoing it is left to the caller.
        var around = new Rect(Center.X - 150, Center.Y - 150, 300, 300);
        var before = Look();
        change();
        Check(ShareChanged(before, Look(), around) > 0.002f, $"{what} does not show");
    }
}
