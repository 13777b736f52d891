/*
 * Checks that glTF models, as text or binary, turn into the host's objects, meshes, materials and
 * skins, and that faults in them are reported with the file's name. The cases begin with the small
 * model from TestArt or write their own, and often alter its JSON by exact text replacement, so a
 * change to that model's wording or numbering can upset them. Files are loaded through bundles,
 * which lets the later cases unload a bundle and then ask for more from a model that was kept.
 * ModelProbe shows whether the decoded file is still held in memory.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Vyr.Host.Tests.Assets;

public sealed class ModelTests : IDisposable
{
    /// <summary>
    /// One pixel wide with red in the top row. GetPixel counts rows from the bottom, so row 0 is
    /// blue.
    /// </summary>
    private static readonly byte[] RedOverBlue = TestArt.Png(1, Color.Red, Color.Blue);

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_model_is_mirrored_into_the_left_handed_space_with_its_faces_and_texture_the_right_way_round()
    {
        // Loaded before the model, whose address has a folder and an escaped space. The material
        // must end up with this very texture, so the address has to be resolved to the plain name.
        var cloth = host.LoadAsset<Texture2D>(("sail cloth.png", RedOverBlue));
        var boat = host.LoadAsset<SceneObject>(("boat.gltf", TestArt.Model("../art/sail%20cloth.png")));
        var body = boat.Instantiate().Transform.Find("Body")!;
        var mesh = body.GetComponent<MeshFilter>()!.SharedMesh!;
        var material = body.GetComponent<MeshRenderer>()!.SharedMaterial!;

        // The importer negates X, so corner 1 at (1, 0, 0) becomes (-1, 0, 0) in the mesh, and the
        // body's own transform takes it to (-2, 0, -1).
        Assert.True(body.TransformPoint(mesh.Positions[1]).IsNear(new Vector3(-2, 0, -1)));
        // Mirroring turns a face inside out, so two corners are swapped to make it face outwards
        // again.
        Assert.Equal([0, 2, 1], mesh.Triangles);
        // The model gives no normals here, so this one is worked out from the triangle; with the
        // corners in the wrong order it would point along -Z.
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
        Assert.Equal(Vector2.UnitY, mesh.Uvs[2]);
        Assert.Equal((Color.Blue, Color.Red), (cloth.GetPixel(0, 0), cloth.GetPixel(0, 1)));
        Assert.Same(cloth, material.MainTexture);
        Assert.Equal(0.5f, material.GetColor("_BaseColor").G, 3);
    }

    [Fact]
    public void A_mesh_of_several_primitives_gathers_each_attribute_in_order_and_fills_in_what_a_primitive_lacks()
    {
        // The first primitive gains colours, read from accessor 3, and a second one is added that
        // has positions only.
        string text = TestArt.Model().Replace(
            """{ "material": 0, "attributes": { "POSITION": 0, "TEXCOORD_0": 1 } }""",
            """{ "material": 0, "attributes": { "POSITION": 0, "TEXCOORD_0": 1, "COLOR_0": 3 } }, { "attributes": { "POSITION": 0 } }""",
            StringComparison.Ordinal);
        var mesh = host.LoadAsset<SceneObject>(("boat.gltf", text)).FindInChildren<MeshFilter>()!.SharedMesh!;

        Vector3[] corners = [Vector3.Zero, -Vector3.UnitX, Vector3.UnitY];
        var clearRed = new Color(1, 0, 0, 0);
        Assert.Equal([.. corners, .. corners], mesh.Positions);
        // The missing colours become white and the missing texture coordinates zero. Each list
        // must have an item for each of the six vertices, or the later ones would no longer line
        // up.
        Assert.Equal([clearRed, clearRed, clearRed, Color.White, Color.White, Color.White], mesh.Colors);
        Assert.Equal([Vector2.Zero, Vector2.UnitX, Vector2.UnitY, default, default, default], mesh.Uvs);
        Assert.Equal([0, 2, 1], mesh.GetTriangles(0));
        // The second primitive's vertices come after the first three, so its 0, 2, 1 is shifted by
        // 3.
        Assert.Equal([3, 5, 4], mesh.GetTriangles(1));
    }

    [Fact]
    public void Normals_colours_and_triangles_keep_every_bit_and_each_mesh_of_a_model_writes_its_own()
    {
        // The file's normals differ only in the sign of a zero, which equality of floats would not tell apart.
        byte[] normals = MemoryMarshal.AsBytes<Vector3>([Vector3.UnitZ, new Vector3(-0f, 0, 1), Vector3.UnitZ]).ToArray();
        // The new indices form a chain: NORMAL names accessor 5, which reads view 5, which reads
        // buffer 1, added further down with its 36 bytes. Twin uses the same mesh as Body but with
        // a skin, so the two get separate meshes from the same data.
        string text = TestArt.Model()
            .Replace("\"nodes\": [0, 1] }", "\"nodes\": [0, 1, 3] }", StringComparison.Ordinal)
            .Replace("""{ "name": "Chest", "translation": [0, 1, 0] }""", """{ "name": "Chest", "translation": [0, 1, 0] }, { "name": "Twin", "mesh": 0, "skin": 0 }""", StringComparison.Ordinal)
            .Replace("""{ "POSITION": 0, "TEXCOORD_0": 1 }""", """{ "POSITION": 0, "TEXCOORD_0": 1, "JOINTS_0": 2, "WEIGHTS_0": 3, "NORMAL": 5, "COLOR_0": 3 }""", StringComparison.Ordinal)
            .Replace("""{ "bufferView": 4, "componentType": 5126, "count": 2, "type": "MAT4" }""", """{ "bufferView": 4, "componentType": 5126, "count": 2, "type": "MAT4" }, { "bufferView": 5, "componentType": 5126, "count": 3, "type": "VEC3" }""", StringComparison.Ordinal)
            .Replace("""{ "buffer": 0, "byteOffset": 120, "byteLength": 128 }""", """{ "buffer": 0, "byteOffset": 120, "byteLength": 128 }, { "buffer": 1, "byteOffset": 0, "byteLength": 36 }""", StringComparison.Ordinal);
        // Counts on the buffers being the last list in the model, since the new buffer is put in
        // before the last closing bracket.
        int end = text.LastIndexOf(']');
        text = text[..end] + $$""", { "byteLength": 36, "uri": "data:application/octet-stream;base64,{{Convert.ToBase64String(normals)}}" }""" + text[end..];
        var boat = host.LoadAsset<SceneObject>(("boat.gltf", text)).Instantiate();
        var body = boat.Transform.Find("Body")!.GetComponent<MeshFilter>()!.SharedMesh!;
        var twin = boat.Transform.Find("Twin")!.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!;

        Assert.NotSame(body, twin);
        foreach (var mesh in new[] { body, twin })
        {
            Assert.Equal([-0f, 0f, -0f], mesh.Normals.Select(normal => normal.X));
            // Mirroring negates X, so 0 becomes -0 and -0 becomes 0. If equal normals were merged
            // by value, the middle one would lose its sign.
            Assert.Equal([true, false, true], mesh.Normals.Select(normal => float.IsNegative(normal.X)));
            // The file's colours are linear and the mesh holds them as sRGB.
            Assert.Equal(Enumerable.Repeat(((Color)Vector4.UnitX).ToSrgb(), 3), mesh.Colors);
        }

        Assert.Equal([0, 2, 1], twin.GetTriangles(0));
        // Writes into Body's arrays in place. Twin must not see it, though both came from one mesh
        // of the file.
        body.Colors[0] = Color.Blue;
        body.Normals[0] = Vector3.UnitY;
        body.Triangles[0] = 1;
        // Setting X to 0 drops the negative zero, so that only the direction is compared.
        Assert.Equal((((Color)Vector4.UnitX).ToSrgb(), Vector3.UnitZ, 0), (twin.Colors[0], twin.Normals[0] with { X = 0 }, twin.Triangles[0]));
        // The change to Triangles also shows through GetTriangles, so the two must not drift
        // apart.
        Assert.Equal((Color.Blue, Vector3.UnitY, 1), (body.Colors[0], body.Normals[0], body.GetTriangles(0)[0]));

        // A copied mesh starts out with the same arrays as its source and not with duplicates.
        var copy = new Mesh(twin);
        Assert.Same(twin.Colors, copy.Colors);
        Assert.Same(twin.Triangles, copy.GetTriangles(0));
        twin.Normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX];
        Assert.Equal(Vector3.UnitX, twin.Normals[1]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    [InlineData(300)]
    [InlineData(600)]
    public void Normals_read_back_as_the_file_gives_them_however_many_differ(int distinct)
    {
        const int Vertices = 600;
        Vector3[] positions = [.. Enumerable.Range(0, Vertices).Select(i => new Vector3(i, i % 3, 0))];
        // The Y part repeats after the given number of vertices, so 2 gives two different normals
        // and 600 makes each one different. The counts between them cover tables of middling size.
        Vector3[] normals = [.. Enumerable.Range(0, Vertices).Select(i => new Vector3(1, i % distinct, 2).Normalized)];
        // Positions come first and normals after them, 600 * 12 = 7200 bytes each, which is why
        // the second view starts at byte 7200.
        byte[] buffer = [.. MemoryMarshal.AsBytes(positions.AsSpan()), .. MemoryMarshal.AsBytes(normals.AsSpan())];
        string text = $$"""
            {
              "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [0] }], "nodes": [{ "name": "Strip", "mesh": 0 }],
              "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0, "NORMAL": 1 } }] }],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": {{Vertices}}, "type": "VEC3", "min": [0, 0, 0], "max": [{{Vertices - 1}}, 2, 0] },
                { "bufferView": 1, "componentType": 5126, "count": {{Vertices}}, "type": "VEC3" }
              ],
              "bufferViews": [
                { "buffer": 0, "byteOffset": 0, "byteLength": {{Vertices * 12}} },
                { "buffer": 0, "byteOffset": {{Vertices * 12}}, "byteLength": {{Vertices * 12}} }
              ],
              "buffers": [{ "byteLength": {{buffer.Length}}, "uri": "data:application/octet-stream;base64,{{Convert.ToBase64String(buffer)}}" }]
            }
            """;
        var mesh = host.LoadAsset<SceneObject>(("strip.gltf", text)).FindInChildren<MeshFilter>()!.SharedMesh!;

        Assert.Equal(normals.Select(GltfSpace.ToHost), mesh.Normals);
        // The file has no indices, so each three vertices in a row form a triangle, with the last
        // two swapped by the mirroring: 0, 2, 1, then 3, 5, 4.
        Assert.Equal(Enumerable.Range(0, Vertices / 3).SelectMany(i => new[] { 3 * i, (3 * i) + 2, (3 * i) + 1 }), mesh.Triangles);
    }

    [Fact]
    public void A_skin_follows_the_bones_of_its_own_instance()
    {
        var hero = host.Instantiate("""{ "from": "@hero.gltf" }""", ("hero.gltf", TestArt.Model(skinned: true)));
        var skin = hero.FindInChildren<SkinnedMeshRenderer>()!;
        var posed = new Mesh();

        // Moves a bone of the instance after it was made. Only the third corner hangs on the
        // chest, so it alone shifts by 1 along Z.
        hero.Transform.Find("Hip/Chest")!.LocalPosition += Vector3.UnitZ;
        skin.BakeMesh(posed);

        Assert.Same(hero.Transform.Find("Hip"), skin.RootBone);
        Assert.Equal([Vector3.Zero, -Vector3.UnitX, new Vector3(0, 1, 1)], posed.Positions);
    }

    [Fact]
    public void Parts_of_a_binary_model_are_reached_by_name_and_go_with_its_bundle()
    {
        string json = TestArt.Model("data:image/png;base64," + Convert.ToBase64String(RedOverBlue));
        byte[] binary = [.. new GltfModel(new AssetFile("boat.gltf", Encoding.UTF8.GetBytes(json))).Document.WriteGLB()];
        // A part is named after the hash sign. Without one, as for the raft's mesh, the type that
        // the property wants decides, and the sail is found.
        var bundle = host.OpenBundle(
            ("boat.glb", binary),
            ("flag.mesh", """{ "from": "@boat.glb#Sail" }"""),
            ("Raft.prefab", """
                { "components": [
                  { "type": "MeshFilter", "sharedMesh": "@boat.glb" }, { "type": "MeshRenderer", "materials": ["@boat.glb#Cloth"] }
                ] }
                """));

        var raft = bundle.Load<SceneObject>("Raft.prefab")!.Instantiate();
        var sail = raft.GetComponent<MeshFilter>()!.SharedMesh!;
        var texture = (Texture2D)raft.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        var flag = bundle.Load<Mesh>("flag.mesh")!;

        Assert.Equal(("Sail", "flag", Color.Blue), (sail.Name, flag.Name, texture.GetPixel(0, 0)));
        Assert.Equal(sail.Positions, flag.Positions);
        // The flag takes its data from the sail but owns its arrays, so changing one leaves the
        // other alone.
        Assert.NotSame(sail.Positions, flag.Positions);

        bundle.Unload(destroyAssets: true);
        // The mesh, the texture and the flag go with the bundle; the raft is an instance and
        // stays, with nothing left to draw.
        Assert.True(sail == null && texture == null && flag == null && raft != null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_model_kept_at_unloading_whose_buffer_is_a_file_of_the_bundle_still_yields_its_meshes(bool bufferFirst)
    {
        string inline = TestArt.Model();
        const string Prefix = "data:application/octet-stream;base64,";
        // Finds the buffer's data address up to its closing quote, so that the whole of it can be
        // replaced by a file name.
        int start = inline.IndexOf(Prefix, StringComparison.Ordinal), end = inline.IndexOf('"', start);
        byte[] buffer = Convert.FromBase64String(inline[(start + Prefix.Length)..end]);
        TestFile model = ("boat.gltf", inline.Replace(inline[start..end], "boat.bin", StringComparison.Ordinal));
        TestFile data = ("boat.bin", buffer);
        var models = host.OpenBundle(bufferFirst ? [data, model] : [model, data]);
        // Only the model is asked for; the buffer file is never loaded by name. The mesh cut out
        // after the unloading still needs its bytes, so they must stay within reach of the kept
        // model, whichever file was given first.
        models.Load("boat.gltf");
        models.Unload(destroyAssets: false);

        Assert.Equal(3, host.LoadAsset<Mesh>(("flag.mesh", """{ "from": "@boat.gltf" }""")).VertexCount);
        Assert.Empty(host.TakeErrors());
    }

    [Fact]
    public void A_model_kept_at_unloading_still_yields_its_meshes()
    {
        var models = host.OpenBundle(("boat.gltf", TestArt.Model()));
        models.LoadAll();
        models.Unload(destroyAssets: false);

        // The flag lies in a new bundle, and its reference leads to the model kept from the old
        // one.
        Assert.Equal(3, host.LoadAsset<Mesh>(("flag.mesh", """{ "from": "@boat.gltf" }""")).VertexCount);
    }

    [Fact]
    public void A_model_lets_go_of_its_decoded_file_once_made_and_reads_it_again_for_what_is_cut_from_it_later()
    {
        // Its Seen is set while boat.probe loads. The model is made first, then the probe and the
        // flag are cut from it, so the flag shows that the data can still be had.
        var probe = new ModelProbe();
        AssetImporters.Register(ModelProbe.Extension, probe);
        var bundle = host.OpenBundle(
            ("boat.gltf", TestArt.Model()), ("flag.mesh", """{ "from": "@boat.gltf" }"""), ("boat.probe", """{ "from": "@boat.gltf" }"""));

        var boat = bundle.Load<SceneObject>("boat.gltf")!;
        Assert.NotNull(bundle.Load("boat.probe"));
        var flag = bundle.Load<Mesh>("flag.mesh")!;
        // Forces a full collection, after which the weak reference is empty unless something still
        // holds the decoded model.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(probe.Seen!.TryGetTarget(out _));
        Assert.Equal(boat.FindInChildren<MeshFilter>()!.SharedMesh!.Positions, flag.Positions);
    }

    /// <summary>
    /// Covers a picture and a binary model that are not what their extensions say, and a readable
    /// model whose node names a mesh that does not exist.
    /// </summary>
    [Theory]
    [InlineData("bad.png", "not a picture")]
    [InlineData("bad.glb", "glTF")]
    [InlineData("bad.gltf", """{ "asset": { "version": "2.0" }, "nodes": [{ "mesh": 4 }] }""")]
    public void A_broken_file_gives_no_asset_and_an_error_naming_it(string name, string text)
    {
        Assert.Null(host.OpenBundle((name, text)).Load(name));
        Assert.StartsWith(name, Assert.Single(host.TakeErrors()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_that_the_decoder_finds_is_reported_with_its_place_alone()
    {
        // The first three columns are zero, so the matrix squeezes everything into one point and
        // cannot be undone.
        string text = TestArt.Model().Replace("\"translation\": [0, 1, 0]", "\"matrix\": [0,0,0,0, 0,0,0,0, 0,0,0,0, 0,1,0,1]", StringComparison.Ordinal);

        Assert.Null(host.OpenBundle(("bad.gltf", text)).Load("bad.gltf"));
        // Compares the whole message, so no further text from the decoder may trail behind the
        // place and the fault.
        Assert.Equal("bad.gltf: Node[2] Matrix: Invalid Matrix.", Assert.Single(host.TakeErrors()));
    }

    [Fact]
    public void A_skewed_node_is_named_in_the_error()
    {
        // The second column leans towards X, so the axes are no longer at right angles and the
        // matrix cannot be split into a move, a turn and a scale.
        string text = TestArt.Model().Replace("\"translation\": [0, 1, 0]", "\"matrix\": [1,0,0,0, 1,1,0,0, 0,0,1,0, 0,1,0,1]", StringComparison.Ordinal);

        Assert.Null(host.OpenBundle(("bad.gltf", text)).Load("bad.gltf"));
        Assert.StartsWith("bad.gltf: node 2 ('Chest')", Assert.Single(host.TakeErrors()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"POSITION\": 0", "\"POSITION\": 9", "\"POSITION\" names item 9 of \"accessors\", which has 5 items.")]
    [InlineData("\"bufferView\": 1,", "\"bufferView\": 8,", "\"bufferView\" names item 8 of \"bufferViews\", which has 5 items.")]
    [InlineData("\"inverseBindMatrices\": 4", "\"inverseBindMatrices\": -1", "names item -1 of \"accessors\"")]
    [InlineData("\"nodes\": [0, 1]", "\"nodes\": [0, \"1\"]", "expected an index into \"nodes\"")]
    public void An_index_outside_its_list_is_reported_at_its_line(string from, string to, string problem)
    {
        string text = TestArt.Model().Replace(from, to, StringComparison.Ordinal);
        // The expected line is counted from the altered text, as the line breaks before the first
        // place where the new text stands, plus one. That text must therefore not appear earlier
        // in the model.
        int line = text[..text.IndexOf(to, StringComparison.Ordinal)].Count(letter => letter == '\n') + 1;

        Assert.Null(host.OpenBundle(("bad.gltf", text)).Load("bad.gltf"));
        string error = Assert.Single(host.TakeErrors());
        Assert.StartsWith($"bad.gltf({line}): ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    /// <summary>Remembers, without holding it, the decoded model that its file is cut from.</summary>
    private sealed class ModelProbe : JsonImporter
    {
        public const string Extension = ".probe";

        public WeakReference<GltfModel>? Seen { get; private set; }

        protected override HostObject Create(ContentNode decoded, ImportContext context)
        {
            // Keeps only a weak reference, since a strong one would itself hold the model in
            // memory and make the test fail.
            Seen = new WeakReference<GltfModel>(context.Decoded<GltfModel>(decoded["from"]));
            // An empty asset is enough; the test only needs the load to give something other than
            // null.
            return new TextAsset([]);
        }
    }
}
