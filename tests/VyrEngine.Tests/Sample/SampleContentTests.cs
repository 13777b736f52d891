/*
 * Loads the sample content into a running game and checks that its pieces fit together. One test
 * enters the village, looks up a navigation flag and finds two routes with WalkTo. The other
 * dresses the hero twice with Wear, then plays an attack and waits for its event and its end. Both
 * finish by requiring that no error was logged.
 */
using static VyrEngine.DetourMgr.SamplePolyAreas;

namespace VyrEngine.Tests;

public sealed class SampleContentTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(content => content.AddSample());

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_walker_who_cannot_swim_crosses_the_pond_by_the_bridge_and_reaches_the_windmill()
    {
        World.LoadScene("Village", "VillageNav");
        game.StepUntilLoaded();

        Near.Equal(new Vector3(0, 2, -5), World.GetBornPoint(), 0.05f);
        Assert.Equal((int)SAMPLE_POLYFLAGS_SWIM, VyrRoot.DetourMgr.GetFlag(new Vector3(17, 1.1f, -6)));
        // WalkTo does not allow swimming, so the route must have a corner in the strip where the
        // bridge lies.
        Assert.Contains(WalkTo(new Vector3(26, 2, -4)), corner => corner is { X: > 21, Z: > -2.3f and < 0.3f });
        WalkTo(new Vector3(10.5f, 6.5f, 32));
        Assert.DoesNotContain(game.Lines, line => line.IsError);
    }

    [Fact]
    public void The_hero_wears_every_part_at_both_details_and_its_attack_lands_and_ends()
    {
        var hero = World.AddActor("Hero.prefab");
        hero.Load();
        hero.SetLODUpdateHeartBeat(0);
        hero.ForceLOD(0);
        Wear(hero, "HairShort", "Head", "OutfitTunic", "Sword");
        // Changes everything but the head. Wear waits for six skinned meshes again, so those of
        // the former parts must have gone.
        Wear(hero, "HairTail", "Head", "OutfitRobe", "Staff");
        Assert.True(hero.IsAnimatorDefaultState());

        var events = new List<string>();
        hero.OnAniEvent += events.Add;
        hero.PlayAnimByAnimator(hero.GetTriggerHash("attack"));
        game.StepUntil(() => events.Count > 0);
        // Measured in the frame in which the event arrived, before the wait for the default state
        // lets the attack run out.
        Assert.True(hero.FindBone("t_wuqi")!.Position.Z > 0.5f);
        game.StepUntil(hero.IsAnimatorDefaultState);

        Assert.Equal(["Attack"], events);
        Assert.DoesNotContain(game.Lines, line => line.IsError);
    }

    private void Wear(VyrActorEntity hero, string hair, string head, string outfit, string weapon)
    {
        bool isDressed = false;
        // Set before the parts are added, so the signal cannot come too early to be noticed.
        hero.OnLoadedAllElements = () => isDressed = true;
        hero.AddPlayerComponent((int)EPlayerElement.HairElement, $"{hair}.prefab");
        hero.AddPlayerComponent((int)EPlayerElement.HeadElement, $"{head}.prefab");
        hero.AddPlayerComponent((int)EPlayerElement.BodyElement, $"{outfit}.prefab");
        hero.AddPlayerComponent((int)EPlayerElement.WeaponElement, $"{weapon}.prefab");
        game.StepUntil(() => isDressed && Skins().Count == 6);

        // The templates' bone names fit the meshes only if both have the skeleton's order, and then a standing figure is hardly deformed.
        var baked = new Mesh();
        foreach (var skin in Skins())
        {
            skin.BakeMesh(baked);
            Assert.InRange(baked.Positions.Zip(skin.SharedMesh!.Positions, Vector3.Distance).Max(), 0, 0.3f);
        }

        List<SkinnedMeshRenderer> Skins() => hero.GameObject!.FindAllInChildren<SkinnedMeshRenderer>();
    }

    private static List<Vector3> WalkTo(Vector3 goal)
    {
        // Routes start from one fixed point. The last corner must lie near the goal, so a path
        // that stops short fails.
        VyrRoot.DetourMgr.FindStraightPath(new Vector3(9, 2, -4), goal, out var path, (int)SAMPLE_POLYFLAGS_WALK);
        Near.Equal(goal, path[^1], 0.3f);
        return path;
    }
}
