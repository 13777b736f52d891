/*
 * Runs the content tool's "model" and "pack" commands on small glTF models and checks what they
 * print and return. Write puts the files under the content folder, List describes one model, and
 * Pack packs the whole folder into "out" beside it. Both commands append to the same two writers,
 * so a test that lists and then packs finds the text of both runs in output. xUnit makes a new
 * instance for each case, so the rows of a theory share neither files nor text.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Vyr.Content.Tests;

public sealed class ModelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => host.Dispose();

    private string Content => Path.Combine(host.Folder, "content");

    [Fact]
    public void The_listing_gives_each_mesh_clip_and_material_by_the_name_that_content_uses()
    {
        // The texture path is relative to the model: from props/boat.gltf, "../textures/cloth.png"
        // leads to textures/cloth.png in the content folder.
        Write(("textures/cloth.png", TestArt.Png(1, Color.Red)), ("props/boat.gltf", TestArt.Model("../textures/cloth.png", skinned: true)));

        Assert.Equal(0, List("props/boat.gltf"));
        // The whole text is compared, so a new line anywhere in the listing breaks this. The
        // heading for clips stands even though the model has none, and the empty last line of the
        // literal stands for the newline after "Cloth".
        Assert.Equal(
            """
            Meshes of boat.gltf:
              Sail: 3 vertices, 1 triangle, skinned to 2 bones
            Clips, as "@boat.gltf#NAME":
            Materials:
              Cloth

            """,
            output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(0, Pack());
        // The writer holds the listing and the packing by now, so neither may have warned.
        Assert.DoesNotContain("Warning", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is one phrase that must appear twice: indented under "Left out:" in the listing,
    /// and after "Warning: boat.gltf: " with a full stop in the packing. The same overdone model
    /// serves all rows.
    /// </summary>
    [Theory]
    [InlineData("material 'Cloth': its normal map is not drawn")]
    [InlineData("material 'Cloth': its occlusion map is not drawn")]
    [InlineData("material 'Cloth': its emission map is not drawn, and so it does not glow")]
    [InlineData("mesh 'Sail': its morph targets (1) are not drawn")]
    [InlineData("node 'Eye': its camera is left out")]
    [InlineData("clip 'Wave': what it does besides moving, turning and scaling nodes is not played")]
    [InlineData("extension KHR_materials_sheen: what it adds is not drawn")]
    public void Each_part_that_the_game_leaves_out_is_listed_and_warned_of_when_the_content_is_packed(string part)
    {
        Write(("textures/cloth.png", TestArt.Png(1, Color.Red)), ("props/boat.gltf", Overdone()));

        Assert.Equal(0, List("props/boat.gltf"));
        // The length comes from the clip's last key, at 1.5 s.
        Assert.Contains("  Wave: 1.5 s\n", output.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains($"Left out:{Environment.NewLine}", output.ToString(), StringComparison.Ordinal);
        Assert.Contains($"  {part}{Environment.NewLine}", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(0, Pack());
        Assert.Contains($"Warning: boat.gltf: {part}.", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The three rows are a file that exists but is no glTF, a path that was not written, and a
    /// .glb that breaks off after its first four bytes. For the last only the file's name is
    /// required in the complaint.
    /// </summary>
    [Theory]
    [InlineData("props/boat.txt", "this is not a glTF model")]
    [InlineData("props/raft.glb", "there is no such file")]
    [InlineData("props/torn.glb", "torn.glb")]
    public void A_file_that_is_not_a_model_is_named(string path, string complaint)
    {
        Write(("props/boat.txt", "boat"), ("props/torn.glb", "glTF"));

        Assert.Equal(1, List(path));
        Assert.Contains(complaint, errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The test model with a part of every kind that the game does not draw or play.</summary>
    private static string Overdone()
    {
        var model = JsonNode.Parse(TestArt.Model("../textures/cloth.png"))!.AsObject();
        var material = model["materials"]![0]!.AsObject();
        // All three maps point at texture 0, the cloth that the model already has, so no further
        // picture is needed.
        material["normalTexture"] = new JsonObject { ["index"] = 0 };
        material["occlusionTexture"] = new JsonObject { ["index"] = 0 };
        material["emissiveTexture"] = new JsonObject { ["index"] = 0 };
        material["extensions"] = new JsonObject { ["KHR_materials_sheen"] = new JsonObject { ["sheenRoughnessFactor"] = 0.5 } };
        // glTF wants each extension that a file uses listed here. It is not listed as required, so
        // a reader may still load the model without it.
        model["extensionsUsed"] = new JsonArray("KHR_materials_sheen");
        // One target on the one primitive, which gives the "(1)" in the expected phrase. It
        // borrows accessor 0 instead of bringing data of its own.
        model["meshes"]![0]!["primitives"]![0]!["targets"] = new JsonArray(new JsonObject { ["POSITION"] = 0 });

        model["cameras"] = new JsonArray(new JsonObject
        {
            ["type"] = "perspective",
            ["perspective"] = new JsonObject { ["yfov"] = 1, ["znear"] = 0.1 },
        });
        model["nodes"]!.AsArray().Add(new JsonObject { ["name"] = "Eye", ["camera"] = 0 });
        // The camera node was appended after nodes 0 to 2 and so has index 3. If the test model
        // gains a node, this number must follow.
        model["scenes"]![0]!["nodes"]!.AsArray().Add(3);

        // Keys at 0 and 1.5 s, which move the bone and would also weigh the morph target.
        float[] keys = [0, 1.5f, 0, 0, 0, 0, 1, 0];
        // The eight floats make 32 bytes: two times, then two positions, (0, 0, 0) and (0, 1, 0).
        // Embedding them as a data URI spares a second file.
        model["buffers"]!.AsArray().Add(new JsonObject
        {
            ["byteLength"] = keys.Length * sizeof(float),
            ["uri"] = "data:application/octet-stream;base64," + Convert.ToBase64String(MemoryMarshal.AsBytes(keys.AsSpan())),
        });
        // The new buffer is number 1, after the model's own. This view takes the two times (2 × 4
        // = 8 bytes) and the next the two positions (2 × 12 = 24 bytes). They become views 5 and
        // 6, which the accessors below name outright.
        model["bufferViews"]!.AsArray().Add(new JsonObject { ["buffer"] = 1, ["byteOffset"] = 0, ["byteLength"] = 8 });
        model["bufferViews"]!.AsArray().Add(new JsonObject { ["buffer"] = 1, ["byteOffset"] = 8, ["byteLength"] = 24 });
        // This becomes accessor 5, the key times. glTF demands min and max for the input of an
        // animation.
        model["accessors"]!.AsArray().Add(new JsonObject
        {
            ["bufferView"] = 5,
            ["componentType"] = 5126,
            ["count"] = 2,
            ["type"] = "SCALAR",
            ["min"] = new JsonArray(0),
            ["max"] = new JsonArray(1.5),
        });
        model["accessors"]!.AsArray().Add(new JsonObject { ["bufferView"] = 6, ["componentType"] = 5126, ["count"] = 2, ["type"] = "VEC3" });
        // The first channel moves node 1 and can be played. The second weighs the morph target of
        // node 0, which gives the "besides moving, turning and scaling" complaint; it uses the
        // times themselves as weights, since two keys for one target need just two numbers.
        model["animations"] = new JsonArray(new JsonObject
        {
            ["name"] = "Wave",
            ["samplers"] = new JsonArray(
                new JsonObject { ["input"] = 5, ["output"] = 6 },
                new JsonObject { ["input"] = 5, ["output"] = 5 }),
            ["channels"] = new JsonArray(
                new JsonObject { ["sampler"] = 0, ["target"] = new JsonObject { ["node"] = 1, ["path"] = "translation" } },
                new JsonObject { ["sampler"] = 1, ["target"] = new JsonObject { ["node"] = 0, ["path"] = "weights" } }),
        });
        return model.ToJsonString();
    }

    private int List(string path) => ContentCommands.Run(["model", Path.Combine(Content, path)], output, errors);

    private int Pack() => ContentCommands.Run(["pack", Content, Path.Combine(host.Folder, "out")], output, errors);

    private void Write(params TestFile[] files)
    {
        foreach (var file in files) AtomicFile.WriteAllBytes(Path.Combine(Content, file.Name), file.Bytes);
    }
}
