/*
 * Packs a scene together with a navigation recipe and questions the mesh that comes out. Scene and
 * Post are the fixed surroundings, and each test hands Pack its own recipe, which is packed as
 * nav/Yard.navmesh. The good recipe is checked by probing places whose flags follow from the
 * scene's measurements, so the numbers in Scene, the recipe and the probes must be changed
 * together. Faulty recipes must end in an exception that names the recipe.
 */
using Vyr.NavMesh;

namespace Vyr.Content.Tests;

public sealed class NavMeshStepTests : IDisposable
{
    /// <summary>
    /// The ground box spans x 0 to 20 and z 0 to 10 with its top at y = 2, where the other objects
    /// stand. Of the posts, only the one at x = 3 should block: the one at 7 is on layer 11 and the
    /// one at 9 is inactive. The sphere at 11 is a trigger and leaves the ground open, while the
    /// one at 13 is solid.
    /// </summary>
    private static readonly TestFile Scene = ("Yard.scene", """
        { "objects": [
          { "name": "Ground", "layer": 24, "position": [10, 1, 5], "components": [{ "type": "BoxCollider", "size": [20, 2, 10] }] },
          { "name": "Deck", "position": [17, 2, 2], "components": [{ "type": "BoxCollider", "size": [3, 0.5, 3] }] },
          { "from": "@Post.prefab", "position": [3, 2, 5], "scale": [2] },
          { "from": "@Post.prefab", "position": [7, 2, 5], "layer": 11 },
          { "from": "@Post.prefab", "position": [9, 2, 5], "active": false },
          { "position": [11, 2, 5], "components": [{ "type": "SphereCollider", "isTrigger": true }] },
          { "position": [13, 2, 5], "scale": [3], "components": [{ "type": "SphereCollider" }] },
        ] }
        """);

    /// <summary>
    /// The packer does not know the first component's type and must pass over it, yet still find
    /// the capsule beside it.
    /// </summary>
    private static readonly TestFile Post = ("Post.prefab", """
        { "components": [{ "type": "OnlyTheGameKnowsThis" }, { "type": "CapsuleCollider", "height": 4 }] }
        """);

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_recipe_becomes_the_mesh_of_its_scenes_still_and_solid_colliders()
    {
        const string Recipe = """
            { "scene": "Yard.scene", "objects": { "Deck": "Walk, StoneFloor" },
              "areas": [{ "flags": "Swim", "outline": [[0, 7], [6, 7], [0, 13]] }],
              "links": [{ "start": [1, 2, 1], "end": [19, 2, 9], "bothWays": false }] }
            """;
        var packed = Pack(Recipe);
        var bundle = ContentBundle.FromMemory(packed.Bytes, ContentBundle.DefaultOffset)!;
        var mesh = NavMeshFile.Read(bundle.Load<TextAsset>("Yard.bytes")!.Bytes);
        var query = new NavMeshQuery(mesh);

        Assert.Equal(["Yard.bytes"], packed.Assets);
        // Packing the same recipe twice must give the same bytes.
        Assert.Equal(packed.Md5, Pack(Recipe).Md5);
        // The recipe gives the link no flags, so 128 is what a link gets by default.
        Assert.Equal(new NavLink(new(1, 2, 1), new(19, 2, 9), 128, BothWays: false), Assert.Single(mesh.Links));
        (float X, float Z)[] places = [(3, 5), (4.2f, 5), (7, 5), (9, 5), (10.7f, 5), (14.3f, 5), (17, 2), (1, 8)];
        // A place that is off the mesh counts as 0.
        var found = places.Select(at => query.TryGetFlags(new Vector3(at.X, 2, at.Z), out int flags) ? flags : 0);
        // In order: on and 1.2 beside the doubled post, nothing; the layer-11 post, the inactive
        // post and the trigger, plain ground; 1.3 from the solid sphere's centre, nothing; the
        // deck, 33 for its two flags; and (1, 8), inside the Swim triangle, 2 in place of 1.
        Assert.Equal([0, 0, 1, 1, 1, 0, 33, 2], found);
        Assert.True(query.TryGetHeight(new Vector3(17, 2, 2), 1, 4, out float deck));
        // The deck is centred at y = 2 and 0.5 thick, so its top is at 2 + 0.25.
        Assert.Equal(2.25f, deck, tolerance: 0.001f);
    }

    /// <summary>
    /// In the fourth row the ground lies on layer 24, so allowing only layer 3 leaves nothing to
    /// walk on.
    /// </summary>
    [Theory]
    [InlineData("""{ "scene": "Lost.scene" }""", "'Lost.scene' does not exist")]
    [InlineData("""{ "scene": "Yard.scene", "objects": { "Dock": 1 } }""", "'Dock'")]
    [InlineData("""{ "scene": "Yard.scene", "objects": { "Deck": "Lava" } }""", "'Lava'")]
    [InlineData("""{ "scene": "Yard.scene", "groundLayers": [3] }""", "no walkable ground")]
    [InlineData("""{ "scene": "Yard.scene", "maxSlope": 90 }""", "MaxSlope")]
    public void A_faulty_recipe_stops_the_packing_and_is_named(string recipe, string fault)
    {
        string message = Assert.Throws<BrokenContentException>(() => Pack(recipe)).Message;

        Assert.StartsWith("Yard.navmesh", message, StringComparison.Ordinal);
        Assert.Contains(fault, message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The bundle takes its name from the recipe's folder, nav.
    /// </summary>
    private PackedBundle Pack(string recipe) =>
        new TestContent().Add(Scene, Post, ("nav/Yard.navmesh", recipe)).PackInto(Path.Combine(host.Folder, "out"))["nav.bundle"];
}
