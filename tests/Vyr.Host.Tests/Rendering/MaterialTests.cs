/*
 * Checks how materials store values, derive render state, are shared between renderers and are
 * loaded with their shaders from bundled content. Values belong to the material, while the shader
 * supplies defaults and decides which properties count as present, so several tests set one side
 * and read the other. Load problems either reach the host's error log, with a fallback in use, or
 * are thrown by the shader parser.
 */
namespace Vyr.Host.Tests;

public sealed class MaterialTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_material_keeps_its_values_through_copies_and_a_change_of_shader()
    {
        var toon = new Material(Shader.Find("Vyr/Toon"));
        Assert.Equal(Color.White, toon.GetColor("_BaseColor"));
        toon.SetColor("_BaseColor", new Color(4.237f, 0, 0));
        toon.SetFloat("_DissolveValue", 0.5f);
        toon.EnableKeyword("_EMISSION");
        toon.SetPassEnabled("No such pass", false);
        // The value was set just above, yet the answer is false: HasProperty goes by the current
        // shader, not by what has been stored.
        Assert.False(toon.HasProperty("_DissolveValue"));

        // The constructor copies first and the initializer then swaps the shader, so the color,
        // keyword and disabled pass must survive both steps. The later change to toon must not
        // reach the copy.
        var copy = new Material(toon) { Shader = Shader.Find("ForwardACT/Lit_ACT_Dissolve") };
        toon.SetColor("_BaseColor", Color.Blue);

        Assert.Equal(new Vector4(4.237f, 0, 0, 1), copy.GetVector("_BaseColor"));
        Assert.True(copy.HasProperty("_DissolveValue") && copy.IsKeywordEnabled("_EMISSION"));
        Assert.False(copy.IsPassEnabled("No such pass"));
    }

    [Theory]
    [InlineData("_Cutoff", 1, false, true, 2000)]
    [InlineData("_Surface", 1, true, true, 3000)]
    [InlineData("_DstBlend", 10, true, true, 3000)]
    [InlineData("_ZWrite", 0, false, false, 2000)]
    [InlineData("_ZWriteMode", 0, false, false, 2000)]
    public void Properties_decide_blending_depth_and_queue(string property, float value, bool blends, bool writesDepth, int queue)
    {
        var material = new Material(Shader.Find("Vyr/Role"));
        Assert.False(material.State.Blends);

        material.SetFloat(property, value);

        // Only the rows that blend move the queue from 2000 to 3000, and they go on writing depth.
        // Turning depth writes off, under either property name, leaves the queue alone.
        Assert.Equal((blends, writesDepth, queue), (material.State.Blends, material.State.WritesDepth, material.RenderQueue));
    }

    [Fact]
    public void A_renderer_copies_its_materials_once_and_only_when_asked_for_its_own()
    {
        var shared = new Material(Shader.Find("Vyr/Lit"));
        var renderer = MeshRenderer.Create(MeshShapes.Quad(), shared);
        // Writes to the returned array only; the clone on the next line still finds the shared
        // material, so the getter does not expose the renderer's own storage.
        renderer.SharedMaterials[0] = null;
        Assert.Same(shared, renderer.SceneObject.Instantiate().GetComponent<Renderer>()!.SharedMaterial);

        // Reading Material gives the renderer its own copy, which from then on is also its
        // SharedMaterial; the red therefore never reaches the material it was created with.
        renderer.Material!.Color = Color.Red;

        Assert.Same(renderer.Material, renderer.Materials[0]);
        Assert.Equal((Color.Red, Color.White), (renderer.SharedMaterial!.Color, shared.Color));
    }

    [Fact]
    public void Content_supplies_a_material_with_its_own_shader()
    {
        var material = host.LoadAsset<Material>(
            ("water.mat", """
                { "shader": "@waves.glsl", "renderQueue": 3020, "keywords": ["FOAM"],
                  "properties": { "_Height": 2, "_Color": "#FF0000", "_MainTex": "@foam.png", "_MainTex_ST": [4, 4, 0, 0] } }
                """),
            ("waves.glsl", "#pragma shader \"Game/Waves\"\nproperty float _Speed = 3;\n#include \"Blended.glsl\"\n"),
            ("foam.png", TestArt.Png(1, new ByteColor(1, 2, 3))));

        Assert.Same(Shader.Find("Game/Waves"), material.Shader);
        Assert.Equal(("Game/Waves", 3020, Color.Red), (material.Shader.Name, material.RenderQueue, material.Color));
        // _Height comes from the material file, while _Speed is absent there and falls back to the
        // 3 declared in the shader.
        Assert.Equal((2, 3), (material.GetInt("_Height"), material.GetInt("_Speed")));
        // The texture is named after its file without the extension, and the first two numbers of
        // _MainTex_ST are its scale.
        Assert.Equal(("foam", new Vector2(4)), (material.MainTexture!.Name, material.GetTextureScale("_MainTex")));
    }

    [Fact]
    public void An_unknown_shader_is_reported_and_the_fallback_stands_in()
    {
        var material = host.OpenBundle(("odd.mat", """{ "shader": "No/Such" }""")).Load<Material>("odd.mat")!;

        Assert.Same(Shader.Fallback, material.Shader);
        // The message has to name the material file as well as the shader, so that the faulty
        // asset can be found.
        Assert.Matches("odd.mat.*No/Such", Assert.Single(host.TakeErrors()));
    }

    [Theory]
    [InlineData("property float _Speed;")]
    [InlineData("property vec4 _Tint = red;")]
    [InlineData("#include \"Missing.glsl\"")]
    public void A_malformed_shader_names_its_file_and_line(string line)
    {
        var error = Assert.Throws<InvalidDataException>(() => Shader.Parse($"#pragma shader \"Odd\"\n{line}", "odd.glsl"));

        Assert.StartsWith("odd.glsl, line 2", error.Message, StringComparison.Ordinal);
    }
}
