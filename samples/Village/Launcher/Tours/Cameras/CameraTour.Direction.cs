/*
 * Checks the cameras that take over from the orbit: triggered close-ups in the village, then the
 * cuts and blends of a battle. DirectAScene turns the free look and chains two triggers through
 * their end callbacks. ShootABattle has PlaceFighters stand seven actors in a formation, then
 * activates cameras and compares the reported events with the elapsed time. Both work on the
 * shared hero, and both remove their camera prefab and extra actors at the end, which leaves the
 * view to the orbit.
 */
using VyrEngine;
using static VyrEngine.EBattleVirtualCameraType;

namespace Village.Launcher;

// Virtual cameras: the brain overrules the orbit while any of them is live.
internal sealed partial class CameraTour
{
    /// <summary>
    /// Bars separate the slots, and each holds x, y, z and a turn within the formation. The first
    /// enemy slot turns by 180, which with the formation's 70 gives the 250 degrees that
    /// PlaceFighters checks.
    /// </summary>
    private const string AllySlots = "-0.7,0,-2,0|0.7,0,-2,0|-2,0,-2.4,15|2,0,-2.4,-15";
    private const string EnemySlots = "0,0,1.6,180|-1.6,0,2.2,170|1.6,0,2.2,190";

    private void DirectAScene()
    {
        StandAt(2.5f, -3, angle: 30);
        var keeper = Figure("VillagerWoman.prefab", OnGround(4.6f, 2.4f), angle: 215);
        var director = Load<SceneObject>("Director.prefab").GetComponent<CinemaCameraMgr>()!;
        director.SetFollowAim(hero.Transform, hero.Transform);
        var closeUp = director.GetTriggerNew(ESceneVirtualCameraType.npc, 7, 0, "")!;
        closeUp.SetAim(keeper.Transform);
        StepSeconds(0.5f);

        var before = Look();
        FreeLookAxisDriver.inputValue = new Vector2(-0.2f, 0);
        Step(20);
        // The input is a static value that stays set, so without this the view would go on turning
        // during the checks.
        FreeLookAxisDriver.inputValue = Vector2.Zero;
        StepSeconds(0.5f);
        CheckCentred(Chest);
        ShotUnlike(before, "free-look");

        // The second trigger starts inside the first one's end callback, so the order of the words
        // proves the chain.
        List<string> ended = [];
        director.TryTriggerNew(ESceneVirtualCameraType.npc, 7, 0, "", () =>
        {
            ended.Add("keeper");
            director.TryTriggerNew(ESceneVirtualCameraType.area, 0, 0, "square", () => ended.Add("square"));
        });
        StepSeconds(0.5f);
        float fading = Brightness(Shot("npc-fading"));
        // The picture after half a second is still dark; when the close-up ends, the mean green
        // must be more than 0.1 higher.
        StepUntil(() => ended.Count > 0);
        CheckCentred(keeper.Position + Vector3.Up * 1.3f);
        Check(Brightness(Shot("npc")) > fading + 0.1f, "the storyboard has faded");

        StepSeconds(3);
        CheckEqual("keeper square", string.Join(' ', ended));
        Shot("chained");
        HostObject.Destroy(director.SceneObject);
        World.DelEntity(keeper);

        static float Brightness(Screenshot shot) => shot.ColorsIn(null).Average(color => color.G);
    }

    private void ShootABattle()
    {
        var fighters = PlaceFighters();
        var (caster, foe) = (fighters[0], fighters[4]);
        var battle = Load<SceneObject>("Battle.prefab").GetComponent<CinemaBattleMgr>()!;
        List<string> heard = [];
        battle.SetFunc(kind => heard.Add($"end {kind}"), (from, to) => heard.Add($"{from}>{to}"));
        battle.enterSceneLookAll!.Position = VyrFormationPlacingMgr.GetInstance().GetLookAllPosition(0);
        float[] ones = Array.ConvertAll(fighters, _ => 1f);
        battle.SetTargetGroup(enterscene_lookall, Array.ConvertAll(fighters, fighter => fighter.Transform), ones, ones);
        battle.EnterBattle(enterscene_lookall);
        StepSeconds(1.5f);
        Check(fighters.All(fighter => IsFramed(fighter.Position) && IsFramed(fighter.Position + Vector3.Up * 2)));
        var all = Shot("battle");
        heard.Clear();

        battle.SyncTransformEntity(caster, EBattleTransform.cast);
        battle.SyncTransformEntity(foe, EBattleTransform.target);
        battle.SetActivateCam(ally_atk, 0);
        ShotUnlike(all, "battle-cut");
        CheckCentred(foe.Position + Vector3.Up * 0.8f);
        Step(2);

        battle.SyncTransformEntity(foe, EBattleTransform.start);
        // The cut before reports its start and end, but this blend reports only its start until
        // 1.2 seconds have passed. So the end is missing at 1.1 seconds and is the last entry 0.2
        // seconds later.
        battle.SetActivateCam(enemy_atk, 1.2f);
        StepSeconds(1.1f);
        CheckEqual("31>45, end 45, 45>77", string.Join(", ", heard));
        StepSeconds(0.2f);
        CheckEqual("end 77", heard[^1]);
        CheckCentred(foe.Position + Vector3.Up * 1.1f);
        Shot("battle-blended");

        HostObject.Destroy(battle.SceneObject);
        // The hero at index 0 stays, since the later scenes go on using it.
        foreach (var fighter in fighters[1..]) World.DelEntity(fighter);
    }

    /// <summary>Four allies, of whom the hero is the first, and then three enemies.</summary>
    private VyrActorEntity[] PlaceFighters()
    {
        var placing = VyrFormationPlacingMgr.GetInstance();
        placing.InitPlacingInfo(sn: 1, OnGround(0, -17), rotationY: 70, new Vector3(1.2f, 1, 1.4f), useDir: false, useDirEnemy: true);
        var formation = placing.AddData(AllySlots, EnemySlots, sn: 1, hitCircleAngle: 25);
        formation.SetTargetPos(new(0, 0, 2), Vector3.Zero, new(0, 0, -2), new(0, 0, 2), lookallPos: new(4, 4, -5.5f));
        placing.curEnemyCnt = 3;
        EditTheSecondSlot(formation);

        string[] others = ["VillagerWoman", "VillagerWoman", "VillagerWoman", "VillagerElder", "Villager", "Villager"];
        VyrActorEntity[] fighters = [hero, .. others.Select(name => Figure($"{name}.prefab", Vector3.Zero))];
        // Fighters 0 to 3 are allies and 4 to 6 enemies, while the slots count from 0 on each
        // side.
        for (int i = 0; i < 4; i++) placing.SetBattleInitInfo(fighters[i], i, SlotType.Ally);
        for (int i = 0; i < 3; i++) placing.SetBattleInitInfo(fighters[4 + i], i, SlotType.Enemy);
        Step();
        CheckNear(0, Vector3.Angle(hero.Transform!.Forward, placing.GetAllyTargetPosition(0) - hero.Position), 1);
        CheckNear(250, fighters[4].Transform!.EulerAngles.Y);
        return fighters;
    }

    /// <summary>
    /// One step runs FormationEditor, which carries the handle's values into the formation. Index 1
    /// is the second ally slot, whose x goes from 0.7 to 0.9, and the handle must then stand where
    /// the slot is.
    /// </summary>
    private void EditTheSecondSlot(VyrBattleFormation formation)
    {
        var handle = new SceneObject("Slot").AddComponent<FormationEditor>().SceneObject.AddComponent<TestFormationPosition>();
        (handle.mFormation, handle.index, handle.formatPos) = (formation, 1, new Vector3(0.9f, 0, -2));
        Step();
        CheckNear(handle.Transform.Position, VyrFormationPlacingMgr.GetInstance().GetSlotPosition(1, SlotType.Ally));
        HostObject.Destroy(handle.SceneObject);
    }
}
