/*
 * Builds the small game that the appearance tests share and offers the helpers they are written
 * with. The constructor starts a TestGame from in-memory assets and routes entity reports into
 * Codes. NewActor requests parts without loading, and Dressed goes on to Load and Settle, so tests
 * that must act before the load use the former. Shows reads what is drawn, and AssertNothingIsHeld
 * ends a test by proving that entities, renderers and cached bundles are gone.
 */
namespace VyrEngine.Tests;

/// <summary>A game with a two-bone actor and parts of every kind, each in a bundle of its own so that it loads over several frames.</summary>
public abstract class Wardrobe : IDisposable
{
    protected const int Hair = (int)EPlayerElement.HairElement;
    protected const int Body = (int)EPlayerElement.BodyElement;
    protected const int Weapon = (int)EPlayerElement.WeaponElement;
    protected const int Face = (int)EPlayerElement.FaceElement;

    private const string Drawn = """{ "type": "MeshRenderer", "materials": ["@sail.gltf#Cloth"] }""";
    private const string Skinned = """{ "type": "VyrActorMeshExportTag", "mStringTag": "SkinnedSubMesh" }""";
    /// <summary>
    /// These are properties without the enclosing braces, so that they can be extended with
    /// lower-detail properties in Record or wrapped on their own, as the veil does.
    /// </summary>
    private const string HighOnly = """
        "type": "VyrActorMeshExportInfo", "mHighMeshName": "fine.mesh", "mHighMeshMaterials": ["@sail.gltf#Cloth"],
        "mHighRootBoneName": "Hip", "mHighMeshBoneNames": ["Hip", "Chest"]
        """;

    /// <summary>
    /// With two dollar signs a single brace is plain JSON and a double one inserts a constant. The
    /// third brace on each side of the insertion below closes nothing in C#; it opens the JSON
    /// object.
    /// </summary>
    private const string Record = $$"""
        { {{HighOnly}}, "mLODMesh": "@sail.gltf#Sail", "mLodMaterials": ["@sail.gltf#Cloth"],
          "mLodRootBoneName": "Hip", "mLodMeshBoneNames": ["Hip", "Chest"] }
        """;

    private const string Garment = $$"""{ "components": [{{Skinned}}, {{Record}}] }""";
    private const string Rigid = $$"""
        { "components": [{{Drawn}}, { "type": "ActorMeshMaterialData", "mName": "high", "mMaterials": ["@sail.gltf#Cloth"] }] }
        """;

    /// <param name="plainWalk">Whether the engine's containers look at every component, as a container from outside the engine does.</param>
    protected Wardrobe(bool plainWalk = false)
    {
        // The switch is static and outlives the game, so it is set anew before each start and put
        // back in Dispose.
        RestingWalk.Plain = plainWalk;
        // Tests lean on details of these assets: t_ride is 2 above the root, Belt is the figure's
        // one renderer, the controller turns Chest, the suit has a second mesh on Boots, and
        // broken.txt cannot be read as a template.
        Game = TestGame.Start(
            ("art/sail.gltf", TestArt.Model(skinned: true)),
            ("fine/fine.mesh", """{ "from": "@sail.gltf#Sail" }"""),
            ("figure/nod.anim", """
                { "tracks": [{ "bone": "Chest", "channel": "rotation", "times": [0, 9], "values": [[0, 0, 0], [0, 90, 0]] }] }
                """),
            ("figure/figure.controller", """
                { "layers": [{ "name": "Base Layer", "states": [{ "name": "nod", "clip": "@nod.anim" }] }] }
                """),
            ("figure/figure.prefab", $$"""
                { "components": [{ "type": "Animator", "controller": "@figure.controller" }], "children": [
                  { "name": "Belt", "components": [{{Drawn}}] },
                  { "name": "t_ride", "position": [0, 2, 0] },
                  { "name": "Hip", "children": [{ "name": "Chest", "children": [{ "name": "t_wuqi" }] }] }] }
                """),
            ("tiered/tiered.prefab", $$"""
                { "children": [
                  { "name": "Cape", "components": [{{Drawn}}] }, { "name": "CapeLOD1", "components": [{{Drawn}}] },
                  { "name": "CapeLOD2", "components": [{{Drawn}}] }] }
                """),
            ("tunic/tunic.prefab", Garment),
            ("robe/robe.prefab", Garment),
            ("braid/braid.prefab", Garment),
            ("veil/veil.prefab", $$"""{ "components": [{{Skinned}}, { {{HighOnly}} }] }"""),
            ("suit/suit.prefab", $$"""
                { "components": [{ "type": "VyrActorMeshExportTag", "mStringTag": "MultiSubMesh" }, {{Record}}],
                  "children": [{ "name": "Boots", "components": [{{Record}}] }] }
                """),
            ("sword/sword.prefab", Rigid),
            ("staff/staff.prefab", Rigid),
            ("glow/glow.prefab", $$"""{ "components": [{{Drawn}}] }"""),
            ("broken/broken.txt", "not a template"));
        // Reports are appended in order of arrival and stay until a test clears them.
        EngineDelegate.OnEntityLuaCallBack = report => Codes.Add(report.FuncType);
    }

    protected static VyrGameScene World => VyrRoot.Scene;

    protected static int EntityCount => World.GetComponent<VyrSceneEntityContainer>()!.GetEntityCount();

    protected TestGame Game { get; }

    /// <summary>What the actors have reported to the game layer.</summary>
    protected List<int> Codes { get; } = [];

    public void Dispose()
    {
        Game.Dispose();
        RestingWalk.Plain = false;
        GC.SuppressFinalize(this);
    }

    /// <summary>A camera that the engine looks through, with a field of view of 60 and levels of detail at their plain bias.</summary>
    protected static Camera LookingCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        VyrRoot.VyrCamera.Camera = camera;
        camera.FieldOfView = 60;
        QualitySettings.Current.LodBias = 1;
        return camera;
    }

    protected static VyrActorEntity NewActor(params (int Slot, string Name)[] parts)
    {
        var actor = World.AddActor("figure.prefab");
        actor.LuaCallBackReference = 1;
        // The parts are requested before Load, so they are waiting when the actor's object
        // arrives.
        foreach (var (slot, name) in parts) actor.AddPlayerComponent(slot, name);
        return actor;
    }

    /// <summary>
    /// One enabled renderer on an active object is enough. A null entity, or one whose object has
    /// not loaded, counts as not shown, so callers can pass an empty slot.
    /// </summary>
    protected static bool Shows(Entity? entity) =>
        entity != null && entity.GameObject != null
        && entity.GameObject.FindAllInChildren<Renderer>().Exists(drawn => drawn.IsActiveAndEnabled);

    protected VyrActorEntity Dressed(params (int Slot, string Name)[] parts)
    {
        var actor = NewActor(parts);
        actor.Load();
        Settle();
        return actor;
    }

    /// <summary>A part passes through the task queue a few times after its bundle has arrived.</summary>
    protected void Settle()
    {
        // One wait is not enough, because work queued after a bundle's arrival can start further
        // loading. Four rounds let those later steps finish too.
        for (int round = 0; round < 4; round++) Game.StepUntilLoaded();
    }

    /// <summary>Only a bundle that nothing refers to can leave the cache.</summary>
    protected void AssertNothingIsHeld()
    {
        // Each sweep moves real time on by 60, 360 in all, before collecting, so that bundles
        // which become free only after an earlier sweep can leave in a later one.
        for (int sweep = 0; sweep < 6; sweep++)
        {
            Game.SkipRealTime(60);
            Game.Resources.ForceGCCache();
        }

        Game.Step();
        Assert.Equal((0, 0), (EntityCount, Game.Resources.GetCacheCount()));
        // Inactive renderers are included, since a pooled object that was merely switched off
        // would otherwise go unnoticed.
        Assert.Empty(Scenes.FindAll<Renderer>(includeInactive: true));
    }
}
