/*
 * Runs the hero's tour through the village in a fixed order and holds what its chapters share: the
 * hero, his sword and name plate, the overlay, and the reports that the engine sends about him.
 * BringInTheHero fills these fields, so it must come before the other chapters. A chapter usually
 * places the hero and the camera, lets time pass by steps, and then checks positions and pixels.
 * Villagers come through a common helper, as does a hero who is put in a new place.
 */
using VyrEngine;

namespace Village.Launcher;

/// <summary>The hero walks, leaps, climbs, flies and fights, with plates, ground marks, after-images and a ragdoll.</summary>
internal sealed partial class MovementTour : VillageTour
{
    private static readonly Color Friendly = new(0.4f, 0.85f, 0.35f, 1);
    private static readonly Color Hostile = new(0.95f, 0.3f, 0.25f, 1);

    /// <summary>
    /// Grows through the whole tour and is not cleared, so a check for a report shows that it came
    /// at some time, not that it came just now.
    /// </summary>
    private readonly List<EActorLuaCallback> reports = [];
    private EntityOverlay overlay = null!;
    private VyrActorEntity hero = null!;
    private NamePlate plate = null!;
    private Entity sword = null!;

    public override void Play()
    {
        EnterVillage();
        BringInTheHero();
        WalkRoundTheFence();
        HideAndDissolve();
        RunTheCourse();
        UseASkill();
        KnockDown();
        VisitTheSquare();
        WatchTheTraffic();
    }

    /// <summary>
    /// A hidden widget is moved to a parking place rather than switched off, and its x alone tells.
    /// </summary>
    private static bool IsParked(EntityWidget widget) => widget.Transform.Position.X == BindUI.HidePos.X;

    private void BringInTheHero()
    {
        overlay = new EntityOverlay();
        hero = World.AddActor("Hero.prefab");
        (hero.LuaCallBackReference, hero.ClientDetour, hero.MoveSpeed, hero.CameraHeight) = (1, true, 4, 1.3f);
        EngineDelegate.OnEntityLuaCallBack = report => reports.Add((EActorLuaCallback)report.FuncType);
        hero.OnUserBeginMove = () => hero.SetAnimatorFloat(hero.GetTriggerHash("movespeed"), hero.MoveSpeed);
        hero.OnUserStopMove = () => hero.SetAnimatorFloat(hero.GetTriggerHash("movespeed"), 0);
        hero.SetShadowLevel(ShadowLevel.Low);
        World.SetHero(hero);

        sword = hero.AddAttach("Sword.prefab", "t_wuqi")!;
        sword.Load();
        // The sword is fully loaded before the hero is spawned, so that he appears armed.
        StepUntil(() => sword.LoadComplete);
        Spawn(hero, OnGround(-12.2f, -14.8f));

        // Once a part has loaded, material changes take in only what is attached from then on.
        hero.CheckManager();
        Dress(hero);
        hero.StartFootPrint("dust");
        plate = overlay.AddPlate(hero, "Aldric", Friendly);
        VyrRoot.VyrCamera.ChangeCameraLimit(dismin: 2, dismax: 30, minX: -40, maxX: 80);
    }

    private void WalkRoundTheFence()
    {
        var goal = OnGround(-4, -14);
        var crate = Spawn(World.AddEntity("Crate.prefab"), OnGround(-6.5f, -13.1f) + Vector3.Down * 0.05f);
        var arrow = overlay.AddQuestArrow(hero, goal);
        Orbit(heading: 50, pitch: 32, distance: 9);

        // Taken after the camera has been set, as the same spot on the ground lies elsewhere on
        // the screen for another view.
        var click = OnScreen(goal);
        Check(hero.MoveToScreen(click.X, click.Y, null).Count > 1, "the route has a corner");
        float sharpestTurn = 0;
        for (int frame = 1; hero.IsMoving; frame++)
        {
            var before = hero.Rotation;
            // The picture stands in for the step of that frame, so the turn is measured across it
            // like across the others.
            if (frame == 60) Shot("walk");
            else Step();
            sharpestTurn = MathF.Max(sharpestTurn, Quaternion.Angle(before, hero.Rotation));
        }

        Check(sharpestTurn is > 0 and < 30, $"the sharpest turn of a frame was {sharpestTurn}");
        // The ray tests layer 10 alone and reaches 1 metre. The walk is to end with the crate 0.1
        // metres ahead.
        Check(Physics.Raycast(hero.Position, hero.Orientation, out var ahead, 1, 1 << 10), "the crate is ahead");
        CheckNear(0.1f, ahead.Distance, 0.02f);
        Check(reports.Contains(EActorLuaCallback.OnUserMoveTo) && reports.Contains(EActorLuaCallback.OnUserStopMove));

        StepSeconds(0.5f);
        Shot("stopped");

        World.DelEntity(crate);
        // The goal moves too, because the arrowhead's expected place below is worked out from it.
        hero.SetTaskNavigationPosition(goal = OnGround(-2, -16));
        foreach (int heading in (int[])[330, 200])
        {
            Orbit(heading, pitch: 28, distance: 7);
            var shot = Shot($"orbit-{heading}");
            // From both sides the plate must stay above the hero's head, within a pixel.
            CheckNear(OnScreen(hero.Position + Vector3.Up * 3.05f).X, plate.Transform.Position.X, 1);
            var arrowhead = hero.Position + (goal - hero.Position).Normalized * 1.15f;
            CheckPixel(shot, OnScreen(arrowhead), color => color.R > 0.9f && color.B < 0.3f);
        }

        hero.RemoveBindUI(QuestArrow.Key);
        // Removing the arrow from the hero switches its object off but leaves it in existence, so
        // the reference can still be read.
        Check(!arrow.SceneObject.ActiveSelf);
    }

    private void HideAndDissolve()
    {
        Put(hero, OnGround(0, -17), angle: 140);
        Orbit(heading: 0, pitch: 14, distance: 5);
        CheckEqual("t_wuqi", sword.Parent!.Name);
        var shown = Shot("armed");

        hero.RenderVisible = false;
        var hidden = Shot("hidden");
        Check(IsParked(plate) && !sword.GameObject!.ActiveInHierarchy);
        // The camera is the same in both pictures, so a differing pixel on the hero's body means
        // that he was there and is gone.
        Check(!IsClose(shown[OnScreen(hero.Position + Vector3.Left * 0.2f)], hidden[OnScreen(hero.Position + Vector3.Left * 0.2f)], 0.02f));
        hero.RenderVisible = true;
        Step();

        var blade = sword.GameObject!.FindInChildren<Renderer>()!;
        // Remembered before the dissolve, which swaps the blade's material for one with a dissolve
        // value.
        var steel = blade.SharedMaterial;
        hero.SwitchDissolve(0, interval: 1);
        StepSeconds(0.5f);
        Shot("dissolve");
        Check(blade.SharedMaterial!.GetFloat("_DissolveValue") > 0);

        // Taken off in the middle of the dissolve, the sword must get its own material back. It is
        // kept rather than deleted, since it is attached again below.
        hero.RemoveAttach(sword, noDelete: true);
        CheckEqual(steel, blade.SharedMaterial);
        hero.ClearDissolve();
        hero.AddAttach(sword, "t_wuqi");
    }

    private void VisitTheSquare()
    {
        var baker = Villager("VillagerWoman.prefab", OnGround(1.5f, -2), angle: 200);
        overlay.AddPlate(baker, "Maud", Friendly);
        // The hero starts 6.2 metres from the baker, outside the circle of 3, and is sent to a
        // point 2.4 metres from her, so the surprise is set off on the way.
        baker.AddCircleTriggerArea(hero, 3, () => baker.PlayHeadEmotion("Surprise.prefab", 1, "t_head"), ignoreY: true);
        baker.AddEffectAlertRange(3, 360);

        var captive = Villager("Villager.prefab", OnGround(-3.5f, -2.5f), angle: 150);
        captive.SetActorBindChain(new Vector3(-3.8f, 3, 2));
        captive.StartChainUpdate(Spawn(World.AddEntity("Chain.prefab"), captive.Position).GameObject!);

        Put(hero, OnGround(0, -8), angle: 0);
        Orbit(heading: 340, pitch: 24, distance: 8);
        hero.MoveTo(OnGround(0.2f, -4), null);
        StepUntil(() => Scenes.FindAll<HeadEmotionUI>().Any());
        StepSeconds(1.8f);
        // The red of the mark, in a bubble that floats above the name plate.
        var mark = baker.GetBindPoint("t_head")!.Position + Camera.Main!.Transform.Up * 1.18f;
        CheckPixel(Shot("square"), OnScreen(mark), color => color.R > 0.8f && color.G < 0.4f);
        // Now 2.1 seconds have passed since the bubble appeared, and it must have gone by itself.
        StepSeconds(0.3f);
        Check(!Scenes.FindAll<HeadEmotionUI>().Any());
    }

    private VyrActorEntity Villager(string template, Vector3 position, float angle)
    {
        var villager = World.AddActor(template);
        villager.SetShadowLevel(ShadowLevel.High);
        return Spawn(villager, position, angle);
    }

    private void Put(VyrActorEntity actor, Vector3 position, float angle)
    {
        // A turn still under way could carry on over the new angle, so it is ended first. The half
        // second lets the actor settle before the caller goes on.
        actor.InterruptRotation();
        (actor.Position, actor.Angle) = (position, angle);
        StepSeconds(0.5f);
    }
}
