/*
 * Checks by pixels that shader properties, drawing order, masks, lightmaps, quality settings and
 * destroyed resources have their effect. Each stage puts a ball or a few cards before the camera
 * that SetStage has made, changes one thing at a time and looks again, so every expected colour
 * depends on the changes above it. Some changes are to global state, such as Shader.Globals and
 * QualitySettings.Current, which outlives the objects of a stage.
 */
namespace Village.Launcher;

// What materials, their order and the quality settings do to pixels.
internal sealed partial class RenderingTour
{
    private void Properties()
    {
        var ball = MeshRenderer.Create(MeshShapes.Sphere(1.2f), null);
        var (red, stripes) = (new Vector4(1, 0, 0, 1), Checker(8, Color.Red, Color.Blue));
        // Gives the ball a fresh material and tries the changes one by one. Each is undone before
        // the next, so a change is compared with the prepared material and not with the sum of the
        // earlier ones.
        void Shows(string shader, Action<Material>? prepare, params (string Name, object Value)[] changes)
        {
            var material = ball.SharedMaterial = Make(shader, Color.Gray);
            prepare?.Invoke(material);
            foreach (var (name, value) in changes)
            {
                // A name the material does not have is set as a global shader value instead.
                IShaderValues values = material.HasProperty(name) ? material : Shader.Globals;
                var old = values.GetVector(name);
                CheckShows($"{name} of {shader}", () => Set(values, name, value));
                // Both kinds of value are reset whichever was set, since the loop does not know
                // whether the change was a vector or a texture.
                values.SetVector(name, old);
                values.SetTexture(name, null);
            }
        }

        Shows("Vyr/Lit", lit => lit.SetFloat("_Smoothness", 0.6f),
            ("_DiffuseEnd", red), ("_SunEnd", red), ("_SpecEnd", red), ("light", 0.5f));
        Shows("Vyr/Toon", toon => toon.EnableKeyword("_EMISSION"), ("_MainTex", stripes), ("_BaseColor", red), ("_EmissionColor", red),
            ("_RimColor", red), ("_Mouth", stripes), ("_SSSScatter", 0.5f), ("_SSSScatterColor", red), ("_HitNVIntensity", 5f),
            ("_NVIntensity", 20f), ("_TargetColor", red), ("_TargetAlbedo", stripes), ("_TargetNormal", stripes));
        Shows("Forward/Hair", null, ("_Color", red), ("_AmbientColor", red), ("_SpecColor1", red), ("_SpecColor2", red));
        Shows("Unlit/Actor_RimLight", rim => rim.SetColor("_BaseColor", Color.Gray), ("_RimColor", red), ("_BaseColor", red));
        Shows("Vyr/Role_RimLight", rim => rim.SetColor("_BaseColor", Color.Black), ("_RimIntensity", 4f), ("_RimThickness", 1f));
        var dye = new Vector4(0.6f, 1, 1, 0);
        Shows("Vyr/Role", Dyeable, ("_HSV1", dye), ("_HSV2", dye), ("_HSV3", dye), ("_HSV4", dye));

        ball.SharedMaterial = Make("ForwardACT/Lit_ACT_Dissolve", Color.White);
        // The ball is white on a black background, so a single pixel left of it would fail the
        // check.
        ball.SharedMaterial.SetFloat("_DissolveValue", 1);
        Check(Look().ColorsIn().All(color => color == Color.Black));

        ball.SharedMaterial = Make("UI/Gray", Color.Green);
        // The material is pure green, whose red is 0. Equal red and green above 0.3 therefore need
        // the shader to have turned it grey.
        CheckPixel(Look(), Center, color => color.R > 0.3f && color.R == color.G);

        // The mask has four texels of different colours, and each of the four _HSV vectors has to
        // change the picture by itself.
        static void Dyeable(Material material)
        {
            material.EnableKeyword("ENABLE_CHANGECOLOR");
            material.SetTexture("_ColorMask", new Texture2D(2, 2, [Color.Red, Color.Green, Color.Blue, Color.White]));
        }

        // A number fills all four components: 0.5f becomes (0.5, 0.5, 0.5, 0.5). It has to be
        // boxed as a float, because unboxing an int here would throw.
        static void Set(IShaderValues values, string name, object value)
        {
            if (value is Texture texture) values.SetTexture(name, texture);
            else values.SetVector(name, value as Vector4? ?? new Vector4((float)value));
        }
    }

    private void OrderAndMasks()
    {
        var near = Card(Color.Red with { A = 0.5f }, z: -1, shader: "Particles/Alpha Blended");
        var far = Card(Color.Blue with { A = 0.5f }, shader: "Particles/Alpha Blended");
        // The far card is drawn first: blue at half strength over black gives (0, 0, 0.5), and
        // half of red over that gives (0.5, 0, 0.25).
        CheckPixel(Look(), Center, new Color(0.5f, 0, 0.25f));
        // The higher sorting order draws the far card last although it lies behind: (0.5, 0, 0)
        // and then half of blue give (0.25, 0, 0.5).
        far.SortingOrder = 1;
        CheckPixel(Look(), Center, new Color(0.25f, 0, 0.5f));
        // The render queue outranks the sorting order, so the near card is last again and the
        // first colour returns.
        near.SharedMaterial!.RenderQueue = 3050;
        CheckPixel(Look(), Center, new Color(0.5f, 0, 0.25f));

        var (clipped, twin) = (Card(Color.Green, x: -3), Card(Color.Green, x: 3));
        // Both cards share one material, so the alpha test is on for both and the difference
        // between them can come only from the property block.
        twin.SharedMaterial = clipped.SharedMaterial;
        twin.SharedMaterial!.EnableKeyword("_ENABLEALPHATEST");
        // The negative scale mirrors the quad and turns its winding round, yet the card must still
        // be drawn.
        twin.Transform.LocalScale = new Vector3(-1, 1, 1);
        var block = new PropertyBlock();
        block.SetFloat("_Cutoff", 1);
        clipped.SetPropertyBlock(block);
        // The twin is expected to stay green, so the material's own colour has to win over this
        // global one.
        Shader.Globals.SetColor(ShaderProperties.Color, Color.Red);
        var shot = Look();
        CheckPixel(shot, OnScreen(clipped.Transform.Position), Color.Black);
        CheckPixel(shot, OnScreen(twin.Transform.Position), Color.Green);

        // A card behind the others shows only through a second camera, which draws over the first one's picture.
        var above = Card(Color.Yellow, z: 20);
        (above.SceneObject.Layer, camera.CullingMask) = (28, 1);
        // The yellow card is now on layer 28 and the first camera sees layer 0 alone, so the
        // centre keeps the blend of the two cards.
        CheckPixel(Look(), Center, new Color(0.5f, 0, 0.25f));
        // Depth 1 puts this camera after the first. Clearing depth but not colour keeps the first
        // picture, which the green twin proves below.
        var second = new SceneObject("Second camera").AddComponent<Camera>();
        (second.CullingMask, second.ClearMode, second.Depth) = (1 << 28, CameraClear.DepthOnly, 1);
        shot = Shot("order");
        CheckPixel(shot, Center, Color.Yellow);
        CheckPixel(shot, OnScreen(twin.Transform.Position), Color.Green);
    }

    private void LightmapsAndQuality()
    {
        var card = Card(Color.White, shader: "Vyr/Lit");
        // Slot 0 is empty and the card uses slot 1. The expected colour is twice the map's: (0.5,
        // 0.25, 0) gives (1, 0.5, 0).
        Lighting.Lightmaps = [null, new Lightmap { Color = Paint(2, (_, _) => new Color(0.5f, 0.25f, 0)) }];
        card.LightmapIndex = 1;
        CheckPixel(Look(), Center, new Color(1, 0.5f, 0));

        card.SharedMaterial = Make("Vyr/Unlit", Color.White);
        card.SharedMaterial.MainTexture = Checker(2, Color.White, Color.Black);
        // Leaves out the largest mip level of the 2 by 2 texture, so the 1 by 1 level is shown,
        // the average of two white and two black texels. The point looked at is the middle of one
        // texel, which would otherwise be plain white or black.
        QualitySettings.Current.TextureMipLimit = 1;
        CheckPixel(Look(), OnScreen(new Vector3(0.5f, 0.5f, 0)), Color.Gray);
        QualitySettings.Current.TextureMipLimit = 0;

        card.SharedMaterial.MainTexture = null;
        // Tilted edges cut through pixels, so smoothing has something to show. The texture is gone
        // by then, and any grey in the picture can come only from an edge.
        card.Transform.Rotate(new Vector3(0, 0, 20));
        bool allowed = GlDevice.AllowsAntiAliasing;
        bool HasSoftEdges() => Look().ColorsIn().Any(color => color.R is > 0.1f and < 0.9f);
        Check(!HasSoftEdges());
        (GlDevice.AllowsAntiAliasing, QualitySettings.Current.AntiAliasing) = (true, 8);
        Check(HasSoftEdges());
        (GlDevice.AllowsAntiAliasing, QualitySettings.Current.AntiAliasing) = (allowed, 0);

        // With the bias as it stands the group hides the card, and a bias of 2 brings it back.
        card.SceneObject.AddComponent<LodGroup>().Levels = [new LodLevel(0.2f, [card])];
        CheckPixel(Look(), Center, Color.Black);
        QualitySettings.Current.LodBias = 2;
        CheckPixel(Look(), Center, Color.White);
        // The card is 6 units from the camera, so a far plane at 5 cuts it off.
        camera.FarClipPlane = 5;
        CheckPixel(Look(), Center, Color.Black);
    }

    private void BrokenContent()
    {
        // The error has to be announced before the parse that causes it. The shader can still be
        // found by name afterwards, and draws magenta.
        ExpectError("Shader 'Tour/Broken' does not compile");
        Shader.Parse("#pragma shader \"Tour/Broken\"\n#include \"Mesh.glsl\"\nnot a program", "broken.glsl");
        var card = Card(Color.White, shader: "Tour/Broken");
        CheckPixel(Look(), Center, Color.Magenta);

        var texture = Paint(2, (_, _) => Color.Red);
        card.SharedMaterial = new Material(Shader.Find("Vyr/Unlit")) { MainTexture = texture };
        CheckPixel(Look(), Center, Color.Red);
        // Counted after a look, when the texture has been drawn. Destroying it must free exactly
        // one device resource, and the material then draws as if it had a white texture.
        int held = GlDevice.ResourceCount;
        HostObject.DestroyNow(texture);
        CheckEqual(held - 1, GlDevice.ResourceCount);
        CheckPixel(Look(), Center, Color.White);

        held = GlDevice.ResourceCount;
        HostObject.DestroyNow(card.GetComponent<MeshFilter>()!.SharedMesh);
        CheckEqual(held - 1, GlDevice.ResourceCount);
        // A renderer whose mesh is destroyed draws nothing, so the background shows.
        CheckPixel(Look(), Center, Color.Black);
    }
}
