using VyrEngine;
using VyrEngine.Terrain;
using static VyrEngine.Terrain.VyrTerrainObject;

namespace Village.Launcher;

// A forest is planted as a level's author would plant it, and then streamed.
internal sealed partial class WorldTour
{
    private const float ForestLength = 400;

    private void WanderInTheForest()
    {
        VyrRoot.VyrQualityMgr.Quality = QualityType.High;
        Enter("Forest", null);
        var lawn = new Material(Shader.Find("Vyr/Lit")) { Color = Color.FromHex(0x6fa04a) };
        MeshRenderer.Create(MeshShapes.Ground(3 * ForestLength), lawn, OnGround(0, 0)).CastShadows = false;
        Put(OnGround(0, 0), heading: 0, pitch: 14, distance: 9);
        hero.Angle = 0;

        var forest = World.Terrain!.AddComponent<VyrTerrainObjectManager>();
        forest.BuildRegions(
        [
            .. Plant("Pine.prefab", ETerrainObjectType.Tree, forest.TreeClusterArgs, count: 240, nearest: 4),
            .. Plant("Reeds.prefab", ETerrainObjectType.Grass, forest.GrassClusterArgs, count: 400, nearest: 1),
        ]);
        var (firstTree, lastTree) = (forest.AllObjects[0], forest.AllObjects[239]);
        StepUntil(() => IsLoaded(firstTree));
        StepSeconds(1);
        var half = Shot("forest-fading");
        StepSeconds(2);
        var whole = Shot("forest");
        Check(ShareChanged(half, whole) > 0.03f && !IsLoaded(lastTree));

        Put(OnGround(0, ForestLength - 80), heading: 0, pitch: 14, distance: 9);
        StepSeconds(18);
        Check(IsLoaded(firstTree) && IsLoaded(lastTree));
        StepSeconds(2);
        Check(!IsLoaded(firstTree));

        VyrRoot.VyrQualityMgr.Quality = QualityType.Mid;
        Step(10);
        Shot("forest-without-grass");
        Check(!forest.AllObjects.Exists(obj => obj.ObjectType == ETerrainObjectType.Grass && IsLoaded(obj)));

        bool isStageSet = false;
        VyrRoot.VyrQualityMgr.Quality = QualityType.Low;
        World.ShowTempTerrainAt(OnGround(0, 0), () => isStageSet = true);
        StepUntil(() => isStageSet);
        Check(IsLoaded(firstTree));
    }

    private static bool IsLoaded(VyrTerrainObject obj) => obj.AssetState == EAssetState.Loaded;

    /// <summary>Scatters objects along both sides of a path, groups and marks them, and keeps only their descriptions.</summary>
    private VyrTerrainObject[] Plant(string template, ETerrainObjectType type, VyrClusterArgs args, int count, float nearest)
    {
        var pattern = Spawn(World.AddEntity(template), Vector3.Zero);
        SceneObject[] placed =
        [
            .. Enumerable.Range(0, count).Select(i => pattern.GameObject!.Instantiate(
                OnGround((i % 2 * 2 - 1) * nearest * HostRandom.Range(1f, 8f), ForestLength * i / count),
                Quaternion.Euler(0, HostRandom.Range(0f, 360f), 0))),
        ];
        World.DelEntity(pattern);

        foreach (var group in VyrTerrainObjectGroup.CreateGroups(type, placed, args))
        {
            foreach (var member in group.AllGameObjects) VyrTerrainObjectMark.AttachToGameObject(member, group);
        }

        var described = Array.ConvertAll(placed, obj => new VyrTerrainObject(obj.GetComponent<VyrTerrainObjectMark>()!, template));
        Array.ForEach(placed, HostObject.DestroyNow);
        return described;
    }
}
