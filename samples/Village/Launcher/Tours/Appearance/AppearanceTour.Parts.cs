/*
 * Checks how an actor's parts are loaded, swapped, drawn at a distance and kept through riding.
 * SwapParts looks for gaps and leftovers over many changes, ComeCloser for the mesh drawn at each
 * distance, LoadTogether for parts that must appear at once, and Ride for a rider carried by a
 * horse. Each method spawns its own actors and deletes them at the end, so they share no actor.
 * Drawn gives what is visible of a part, and an empty result means that nothing is.
 */
using VyrEngine;

namespace Village.Launcher;

internal sealed partial class AppearanceTour
{
    /// <summary>
    /// Even, so that the last swap puts on the tunic and the sword and the census can be compared
    /// with the first one.
    /// </summary>
    private const int SwapCount = 200;

    private void SwapParts()
    {
        ViewTheGreen();
        var actor = Swordsman(Green);
        Check(actor.Animator!.Enabled);
        Shot("dressed");

        int reports = 0;
        actor.LuaCallBackReference = 1;
        // Other callbacks add 0, so reports counts finished loads alone.
        EngineDelegate.OnEntityLuaCallBack = report => reports += report.FuncType == (int)EActorLuaCallback.OnLoadedAllElements ? 1 : 0;
        var before = Census();
        for (int swap = 1; swap <= SwapCount; swap++)
        {
            actor.AddPlayerComponent(Body, swap % 2 == 1 ? "OutfitRobe.prefab" : "OutfitTunic.prefab");
            actor.AddPlayerComponent(Weapon, swap % 2 == 1 ? "Staff.prefab" : "Sword.prefab");
            StepUntil(() =>
            {
                // Checked each time the condition is asked, not just at the end: the old part has
                // to stay visible until the new one can replace it.
                Check(Drawn(actor.GetPlayerComponent(Body)) is not [] && Drawn(actor.GetPlayerComponent(Weapon)) is not []);
                return reports >= swap;
            });
            if (swap > 1) continue;

            Settle();
            Shot("changed");
        }

        Settle();
        // Each swap changes two parts but must give one report, so 200 are expected, not 400.
        CheckEqual(SwapCount, reports);
        CheckEqual(before, Census());
        World.DelEntity(actor);

        (int Entities, int Renderers, int Registered) Census() => (
            World.GetComponent<VyrSceneEntityContainer>()!.GetEntityCount(),
            Scenes.FindAll<Renderer>().Count(),
            actor.GetInitedRenderer()!.Count);
    }

    private void ComeCloser()
    {
        // High above the village, where nothing stands in the way.
        var aloft = Green + Vector3.Up * 40;
        // The bias and the field of view are fixed because they decide at which distance a level
        // of detail changes.
        QualitySettings.Current.LodBias = 1;
        View(aloft, Vector3.Back * 90, fieldOfView: 60);
        var actor = Swordsman(aloft);
        var (body, group) = (actor.GetPlayerComponent(Body)!, actor.GameObject!.GetComponent<LodGroup>()!);
        // The pairs close in on two limits: something is first drawn between 86.8 and 86.4, and
        // "highmesh" takes over between 69.5 and 69.
        foreach (var (distance, drawn) in new[] { (90, ""), (86.8f, ""), (86.4f, "lodmesh"), (69.5f, "lodmesh"), (69, "highmesh") })
        {
            View(group.Transform.TransformPoint(group.ReferencePoint), Vector3.Back * distance, fieldOfView: 60);
            Settle();
            CheckEqual(drawn, string.Concat(Drawn(body)));
            // The detailed mesh must not even exist before it is needed. This works because the
            // camera only comes nearer, so no earlier round has loaded it.
            CheckEqual(drawn == "highmesh", body.Transform!.Find("highmesh") != null);
        }

        World.DelEntity(actor);
    }

    private void LoadTogether()
    {
        ViewTheGreen();
        Step();
        var empty = Look();
        var actor = NewHero(Green, (Head, "Head.prefab"), (Weapon, "Staff.prefab"));
        actor.Load();
        Settle();
        actor.BeginBatchLoad();
        actor.AddPlayerComponent(Hair, "HairTail.prefab");
        actor.AddPlayerComponent(Body, "OutfitRobe.prefab");
        actor.EndBatchLoad();
        // Stops as soon as either part is drawn, and the next check wants both. Waiting for both
        // here would hide a step in which one of them stood alone.
        StepUntil(() => Drawn(actor.GetPlayerComponent(Hair)) is not [] || Drawn(actor.GetPlayerComponent(Body)) is not []);
        Check(Drawn(actor.GetPlayerComponent(Hair)) is not [] && Drawn(actor.GetPlayerComponent(Body)) is not []);

        var ember = actor.AddComponentEffect(Weapon, "Ember.prefab", "");
        Settle();
        StepSeconds(0.5f);
        Check(ShareChanged(empty, Shot("batch"), AreaOf(actor)) > 0.3f && Drawn(ember) is not []);
        actor.RenderVisible = false;
        // The picture must equal the one of the empty green, so hiding the actor has to hide the
        // ember on his weapon too.
        CheckEqual(0, ShareChanged(empty, Look(), AreaOf(actor)));
        World.DelEntity(actor);

        // The weapon is in the content, but is no template, so its load fails.
        int calls = 0;
        var storyActor = NewHero(Green);
        PartInfo[] parts =
        [
            new() { Part = EPlayerElement.BodyElement, ResName = "OutfitTunic.prefab" },
            new() { Part = EPlayerElement.WeaponElement, ResName = "texts.txt" },
        ];
        storyActor.StoryLoadActor(new StoryActorLoadParam { PartInfoList = parts }, () => calls++);
        Settle();
        // The part that fails must neither hold back the callback nor repeat it, and the tunic
        // must still be drawn.
        Check(calls == 1 && Drawn(storyActor.GetPlayerComponent(Body)) is not []);
        World.DelEntity(storyActor);
    }

    private void Ride()
    {
        var (start, goal) = (Green + Vector3.Left * 4, Green + Vector3.Right * 2);
        View(Green + new Vector3(1, 1.3f, 0), new Vector3(0, 1.5f, -7));
        var rider = Swordsman(start);
        var horse = Spawn(World.AddActor("Horse.prefab"), start, angle: 90);
        rider.SetShadowLevel(ShadowLevel.High);
        horse.SetShadowLevel(ShadowLevel.High);
        rider.MoveSpeed = horse.MoveSpeed = 4;
        // The path goes to the rider alone. The horse gets none of its own, so its moving later
        // shows that mounting handed the path over.
        rider.MoveTo([start, goal], null);
        StepSeconds(0.3f);

        horse.Position = rider.Position;
        horse.MountAttachPlayer(rider, "t_ride");
        // Comes after mounting, while he still has a path to hand over; he then stops walking
        // himself and is carried.
        rider.NoDelegateStopMove();
        rider.SetLocalPosition(Vector3.Zero);
        rider.SetLocalRotation(Quaternion.Identity);
        rider.SetAmimatorBool(rider.GetTriggerHash("riding"), true);
        horse.SetAnimatorFloat(horse.GetTriggerHash("movespeed"), horse.MoveSpeed);
        StepSeconds(0.7f);
        Check(horse.IsMoving);
        // The way starts 4 before Green. At a speed of 4, the 0.3 s on foot and 0.7 s on horseback
        // bring them just there.
        CheckNear(Green, horse.Position, tolerance: 0.5f);
        Shot("riding");
        StepUntil(() => !horse.IsMoving);
        CheckNear(goal, horse.Position, tolerance: 0.2f);

        horse.Reload();
        Settle();
        // Reloading must not lose the rider: he has to hang on the bone found after it, and at its
        // exact position.
        Check(rider.Parent == horse.FindBone("t_ride"));
        CheckNear(rider.Parent!.Position, rider.Transform!.Position);

        World.DelEntity(horse);
        (rider.Position, rider.Angle) = (goal, TowardsCamera);
        rider.SetAmimatorBool(rider.GetTriggerHash("riding"), false);
        StepSeconds(1);
        Shot("dismounted");
        // Deleting the horse must free the rider and not take him along: he has no parent and his
        // body is still drawn.
        Check(rider.Parent == null && Drawn(rider.GetPlayerComponent(Body)) is not []);
        World.DelEntity(rider);
    }
}
