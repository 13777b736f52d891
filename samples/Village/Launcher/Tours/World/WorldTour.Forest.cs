/*
 * Loads the forest, finds its first and last trees along Z and moves the hero from one end towards
 * the other, checking which terrain objects are loaded, then lowers the quality twice.
 */
using VyrEngine;
using VyrEngine.Terrain;
using static VyrEngine.Terrain.VyrTerrainObject;

namespace Village.Launcher;

// The forest streams in ahead of the hero and out behind, and follows the quality level.
internal sealed partial class WorldTour
{
    private const float ForestLength = 400;

    private void WanderInTheForest()
    {
        VyrRoot.VyrQualityMgr.Quality = QualityType.High;
        Enter("Forest", null);
        Put(World.GetBornPoint(), heading: 0, pitch: 14, distance: 9);
        hero.Angle = 0;

        var forest = VyrTerrainObjectManager.Instance!;
        VyrTerrainObject[] trees = [.. forest.AllObjects.Where(IsTree).OrderBy(tree => tree.Position.Z)];
        var (firstTree, lastTree) = (trees[0], trees[^1]);
        StepUntil(() => IsLoaded(firstTree));
        var half = Shot("forest-fading");
        StepSeconds(2);
        var whole = Shot("forest");
        Check(ShareChanged(half, whole) > 0.03f && !IsLoaded(lastTree));

        Put(OnGround(0, ForestLength - 80), heading: 0, pitch: 14, distance: 9);
        // Put has already spent a second, so the first tree must still be loaded 19 seconds after
        // the jump and be gone by 21.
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
        // The hero still stands at Z 320, so the first tree is expected back because of this call
        // and not because he is near.
        World.ShowTempTerrainAt(OnGround(0, 0), () => isStageSet = true);
        StepUntil(() => isStageSet);
        Check(IsLoaded(firstTree));
    }

    private static bool IsLoaded(VyrTerrainObject obj) => obj.AssetState == EAssetState.Loaded;

    private static bool IsTree(VyrTerrainObject obj) => obj.ObjectType == ETerrainObjectType.Tree;
}
