/*
 * Sets up a small game with one figure, a few parts and the face data they name, and offers
 * helpers to dress an actor and read what it wears. The test framework creates the class anew for
 * each test, so every test starts its own game and Dispose ends it. Dressed adds the parts and
 * goes through Loaded, which loads the entity and calls Settle; RendererOf and Worn are meant for
 * use after that.
 */
namespace VyrEngine.Tests;

/// <summary>A game whose actor and parts wear the actor shaders, with a face that has one slider and three decals.</summary>
public abstract class LooksFixture : IDisposable
{
    protected const int Hair = (int)EPlayerElement.HairElement;
    protected const int Body = (int)EPlayerElement.BodyElement;

    /// <summary>
    /// Fills the four pixels of bare.png, so a composed face shows this colour wherever no decal
    /// was painted.
    /// </summary>
    protected static readonly ByteColor Bare = new(200, 100, 50);

    protected LooksFixture()
    {
        byte[] decal = TestArt.Png(1, new ByteColor(64, 64, 64));
        // The figure and several parts use the same cloth.mat, which lets tests tell a copy from
        // the shared material. "lost.png" is named by paints.prefab but has no entry here, so
        // loading it fails.
        Game = TestGame.Start(
            ("art/sail.gltf", TestArt.Model(skinned: true)),
            ("art/fine.mesh", """{ "from": "@sail.gltf#Sail" }"""),
            ("art/cloth.mat", """{ "shader": "Vyr/Role", "properties": { "_EmissionColor": "#ff0000" } }"""),
            ("art/hair.mat", """{ "shader": "Forward/Hair" }"""),
            ("art/ghost.mat", """{ "shader": "Vyr/Role_RimLight", "properties": { "_BaseColor": [1, 1, 1, 0.6] } }"""),
            ("art/bare.png", TestArt.Png(2, Bare, Bare, Bare, Bare)),
            ("decals/lips.png", decal),
            ("decals/brows.png", decal),
            ("figure/figure.prefab", """
                { "children": [
                  { "name": "Taillight", "components": [{ "type": "MeshRenderer", "materials": ["@cloth.mat"] }] },
                  { "name": "Hip", "children": [{ "name": "Chest" }] }] }
                """),
            ("figure/charm.prefab", """
                { "components": [
                  { "type": "MeshRenderer", "materials": ["@cloth.mat", "@cloth.mat"] },
                  { "type": "ChangeRenderMaterials", "renderMaterials": ["@ghost.mat"] }] }
                """),
            ("parts/tunic.prefab", Part("cloth")),
            ("parts/braid.prefab", Part("hair")),
            ("parts/bob.prefab", Part("hair")),
            ("parts/face.prefab", Part("cloth")),
            ("parts/sliders.prefab", """
                { "components": [{ "type": "FaceData", "data": [{ "id": [1], "deltaPos": [[0, 2, 0]] }, {}] }] }
                """),
            ("parts/paints.prefab", """
                { "components": [{ "type": "TestMasks" }, { "type": "FaceTexData", "source": "@bare.png", "typeNum": [1, 2], "data": [
                  { "texName": "lips.png", "Offset": [0, 0.5, 0.5, 1] }, { "texName": "brows.png" }, { "texName": "lost.png" }] }] }
                """));
    }

    protected static VyrGameScene World => VyrRoot.Scene;

    protected TestGame Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Finds the first renderer of that name among the children and throws if there is none. The
    /// default is the figure's own piece; parts show theirs as "highmesh".
    /// </summary>
    protected static Renderer RendererOf(Entity entity, string name = "Taillight") =>
        entity.GameObject!.FindAllInChildren<Renderer>().First(renderer => renderer.Name == name);

    /// <summary>
    /// Needs a part that has been added and loaded, otherwise the lookup fails.
    /// </summary>
    protected static Material Worn(VyrActorEntity actor, int part) =>
        RendererOf(actor.GetPlayerComponent(part)!, "highmesh").SharedMaterial!;

    protected VyrActorEntity Dressed(params (int Slot, string Name)[] parts)
    {
        var actor = World.AddActor("figure.prefab");
        // The level is fixed before loading, so the parts come up with their high mesh.
        actor.ForceLOD(0);
        actor.SetLODUpdateHeartBeat(0);
        foreach (var (slot, name) in parts) actor.AddPlayerComponent(slot, name);
        return Loaded(actor);
    }

    protected T Loaded<T>(T entity) where T : Entity
    {
        entity.Load();
        Settle();
        return entity;
    }

    protected void Settle()
    {
        // One load can lead to another, as a face names its slider and paint prefabs. The five
        // rounds are a fixed allowance and do not test whether anything is left.
        for (int round = 0; round < 5; round++) Game.StepUntilLoaded();
    }

    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON text, and double braces insert the
    /// material name.
    /// </summary>
    private static string Part(string material) => $$"""
        { "components": [{ "type": "VyrActorMeshExportTag", "mStringTag": "SkinnedSubMesh" }, {
          "type": "VyrActorMeshExportInfo", "mMakeFaceTemplateName": "sliders.prefab", "mMakeFaceTexTemplateName": "paints.prefab",
          "mHighMeshName": "fine.mesh", "mHighMeshMaterials": ["@{{material}}.mat"], "mHighMeshBoneNames": ["Hip", "Chest"],
          "mLODMesh": "@sail.gltf#Sail", "mLodMaterials": ["@{{material}}.mat"], "mLodMeshBoneNames": ["Hip", "Chest"] }] }
        """;

    /// <summary>Gives every decal the same dark, opaque mask.</summary>
    public sealed class TestMasks : Behaviour
    {
        /// <summary>
        /// The mask has channels below and above one half, so both branches of the overlay formula
        /// are used.
        /// </summary>
        protected override void OnCreate() =>
            GetComponent<FaceMaker.FaceTexData>()!.GetMask = (_, _) => new() { colors = [new(0.25f, 0.25f, 0.75f)], width = 1, height = 1 };
    }
}
