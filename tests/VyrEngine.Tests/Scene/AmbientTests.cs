/*
 * Exercises the ambient side of the scene: walkers, cars that follow one another, bird flocks, and
 * the clean-up of large numbers of entities. The constructor places a hero at the origin and sets
 * the load distance and frame length that the tests measure against. Spawn creates a walker or car
 * on the z axis and steps the game until it has loaded. Tests then give it a path, step simulated
 * time, and read positions, model state or the strings that callbacks put into the events list.
 */
using CrowdModel = CrowdAnimation.CrowdAnimation;

namespace VyrEngine.Tests;

public sealed class AmbientTests : IDisposable
{
    /// <summary>
    /// The front and tail points lie one unit ahead of and behind the origin; the following
    /// distances are worked out from them.
    /// </summary>
    private const string Car = """
        { "components": [{ "type": "CrowdAnimation" }, { "type": "WheelRotation" }],
          "children": [
            { "name": "t_front", "position": [0, 0, 1] }, { "name": "t_tail", "position": [0, 0, -1] },
            { "name": "Taillight", "components": [{ "type": "MeshRenderer", "materials": ["@lamp.mat"] }] }] }
        """;

    private const string Lamp = """{ "shader": "Vyr/Lit", "properties": { "_EmissionColor": "#ff0000" } }""";

    private readonly TestGame game = TestGame.Start(
        [.. CrowdContent.Files, ("cars/Car.prefab", Car), ("cars/lamp.mat", Lamp)]);

    private readonly List<string> events = [];
    private readonly Entity hero;

    public AmbientTests()
    {
        World.SetHero(hero = World.AddEntity());
        // Distances count from the hero at the origin, so a walker at z 30 is out of range and one
        // at z 10 is in.
        World.SetAmbientLoadDis(20);
        game.FrameSeconds = 1f / 16;
        game.Step(100);
    }

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The path starts where the walker stands, leaving two legs of one unit. At speed 2 they take
    /// one second, which 1.25 seconds covers. Code 8 comes once for each leg, and 9 comes before
    /// the callback.
    /// </summary>
    [Fact]
    public void A_walker_reports_its_legs_and_its_clips_events_and_a_point_move_only_stops_it()
    {
        var npc = Spawn("Walker.prefab", 5);
        (npc.MoveSpeed, npc.LuaCallBackReference) = (2, 1);
        EngineDelegate.OnEntityLuaCallBack = report => events.Add($"{report.FuncType}{report.StrParam}");
        npc.MoveToPathCallback([new(0, 0, 5), new(0, 0, 6), new(1, 0, 6)], () => events.Add("reached"));
        game.StepSeconds(1.25f);
        Assert.Equal(["8", "8", "9", "reached"], events.Where(text => !text.Contains("step")));
        Assert.Equal(["17step", "5step", "5PlaySound_step"], events.Where(text => text.Contains("step")));
        Assert.Equal((new Vector3(1, 0, 6), 90), (npc.Position, MathF.Round(npc.Angle)));

        events.Clear();
        npc.MoveToPathCallback([new(9, 0, 9)], () => events.Add("never"));
        npc.MoveToCallBack(3, 0, 3, () => events.Add("at once"));
        // The point move drops the running path together with its callback, calls its own callback
        // at once and travels nowhere.
        Assert.Equal(["8", "at once", "9"], events);
        Assert.False(npc.IsMoving);

        var idle = Spawn("Walker.prefab", 7);
        idle.MoveToPath([]);
        // An empty path is accepted: the walker stays where it is and does not count as moving.
        Assert.Equal((new Vector3(0, 0, 7), false), (idle.Position, idle.IsMoving));

        // A leg that is all but straight up leaves the walker facing as it did.
        idle.MoveToPath([new(0.0005f, 2, 7)]);
        game.StepSeconds(2);
        Assert.Equal(0, MathF.Round(idle.Angle));
    }

    [Fact]
    public void A_walker_holds_its_leg_while_paused_goes_at_the_speed_of_a_timed_move_and_a_stop_calls_nothing()
    {
        var npc = Spawn("Walker.prefab", 0);
        npc.MoveSpeed = 1;
        npc.MoveTo([new(0, 0, 4)], () => events.Add("reached"));
        game.StepSeconds(1);
        npc.PauseMove();
        var held = npc.Position;
        game.StepSeconds(1);
        Assert.Equal(held, npc.Position);
        npc.RestartMove();
        game.StepSeconds(1);
        Near.Equal(held + Vector3.Forward, npc.Position, 0.1f);

        // About two units of the path are left here. Four seconds would finish them at speed 1, so
        // an empty list proves that stopping discards the callback.
        npc.StopMove();
        game.StepSeconds(4);
        Assert.Equal((false, 0), (npc.IsMoving, events.Count));

        npc.Position = Vector3.Zero;
        // Ten units in two seconds means 5 units a second, whatever MoveSpeed says. The tolerance
        // of 0.4 below leaves room for one frame, which covers 5/16, about 0.31.
        npc.EntityObj.mEntityMoveComponent!.MoveStraightByTime(new Vector3(10, 0, 0), 2, () => events.Add("timed"));
        game.StepSeconds(1);
        Near.Equal(new Vector3(5, 0, 0), npc.Position, 0.4f);
        game.StepSeconds(1.1f);
        Assert.Equal(["timed"], events);
    }

    [Fact]
    public void A_walker_fades_by_its_distances_and_its_model_goes_to_the_next_owner_as_new()
    {
        game.FrameSeconds = 0.01f;
        var npc = Spawn("Walker.prefab", 30);
        var model = npc.GameObject!.GetComponent<CrowdModel>()!;
        // Hex grey 80 is 0.502 and becomes 0.216 in linear space. A name that cannot be parsed
        // gives a clear colour.
        npc.SetClothColor("#808080", "red", "nonsense", "");
        Assert.Equal((0.216f, Color.Red, Color.Clear), (MathF.Round(model.clothColor1.R, 3), model.clothColor2, model.clothColor3));

        (float Z, string Look)[] walk =
            [(30, "hidden"), (10, "opaque"), (0.5f, "0.2"), (1.5f, "0.2"), (2.5f, "opaque"), (-12, "0"), (-10.5f, "0")];
        // The order matters, as the fade carries over from one stop to the next: at 1.5 the walker
        // keeps the 0.2 it got at 0.5, and 2.5 restores it. The last two stops lie 3 and 4.5 units
        // from LastPathPos, where the model fades out completely.
        foreach (var (z, look) in walk)
        {
            (npc.Position, npc.LastPathPos) = (new Vector3(0, 0, z), new Vector3(0, 0, -15));
            // One and a half seconds let a fade finish before the look is read.
            game.StepSeconds(1.5f);
            Assert.Equal(look, !model.Enabled ? "hidden" : model.isVisible ? "opaque" : $"{model.AlbedoAlpha:0.#}");
        }

        // Deleting by ID leaves the walker alive; the overload that takes the entity is the one
        // that ends it.
        World.DelEntity(npc.ID);
        Assert.True(npc != null);
        World.DelEntity(npc);
        var next = Spawn("Walker.prefab", 10);
        // The same scene object comes back from the pool, so the colours and the fade set above
        // must have been undone.
        Assert.Same(model.SceneObject, next.GameObject);
        Assert.Equal((true, true, 1f, Color.White), (model.Enabled, model.isVisible, model.AlbedoAlpha, model.clothColor1));
    }

    /// <summary>
    /// The follower stops at 6.5 with its front point at 7.5, while the leader's tail is at 9,
    /// which leaves a gap of 1.5. Its wheels stop turning with it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_stops_behind_another_and_moves_on_a_second_after_it_unless_it_waits_at_a_crossing(bool waits)
    {
        var (leader, follower) = (Spawn("Car.prefab", 10), Spawn("Car.prefab", 0));
        follower.SetCar();
        follower.SetCarType();
        follower.SetFrontCar(leader);
        follower.SetCarIsWaitCross(waits);
        follower.MoveToPath([new(0, 0, 90)]);
        game.StepSeconds(2);
        Assert.Equal((6.5f, false), (MathF.Round(follower.Position.Z, 2), follower.wheelRotation!.Enabled));

        leader.Position = new Vector3(0, 0, 80);
        game.StepSeconds(1);
        // The leader is far off by now, yet after one second the car has not moved. Half a second
        // later it drives, unless it waits at a crossing.
        Assert.Equal(6.5f, follower.Position.Z, 2);
        game.StepSeconds(0.5f);
        Assert.Equal((!waits, !waits), (follower.Position.Z > 7, follower.wheelRotation.Enabled));
    }

    /// <summary>
    /// An unloaded leader has no model to measure from, so the gap runs between the positions and
    /// the limit lies between 7.9 and 8.1. The loaded walker does not hold the car back even at a
    /// distance of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 7.9f, false)]
    [InlineData(false, 8.1f, true)]
    [InlineData(true, 1, true)]
    public void A_car_keeps_its_distance_from_an_unloaded_one_but_not_from_one_without_a_tail(bool isLoaded, float gap, bool drives)
    {
        var (leader, follower) = (isLoaded ? Spawn("Walker.prefab", gap) : World.AddAmbientNPCEntity(), Spawn("Car.prefab", 0));
        leader.Position = new Vector3(0, 0, gap);
        follower.SetCarType();
        follower.SetFrontCar(leader);
        game.Step();
        follower.MoveToPath([new(0, 0, 90)]);
        game.Step();
        Assert.Equal(drives, follower.Position.Z > 0);
    }

    /// <summary>
    /// Half a second into the fade the alpha is near one half. Clearing must put back the very
    /// material object that the prefab had, not an equal one, hence the check by reference.
    /// </summary>
    [Fact]
    public void A_material_fade_blends_until_it_is_cleared()
    {
        var car = Spawn("Car.prefab", 0);
        var lamp = car.GameObject!.FindInChildren<Renderer>()!;
        var authored = lamp.SharedMaterial;
        car.SwitchFadeTo(1, 1, 0);
        game.StepSeconds(0.5f);
        Assert.True(lamp.SharedMaterial!.State.Blends);
        Assert.InRange(lamp.SharedMaterial.GetColor("_BaseColor").A, 0.4f, 0.6f);

        car.ClearFadeTo();
        Assert.Same(authored, lamp.SharedMaterial);
    }

    [Fact]
    public void Tail_lights_switch_and_the_probe_hears_only_changes()
    {
        var car = Spawn("Car.prefab", 0);
        car.SetCarType();
        var lamp = car.GameObject!.FindInChildren<Renderer>()!;
        // The first pass switches the lamp off although its material is authored red, and the
        // second must bring that red back.
        foreach (bool open in (bool[])[false, true, false])
        {
            World.OpenAllCarLight(open);
            Assert.Equal(open ? Color.Red : Color.Black, lamp.SharedMaterial!.GetColor("_EmissionColor"));
        }

        var stroller = new SceneObject { Layer = Layers.Character, Transform = { Position = new(0, 0, 9) } }.AddComponent<BoxCollider>();
        car.EnablePhysicsRaycast(true, hit => events.Add($"{hit}"));
        // At 9 nothing is hit, and as that is no change nothing is reported. Coming to 3 reports
        // True, 2.5 repeats the hit silently, and going back to 9 reports False.
        foreach (float z in (float[])[9, 3, 2.5f, 9])
        {
            stroller.Transform.Position = new Vector3(0, 0, z);
            game.Step(2);
        }

        Assert.Equal(["True", "False"], events);
    }

    /// <summary>
    /// The stranger stands between the other two but belongs to flock 2, so it neither pushes nor
    /// is pushed. The two of flock 1 get equal and opposite forces.
    /// </summary>
    [Fact]
    public void Birds_of_one_flock_push_apart_and_leave_the_ground_only_to_fly()
    {
        var (left, right, stranger) = (World.AddBirdEntity(1), World.AddBirdEntity(1), World.AddBirdEntity(2));
        left.SetDefaultInitPos(new Vector3(0, 3, 0));
        right.SetDefaultInitPos(new Vector3(0.4f, 3, 0));
        stranger.SetDefaultInitPos(new Vector3(0.2f, 3, 0));
        game.Step();
        Near.Equal(new Vector3(-2, 0, 0), left.SteerForce);
        Assert.Equal((-left.SteerForce, Vector3.Zero), (right.SteerForce, stranger.SteerForce));

        left.OnUserStopMove = () => events.Add("turned away");
        left.SetTargetPos(new Vector3(5, 4, 0));
        left.SetBirdActionState(Implement.BirdActionState.Move);
        stranger.OnUserStopMove = () => events.Add("arrived");
        stranger.SetTargetPos(new Vector3(0.2f, 3.5f, 0));
        stranger.SetBirdActionState(Implement.BirdActionState.FlyOut);
        game.Step();
        // The bird drifts below x 0 although its target is at x 5, and keeps height 3 although the
        // target is at 4. Flying out, by contrast, lifts the stranger to 3.5.
        Assert.True(left.Position is { X: < 0, Y: 3 });
        left.SetBirdActionState(Implement.BirdActionState.Idle);
        game.Step(3);
        Assert.Equal(["turned away", "arrived"], events);
        Assert.Equal(3.5f, stranger.Position.Y, 3);
    }

    [Fact]
    public void A_thousand_entities_deleted_before_during_and_after_their_loads_leave_nothing_behind()
    {
        // Seven kinds meet five fates by the remainder of i, and as 7 and 5 share no factor, 35
        // rounds bring every pairing.
        Func<Entity>[] kinds =
        [
            World.AddEntity, World.AddActor, World.AddFakeEntity, World.AddTriggerEntity, World.AddAmbientNPCEntity,
            () => World.AddBirdEntity(1), () => World.AddEffect(""),
        ];
        List<Entity> all = [];
        for (int i = 0; i < 1000; i++)
        {
            var entity = kinds[i % kinds.Length]();
            (entity.Name, entity.ServerID, entity.Position) = (i % 2 == 0 ? "Walker.prefab" : "Car.prefab", i, Vector3.One);
            entity.Load();
            // The attachment is added after its carrier, so all[^1] is the attachment, and it gets
            // a load of its own.
            all.AddRange(entity, entity.AddAttach("Car.prefab", "t_front")!);
            all[^1].Load();
            // Remainder 0 deletes at once, 1 from the load callback, and 2 from a trigger that
            // waits for the load to complete. Remainders 3 and 4 survive.
            if (i % 5 == 0) World.DelEntity(entity);
            else if (i % 5 == 1) entity.OnLoadResource = () => World.DelEntity(entity);
            else if (i % 5 == 2) entity.AddTriggerArea(hero, (_, _) => entity.LoadComplete, () => World.DelEntity(entity));
            // Stepping now and then puts loads at different stages side by side.
            if (i % 50 == 0) game.Step();
        }

        game.StepUntil(() => all.TrueForAll(entity => entity == null || entity.LoadComplete));
        game.Step();
        // Two fifths of 1000 carriers survive, each with one attachment, which makes 800. The
        // attachments of deleted carriers went with them.
        Assert.Equal(800, all.Count(entity => entity != null));
        // The list still holds entities that are already deleted, and deleting them again must do
        // no harm.
        all.ForEach(World.DelEntity);
        game.Step();
        Assert.Empty(Scenes.FindAll<CrowdModel>());
        // New entities of each kind may reuse pooled objects, so they must show default values and
        // not the ones set above.
        Assert.All(
            kinds.Select(add => add()),
            fresh => Assert.Equal((null, Vector3.Zero, ResStatus.NONE), (fresh.ServerID, fresh.Position, fresh.ResStatus)));

        // With no reference left, the cache lets go of both bundles.
        Assert.Contains("Cached Bundles:2", game.Resources.DumpAssetBundleCacheInfo());
        for (int sweep = 0; sweep < 10; sweep++) game.SkipRealTime(100);
        Assert.Contains("Cached Bundles:0", game.Resources.DumpAssetBundleCacheInfo());
    }

    [Fact]
    public void A_street_of_walkers_cars_and_a_flock_runs_without_allocating()
    {
        // Everything is spawned and set moving before the measurement, so that just the running
        // frames count towards the bytes.
        var walkers = Enumerable.Range(0, 4).Select(index => Spawn("Walker.prefab", index * 3)).ToArray();
        foreach (var walker in walkers) walker.MoveToPath([walker.Position + new Vector3(0, 0, 40)]);
        var (leader, follower) = (Spawn("Car.prefab", 30), Spawn("Car.prefab", 20));
        follower.SetCarType();
        follower.SetFrontCar(leader);
        follower.MoveToPath([new(0, 0, 90)]);
        foreach (float x in (float[])[0, 0.3f, 0.6f]) World.AddBirdEntity(3).SetDefaultInitPos(new Vector3(x, 0, 2));

        Assert.Equal(0, game.BytesAllocatedOver(frames: 60));
    }

    [Fact]
    public void Ending_the_scene_deletes_every_character_and_bird_once_also_one_carried_by_a_younger_one()
    {
        // The rider is older than the wagon that carries it, so the teardown can meet it both on
        // its own and as part of the wagon.
        var (rider, wagon) = (Spawn("Walker.prefab", 3), Spawn("Car.prefab", 0));
        wagon.AddEntityOnBindPoint(rider, "t_front");
        var flock = Enumerable.Range(0, 3).Select(_ => World.AddBirdEntity(4)).ToArray();

        World.OnDestroy();

        Assert.True(rider == null && wagon == null && flock.All(bird => bird == null));
        Assert.Empty(Scenes.FindAll<CrowdModel>());
    }

    /// <summary>
    /// Returns the entity only after its load has completed. LastPathPos is put far away because a
    /// model near that point fades out, which would disturb tests about other things.
    /// </summary>
    private VyrAmbientNPCEntity Spawn(string template, float z)
    {
        var npc = World.AddAmbientNPCEntity();
        (npc.Name, npc.Position, npc.LastPathPos) = (template, new Vector3(0, 0, z), new Vector3(500));
        npc.Start();
        npc.Load();
        game.StepUntil(() => npc.LoadComplete);
        return npc;
    }
}
