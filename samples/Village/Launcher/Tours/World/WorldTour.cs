/*
 * Plays a fixed series of scenes with one hero and checks positions, pictures and callbacks after
 * each action. BringInTheHero must come first, since the later scenes all use the hero field.
 * Enter changes the level, Put sets the hero and camera for a view, and WalkTo walks him to a goal
 * and waits for him to arrive. The engine reports back through two callbacks set in Play: entries
 * counts scene entries for Enter, and reports collects the events that KindleTheShrine reads.
 */
using VyrEngine;

namespace Village.Launcher;

/// <summary>The hero walks through the village, random tiles and a streamed forest, among passers-by, wagons and birds.</summary>
internal sealed partial class WorldTour : VillageTour
{
    private readonly List<EActorLuaCallback> reports = [];
    private VyrActorEntity hero = null!;
    private int entries;

    public override void Play()
    {
        EnterVillage(ownContent: "world");
        World.OnEnterScene = () => entries++;
        EngineDelegate.OnEntityLuaCallBack = report => reports.Add((EActorLuaCallback)report.FuncType);
        BringInTheHero();
        WalkAndPick();
        CrossTheTiles();
        StrollDownTheStreet();
        ChangeLooks();
        KindleTheShrine();
        WanderInTheForest();
    }

    private void BringInTheHero()
    {
        hero = World.AddActor("Hero.prefab");
        (hero.ClientDetour, hero.MoveSpeed, hero.CameraHeight) = (true, 4, 1.3f);
        // The animator follows movement only through these two callbacks; the speed is read when
        // the hero sets off, so a later change of MoveSpeed counts.
        hero.OnUserBeginMove = () => hero.SetAnimatorFloat(hero.GetTriggerHash("movespeed"), hero.MoveSpeed);
        hero.OnUserStopMove = () => hero.SetAnimatorFloat(hero.GetTriggerHash("movespeed"), 0);
        hero.SetShadowLevel(ShadowLevel.High);
        World.SetHero(hero);
        Spawn(hero, World.GetBornPoint());
        hero.AddPlayerComponent((int)EPlayerElement.WeaponElement, "Sword.prefab");
        Dress(hero);
        Put(hero.Position, heading: 0, pitch: 25, distance: 9);
    }

    private void WalkAndPick()
    {
        var elder = Spawn(World.AddActor("VillagerElder.prefab"), OnGround(3, 1), angle: 220);
        elder.SetBound(0.8f, 1.8f, 0.8f, mode: 1);
        var (goal, cameraBefore) = (OnGround(1, -1), VyrRoot.VyrCamera.Position);
        // The goal goes to the screen and the engine has to find the ground under that point
        // again, so the later check on the hero's position covers both directions.
        hero.MoveToScreen(OnScreen(goal).X, OnScreen(goal).Y, null);
        StepUntil(() => !hero.IsMoving);
        StepSeconds(1);
        CheckNear(goal, hero.Position, 0.1f);
        Check(VyrRoot.VyrCamera.Position.Z > cameraBefore.Z + 3, "the camera follows");
        // The ray aims one unit above the elder's feet, within the bound of height 1.8 set above.
        Check(World.PickupNearestActor(Camera.Main!.ScreenPointToRay(OnScreen(elder.Position + Vector3.Up))) == elder);
        Shot("village");
        World.DelEntity(elder);
    }

    private void CrossTheTiles()
    {
        // The tiles must be listed before the level loads. Sums of row and column alternate the
        // light maps like a chessboard: (3, 0) gets the moon, (3, 1) and (4, 0) the torches, (4,
        // 1) the moon.
        foreach (var (row, col) in ((int, int)[])[(3, 0), (3, 1), (4, 0), (4, 1)])
        {
            World.AddTileData(new TileData
            {
                tileMapId = 1,
                assetName = "Courtyard.prefab",
                litMapName = (row + col) % 2 == 0 ? "courtyard_torches.png" : "courtyard_moon.png",
                aStarDataName = "courtyard_grid.txt",
                row = row,
                col = col,
            });
        }

        bool areTilesIn = false;
        // Set before Enter, so that the signal cannot come before anyone listens.
        World.OnDynamicLoadedOk = () => areTilesIn = true;
        Enter("Keep", null);
        // No mesh is named for this level, so walking has to wait for the grid as well as for the
        // tiles.
        StepUntil(() => areTilesIn && VyrRoot.DetourMgr.IsDetourAStar());
        World.ClearTileData();

        Put(OnGround(5, 14), heading: 40, pitch: 38, distance: 28);
        WalkRound(OnGround(37.5f, 22.5f));
        var shot = Shot("tiles");
        CheckPixel(shot, OnScreen(OnGround(45, 37)), color => color.R > color.B + 0.1f);
        CheckPixel(shot, OnScreen(OnGround(37, 15)), color => color.B > color.R + 0.1f);

        Enter("Village", "VillageNav");
        Put(OnGround(-3.8f, -1), heading: 0, pitch: 25, distance: 9);
        WalkRound(OnGround(-3.8f, 6));
    }

    private void ChangeLooks()
    {
        Put(OnGround(0, -17), heading: 0, pitch: 16, distance: 6);
        hero.Angle = 150;
        var twin = World.AddFakeEntity();
        twin.Name = "Villager.prefab";
        Spawn(twin, OnGround(2.2f, -17), angle: 200);
        var flame = hero.GetAttchById(hero.AddPlayEffect("Ember.prefab", "t_shenqidian", time: 3))!;
        StepUntil(() => flame.LoadComplete);
        var range = World.AddEffect("AlertRange.prefab");
        Spawn(range, OnGround(0, -17));
        range.SetAsProjector();
        range.Position = OnGround(0, -17) + Vector3.Up * 3;
        range.SetIndicationRange(1.5f);
        StepSeconds(0.5f);
        var whole = Shot("hero");
        World.DelEntity(range);

        // Hiding the hero must hide the flame attached to him too. The lock below then overrides
        // Visible until it is released under the same key.
        hero.Visible = false;
        Check(!flame.GameObject!.ActiveInHierarchy && ShareChanged(whole, Shot("hero-hidden")) > 0.01f);
        hero.LockRenderVisible("story", true);
        Check(flame.GameObject.ActiveInHierarchy);
        hero.UnlockRenderVisible("story");
        hero.Visible = true;

        hero.SwitchFadeTo(1, 1, 0);
        StepSeconds(0.6f);
        Shot("hero-fading");
        hero.ClearFadeTo();
        hero.SwitchDissolve(0, 1);
        twin.SwitchDissolve(0, 1);
        StepSeconds(0.5f);
        Shot("dissolving");
        Check(twin.GameObject!.FindInChildren<Renderer>()!.SharedMaterial!.GetFloat("_DissolveValue") > 0);
        hero.ClearDissolve();
        World.DelEntity(twin);
        StepSeconds(1.5f);
        // The local is never reassigned; the comparison turns true once the attachment has ended.
        // Its time is 3, and the waits since it loaded add up to 0.5 + 0.6 + 0.5 + 1.5 = 3.1
        // seconds.
        Check(flame == null);
    }

    private void KindleTheShrine()
    {
        var shrine = World.AddTriggerEntity();
        (shrine.Name, shrine.LuaCallBackReference) = ("Shrine.prefab", 1);
        Spawn(shrine, OnGround(4, -14));
        Put(OnGround(-1, -17), heading: 20, pitch: 16, distance: 9);

        // Without a rigid body, only a trigger sets off another.
        hero.GameObject!.AddComponent<SphereCollider>().IsTrigger = true;

        // Drops older reports, so that the last one after the walk must come from it.
        reports.Clear();
        WalkTo(OnGround(2.5f, -15.5f));
        CheckEqual(EActorLuaCallback.OnTriggerEnter, reports.LastOrDefault());
        shrine.SetAmimatorBool(NameHash.Of("lit"), true);
        StepSeconds(1);
        Check(shrine.GetAttchByName("Ember") is { LoadComplete: true });
        Shot("shrine");
        WalkTo(OnGround(-1, -17));
        CheckEqual(EActorLuaCallback.OnTriggerExit, reports.LastOrDefault());
        World.DelEntity(shrine);
    }

    private void Enter(string level, string? mesh)
    {
        // Read before loading, so an entry cannot be missed. The ten steps after the first signal
        // give a second one time to show up, which the exact comparison would catch.
        int before = entries;
        World.LoadScene(level, mesh);
        StepUntil(() => entries > before);
        Step(10);
        CheckEqual(before + 1, entries);
    }

    private void Put(Vector3 position, float heading, float pitch, float distance)
    {
        hero.InterruptRotation();
        hero.Position = position;
        VyrRoot.VyrCamera.LookAt(hero);
        // The limits are widened before Orbit, so that the views asked for, up to a distance of
        // 28, lie within them.
        VyrRoot.VyrCamera.ChangeCameraLimit(dismin: 2, dismax: 40, minX: -40, maxX: 80);
        Orbit(heading, pitch, distance);
        StepSeconds(1);
    }

    /// <summary>Walks to a goal that lies behind something.</summary>
    private void WalkRound(Vector3 goal) => Check(WalkTo(goal) > 1, $"the way to {goal} has a corner");

    /// <summary>Gives the number of legs.</summary>
    private int WalkTo(Vector3 goal)
    {
        // Counted before the hero moves, leaving out points where he already stands: a path of
        // start, corner and goal gives 2, a straight one gives 1, which is why WalkRound asks for
        // more than 1.
        int legs = hero.MoveTo(goal, null).Count(point => !point.IsNear(hero.Position));
        StepUntil(() => !hero.IsMoving);
        Step(10);
        CheckNear(goal, hero.Position, 0.1f);
        return legs;
    }
}
