/*
 * Tests how terrain objects are streamed in and out by camera distance, quality and story
 * requests, and how they are clustered into groups. EnterForest loads a level with one tree at z 5
 * and one grass patch at z 60, and StandFor puts the camera at a given z and lets time pass. Tree
 * and Grass look the objects up in the current manager, so they work only while such a level is
 * loaded. The grouping test needs no level and builds its own boxes.
 */
using VyrEngine.Terrain;
using static VyrEngine.Terrain.VyrTerrainObject.EAssetState;

namespace VyrEngine.Tests;

public sealed class TerrainStreamingTests : IDisposable
{
    private const string Forest = """
        { "objects": [
          { "name": "Eye", "tag": "MainCamera", "components": [{ "type": "Camera" }] },
          { "name": "terrain", "components": [{ "type": "VyrTerrainObjectManager", "_allObjects": [
            { "_assetPath": "plants/Plant.prefab", "_objectType": "Grass", "_position": [0, 0, 60], "_modelArea": 1200 },
            { "_assetPath": "plants/Plant.prefab", "_objectType": "Tree", "_position": [0, 0, 5], "_scale": [2],
              "_modelMaxHeight": 9 }] }] }] }
        """;

    private const string Plant = """
        { "components": [
          { "type": "MeshRenderer" },
          { "type": "VyrTerrainObjectFadeIn", "targetMat": "@leaf.mat", "replaceMat": "@fading.mat", "originalClipVal": 0.3 }] }
        """;

    private readonly TestGame game = TestGame.Start(
        ("Forest.scene", Forest),
        ("Plain.scene", """{ "objects": [{ "name": "terrain" }] }"""),
        ("plants/Plant.prefab", Plant),
        ("plants/leaf.mat", """{ "shader": "Vyr/Lit" }"""),
        ("plants/fading.mat", """{ "shader": "Vyr/Lit" }"""));

    private static VyrGameScene World => VyrRoot.Scene;

    private static VyrTerrainObject Tree => Find(ETerrainObjectType.Tree);

    private static VyrTerrainObject Grass => Find(ETerrainObjectType.Grass);

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_object_fades_in_when_near_and_goes_after_twenty_seconds_far_away_unless_a_story_holds_it()
    {
        EnterForest();
        game.StepUntil(() => Tree.AssetState == Loaded);
        // The renderer is kept in a local because it is checked again after the tree has been
        // unloaded.
        var shown = Tree.TheGameObject!.GetComponent<Renderer>()!;
        var placed = shown.Transform;
        Assert.Equal(("Tree", new Vector3(0, 0, 5), new Vector3(2)), (placed.Parent!.Name, placed.Position, placed.LocalScale));

        var block = new PropertyBlock();
        game.StepSeconds(1);
        shown.GetPropertyBlock(block);
        // The cutoff of 0.65 is midway between 1 and the prefab's originalClipVal of 0.3, so the
        // fade is half done after a second.
        Assert.Equal(0.65f, block.GetFloat("_Cutoff"), 0.02f);
        Assert.True(shown.SharedMaterial!.IsKeywordEnabled("_ENABLEALPHATEST"));

        // From z 135 the tree is 130 away and still counts as in sight, so no time adds up in 30
        // seconds. By then the fade has ended and the leaf material is back.
        StandFor(30, z: 135);
        Assert.Equal(("leaf", 0), (shown.SharedMaterial.Name, Tree.OutOfSightTimeSpan));
        // At 136 away the time out of sight runs, and 19 seconds stop just short of the limit.
        StandFor(19, z: 141);
        Assert.Equal(Loaded, Tree.AssetState);
        World.ShowAllTerrainAsTemp(null);
        // The story request keeps the tree although its time far away now exceeds twenty seconds.
        StandFor(25, z: 141);
        Assert.Equal(Loaded, Tree.AssetState);
        World.ClearTempTerrain();
        // A fraction of a second is enough once the hold is gone, because the tree does not begin
        // a new twenty seconds.
        StandFor(0.2f, z: 141);
        Assert.Equal((Unload, false), (Tree.AssetState, shown.SceneObject.ActiveSelf));

        // Coming back near the tree first means the level is left with objects in use, and the
        // checks below show that none stay behind.
        StandFor(1, z: 0);
        World.LoadScene("Plain", null);
        game.StepUntilLoaded();
        Assert.Null(VyrTerrainObjectManager.Instance);
        Assert.Empty(Scenes.FindAll<Renderer>());
    }

    [Theory]
    [InlineData(QualityType.Perfect, 125, true)]
    [InlineData(QualityType.High, 62.5f, true)]
    [InlineData(QualityType.Low, 62.5f, false)]
    public void Quality_limits_the_grass_and_a_story_does_not_wait_for_what_is_hidden(QualityType quality, float range, bool showsGrass)
    {
        VyrRoot.VyrQualityMgr.Quality = quality;
        EnterForest();
        // Standing this far off for more than twenty seconds unloads the tree, so the story
        // request starts from nothing.
        StandFor(25, z: 900);
        Assert.Equal((range, Unload), (VyrTerrainObjectManager.Instance!.GetVisibleDistance(Grass), Tree.AssetState));

        int calls = 0;
        World.ShowTempTerrainAt(Vector3.Zero, () => calls++);
        // At low quality the grass is hidden and now also unloaded, so a request that waited for
        // it would not call back.
        if (!showsGrass) Grass.Unload();
        Assert.Equal(0, calls);
        game.StepSeconds(1);
        // The camera is still at z 900, so the objects load because of the requested place, and
        // the callback comes exactly once.
        Assert.Equal((1, Loaded, showsGrass), (calls, Tree.AssetState, Grass.AssetState == Loaded));
    }

    [Theory]
    [InlineData(0, 60, 0, "0 20|50|7")]
    [InlineData(500, 39, 0, "0 20|50|7")]
    [InlineData(500, 41, 0, "0 20 50|7")]
    [InlineData(500, 41, 5, "0 20 50")]
    public void Objects_are_grouped_by_material_then_by_distance(float minArea, float maxDistance, float heightLimit, string expected)
    {
        var (stone, wood) = (new Material(Shader.Find("Vyr/Lit")), new Material(Shader.Find("Vyr/Lit")));
        // Wood comes first in the input, yet its group is expected last. The middle of 0 and 20 is
        // 10, which is 40 from the object at 50: a limit of 39 leaves that one out and 41 takes it
        // in.
        SceneObject[] objects = [Place(7, 9, wood), Place(0, 4, stone), Place(20, 4, stone), Place(50, 4, stone)];
        // A height limit of 0 means no limit; 5 drops the wooden box, which is 9 high, and keeps
        // the stone ones at 4.
        var args = VyrClusterArgs.DefaultFor(ETerrainObjectType.Sundries);
        (args.GroupMinArea, args.GroupMaxDistance, args.ObjectHeightLimit) = (minArea, maxDistance, heightLimit);

        var groups = VyrTerrainObjectGroup.CreateGroups(ETerrainObjectType.Sundries, objects, args);

        var places = groups.Select(group => string.Join(' ', group.AllGameObjects.Select(obj => obj.Transform.Position.X)));
        Assert.Equal(expected, string.Join('|', places));
        // The first group is stone and objects[0] is wood, and groups of different materials
        // refuse to merge.
        Assert.Throws<InvalidOperationException>(() => groups[0].Merge(new VyrTerrainObjectGroup(objects[0], ETerrainObjectType.Sundries)));

        // An object without a mesh counts as a point where it stands.
        var marker = new SceneObject { Transform = { Position = new Vector3(3, 1, 2) } };
        Assert.Equal(new Bounds(new Vector3(3, 1, 2), Vector3.Zero), VyrTerrainObjectGroup.GetObjectBounds(marker));

        static SceneObject Place(float x, float height, Material material) =>
            MeshRenderer.Create(MeshShapes.Box(new Vector3(10, height, 6)), material, new Vector3(x, 0, 0)).SceneObject;
    }

    /// <summary>
    /// Single throws unless exactly one object has the type, so the level must hold one of each.
    /// </summary>
    private static VyrTerrainObject Find(ETerrainObjectType type) =>
        VyrTerrainObjectManager.Instance!.AllObjects.Single(obj => obj.ObjectType == type);

    /// <summary>
    /// This waits for the terrain alone; the objects on it may still be loading when it returns.
    /// </summary>
    private void EnterForest()
    {
        World.LoadScene("Forest", null);
        game.StepUntil(() => World.Terrain != null);
    }

    private void StandFor(float seconds, float z)
    {
        VyrRoot.VyrCamera.Position = new Vector3(0, 0, z);
        game.StepSeconds(seconds);
    }
}
