using VyrEngine;

namespace Vyr.Testing;

/// <summary>What a long run of random play found.</summary>
/// <param name="Exceptions">Exceptions thrown out of the calls, or logged.</param>
/// <param name="Errors">Errors logged, apart from the ones counted in <paramref name="ExpectedMissing"/>.</param>
/// <param name="ExpectedMissing">"Asset not found" errors for the assets that the soak asks for knowing that they do not exist.</param>
/// <param name="Leaks">For each kind of object, bundle or cache entry that is not back where it began, how many more are alive.</param>
/// <param name="Faults">The first few exceptions, errors, bad transforms and leaks, as text.</param>
public sealed record SoakResult(
    int Exceptions, int Errors, int ExpectedMissing, int NonFinite, IReadOnlyDictionary<string, int> Leaks, IReadOnlyList<string> Faults)
{
    public int Leaked => Leaks.Values.Sum(Math.Abs);

    /// <summary>Nothing thrown, nothing logged but the errors asked for, every transform finite and nothing leaked.</summary>
    public bool IsClean => Exceptions == 0 && Errors == 0 && NonFinite == 0 && Leaked == 0;

    public override string ToString() =>
        $"soak exceptions={Exceptions} errors={Errors} non_finite={NonFinite} leaked={Leaked} expected_missing={ExpectedMissing}";
}

/// <summary>
/// Plays the sample's village as a careless game would: it adds, dresses, moves, mounts, hides and deletes actors, plays, pauses and
/// stops acts, and changes levels, quality and time scale, also from inside the engine's callbacks and while things load, and asks
/// for assets that are not there (<see cref="Missing"/>), whose "Asset not found" errors it counts apart from the errors that count as
/// faults. Only the randomness and the clock are scripted. At the end it deletes all, lets game time run on until what outlives an act
/// has ended, sweeps the caches, and compares what is alive with what was alive before it began.
/// </summary>
public sealed class Soak
{
    private const int MostActors = 24;
    private const int FramesBetweenChecks = 15;
    private const int FaultsKept = 8;
    private const float SweepSeconds = 600;

    /// <summary>Longer than any effect of an act lives on after the act, in game time.</summary>
    private const float SettleSeconds = 10;

    private const string NotFound = "Asset not found: ";

    /// <summary>How the engine's log begins an exception that it caught, which the console shows as an error.</summary>
    private const string LoggedException = "exception:";

    /// <summary>Assets that the sample's content does not hold, asked for on purpose.</summary>
    private static readonly HashSet<string> Missing = new(["Ghost.prefab", "Cloak.prefab", "Vanish.json"], StringComparer.Ordinal);

    private static readonly string[] Templates =
        ["Hero.prefab", "Villager.prefab", "VillagerWoman.prefab", "VillagerElder.prefab", "Horse.prefab", "Bird.prefab", "Ghost.prefab"];

    /// <summary>Templates without the humanoid skeleton that the parts are bound to, which a game does not dress.</summary>
    private static readonly HashSet<string> Animals = new(["Horse.prefab", "Bird.prefab"], StringComparer.Ordinal);

    private static readonly (int Slot, string Part)[] Parts =
    [
        ((int)EPlayerElement.BodyElement, "OutfitTunic.prefab"), ((int)EPlayerElement.BodyElement, "OutfitRobe.prefab"),
        ((int)EPlayerElement.HairElement, "HairShort.prefab"), ((int)EPlayerElement.HairElement, "HairTail.prefab"),
        ((int)EPlayerElement.HeadElement, "Head.prefab"), ((int)EPlayerElement.WeaponElement, "Sword.prefab"),
        ((int)EPlayerElement.WeaponElement, "Staff.prefab"), ((int)EPlayerElement.BodyElement, "Cloak.prefab"),
    ];

    private static readonly string[] Acts =
        ["Skill1.json", "Skill2.json", "Skill3.json", "Skill4.json", "BossSweep.json", "BossFrenzy.json", "Struck.json", "Vanish.json"];

    /// <summary>The built-in textures of the acts' looks, which once loaded stay for the life of the process.</summary>
    private static readonly string[] BuiltInTextures =
    [
        "ACTTexture/ACT_ICE_D", "ACTTexture/ACT_ICE_N", "ACTTexture/ACT_METAL_D", "ACTTexture/ACT_METAL_N", "ACTTexture/ACT_ROCK_D",
        "ACTTexture/ACT_ROCK_N",
    ];

    private static readonly string[] Triggers = ["attack", "cast", "hit", "jump", "wave", "nod"];
    private static readonly float[] TimeScales = [1, 1, 1, 0.5f, 2, 0, 0.1f];

    private readonly TestGame game;
    private readonly Random random;
    private readonly List<VyrActorEntity> actors = [];
    private readonly HashSet<VyrActorEntity> animals = [];
    private readonly List<ACTController> acts = [];
    private readonly List<string> faults = [];
    private int exceptions;
    private int errors;
    private int expectedMissing;
    private int nonFinite;
    private int depth;

    private Soak(TestGame game, int seed)
    {
        this.game = game;
        random = new Random(seed);
        HostRandom.Seed(seed);
    }

    /// <summary>Runs the sample's content for that many frames on a game of its own, which it disposes.</summary>
    public static SoakResult Run(int seed, int frames)
    {
        using var game = new TestGame(content => content.AddSample());
        game.StartEngine();
        game.StepUntilReady();
        return new Soak(game, seed).Play(frames);
    }

    private static VyrGameScene World => VyrRoot.Scene;

    private SoakResult Play(int frames)
    {
        var quality = VyrRoot.VyrQualityMgr.Quality;
        EnterVillage();
        Sweep();
        foreach (string texture in BuiltInTextures) BuiltInResources.Load<Texture2D>(texture);
        var before = Census();

        EngineDelegate.OnActEvent = (_, _, _) => Nested();
        for (int frame = 0; frame < frames; frame++)
        {
            int calls = random.Next(4);
            for (int i = 0; i < calls; i++) Guard(Act);
            game.Step();
            if (frame % FramesBetweenChecks == 0) CheckTransforms();
            TakeLines();
        }

        Guard(DeleteAll);
        VyrRoot.VyrQualityMgr.Quality = quality;
        VyrRoot.VyrQualityMgr.ResetQuality();
        EnterVillage();
        Sweep();
        TakeLines();
        var after = Census();
        var leaks = before.Select(kind => (kind.Key, Change: after[kind.Key] - kind.Value)).Where(kind => kind.Change != 0).ToDictionary();
        foreach (var (kind, change) in leaks) Fault($"{change:+0;-0} {kind}");
        if (leaks.Count > 0) Fault(VyrRoot.ResMgr.DumpAssetBundleCacheInfo());
        return new SoakResult(exceptions, errors, expectedMissing, nonFinite, leaks, faults);
    }

    /// <summary>Comes back to the village from the forest, so that the level is the same whatever was played before.</summary>
    private void EnterVillage()
    {
        HostTime.Scale = 1;
        Enter("Forest", null);
        Enter("Village", "VillageNav");
    }

    private void Enter(string level, string? navigation)
    {
        bool entered = false;
        World.OnEnterScene = () => entered = true;
        World.LoadScene(level, navigation);
        game.StepUntil(() => entered);
        game.StepUntilLoaded();
    }

    /// <summary>Lets the timed releases of the caches come due, and empties them.</summary>
    private void Sweep()
    {
        for (int i = 0; i < 3; i++)
        {
            game.SkipRealTime(SweepSeconds);
            VyrRoot.ResMgr.ForceGCCache();
            game.StepUntilLoaded();
        }
    }

    private static Dictionary<string, int> Census() => new()
    {
        ["objects"] = LiveObjects.SceneObjects,
        ["materials"] = LiveObjects.Materials,
        ["textures"] = LiveObjects.Textures,
        ["bundles"] = LiveObjects.Bundles,
        ["cached bundles"] = VyrRoot.ResMgr.GetCacheCount(),
    };

    private void Act()
    {
        switch (random.Next(20))
        {
            case 0 or 1: Add(); break;
            case 2: Delete(); break;
            case 3 or 4: Dress(); break;
            case 5 or 6: Move(); break;
            case 7: Place(); break;
            case 8: Mount(); break;
            case 9: Hide(); break;
            case 10 or 11: PlayAct(); break;
            case 12: PauseOrStopAct(); break;
            case 13: Animate(); break;
            case 14: TimeScale(); break;
            case 15: Quality(); break;
            case 16 when random.Next(40) == 0: ChangeLevel(); break;
            default: break;
        }
    }

    /// <summary>Something random from inside a callback of the engine, but not so deep that callbacks feed one another for ever.</summary>
    private void Nested()
    {
        if (depth > 1 || random.Next(3) != 0) return;
        depth++;
        Guard(Act);
        depth--;
    }

    private void Add()
    {
        if (actors.Count >= MostActors) return;
        string template = Pick(Templates);
        var actor = World.AddActor(template);
        if (Animals.Contains(template)) animals.Add(actor);
        (actor.Position, actor.Angle) = (SomewhereInTheVillage(), random.Next(360));
        (actor.ClientDetour, actor.RotateSmooth, actor.RotationSpeed) = (true, true, 0.15f);
        actor.OnLoadResource += Nested;
        actor.OnLoadedAllElements = Nested;
        actor.OnAniEvent += _ => Nested();
        actors.Add(actor);
        if (random.Next(4) != 0) actor.Load();
    }

    private void Delete()
    {
        if (Any() is not { } actor) return;
        actors.Remove(actor);
        World.DelEntity(actor);
    }

    private void DeleteAll()
    {
        foreach (var act in acts) act.Stop();
        acts.Clear();
        foreach (var actor in actors) World.DelEntity(actor);
        actors.Clear();
        animals.Clear();
        HostTime.Scale = 1;
        game.StepSeconds(SettleSeconds);
    }

    private void Dress()
    {
        if (Any() is not { } actor || animals.Contains(actor)) return;
        var (slot, part) = Pick(Parts);
        if (random.Next(6) == 0) actor.RemovePlayerComponent(slot);
        else actor.AddPlayerComponent(slot, part);
    }

    private void Move()
    {
        if (Any() is not { } actor) return;
        actor.MoveSpeed = 1 + random.Next(8);
        if (random.Next(5) == 0) actor.StopMove();
        else actor.MoveTo(SomewhereInTheVillage(), random.Next(2) == 0 ? Nested : null);
    }

    private void Place()
    {
        if (Any() is not { } actor) return;
        actor.Position = SomewhereInTheVillage();
        actor.Angle = random.Next(-720, 720);
    }

    /// <summary>Puts a rider on a horse, or takes one off, as the sample's hero does; never on a horse that it carries itself.</summary>
    private void Mount()
    {
        if (Any() is not { } rider || Any() is not { } horse || IsCarriedBy(horse, rider)) return;
        if (rider.CSMountEntity is VyrActorEntity mounted && mounted != null)
        {
            mounted.StopMove();
            mounted.MountRemovePlayer(rider);
            rider.RemoveCurrentMount();
            rider.Position = mounted.Position;
            return;
        }

        (horse.Position, horse.Angle) = (rider.Position, rider.Angle);
        horse.MountAttachPlayer(rider, "t_ride");
        rider.SetCurrentMount(horse);
        rider.SetLocalPosition(Vector3.Zero);
        rider.SetLocalRotation(Quaternion.Identity);
    }

    private static bool IsCarriedBy(VyrActorEntity horse, VyrActorEntity rider)
    {
        for (Entity? mount = horse; mount != null; mount = ((VyrActorEntity)mount).CSMountEntity)
        {
            if (mount == rider) return true;
        }
        return false;
    }

    private void Hide()
    {
        if (Any() is not { } actor) return;
        actor.SetRenderVisibleWithFlag(random.Next(2) == 0 ? EntityVisibleFlag.Custom : EntityVisibleFlag.Logic, random.Next(2) == 0);
    }

    private void PlayAct()
    {
        if (Any() is not { } caster) return;
        var act = caster.PlayAct(Pick(Acts));
        if (act is null) return;
        if (Any() is { } target && target != caster) act.AddTarget(target);
        act.SetTargetPos(SomewhereInTheVillage());
        acts.Add(act);
    }

    private void PauseOrStopAct()
    {
        acts.RemoveAll(act => !act.IsACTValid());
        if (random.Next(4) == 0 && Any() is { } actor)
        {
            if (random.Next(2) == 0) actor.StopAct(Pick(Acts));
            else actor.PauseActWithTime(random.Next(3));
            return;
        }

        if (acts.Count == 0) return;
        var chosen = acts[random.Next(acts.Count)];
        switch (random.Next(4))
        {
            case 0: chosen.Pause(); break;
            case 1: chosen.Restart(); break;
            case 2: chosen.PauseWithTime(random.Next(3)); break;
            default: chosen.Stop(); break;
        }
    }

    private void Animate()
    {
        if (Any() is not { } actor) return;
        actor.PlayAnimByAnimator(actor.GetTriggerHash(Pick(Triggers)));
    }

    private void TimeScale() => HostTime.Scale = Pick(TimeScales);

    private void Quality()
    {
        var quality = VyrRoot.VyrQualityMgr;
        switch (random.Next(4))
        {
            case 0: quality.LowQuality(); break;
            case 1: quality.MidQuality(); break;
            case 2: quality.HeightQuality(); break;
            default: quality.PerfectQuality(); break;
        }
    }

    private void ChangeLevel()
    {
        if (random.Next(2) == 0) World.LoadScene("Forest", null);
        else World.LoadScene("Village", "VillageNav");
    }

    private VyrActorEntity? Any()
    {
        actors.RemoveAll(actor => !actor.IsValid());
        animals.RemoveWhere(actor => !actor.IsValid());
        return actors.Count == 0 ? null : actors[random.Next(actors.Count)];
    }

    private T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];

    private Vector3 SomewhereInTheVillage() => new(random.Next(-20, 30), 2, random.Next(-15, 35));

    private void CheckTransforms()
    {
        foreach (var transform in Scenes.FindAll<Transform>(includeInactive: true))
        {
            var (position, rotation) = (transform.Position, transform.Rotation);
            if (float.IsFinite(position.X + position.Y + position.Z) && float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) continue;
            nonFinite++;
            Fault($"{transform.SceneObject.Name} stands at {position} turned {rotation}");
        }
    }

    private void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            exceptions++;
            Fault(exception.ToString());
        }
    }

    private void TakeLines()
    {
        foreach (var line in game.TakeLines())
        {
            if (line.Level == ConsoleLevel.Exception || line.Text.StartsWith(LoggedException, StringComparison.Ordinal)) exceptions++;
            else if (line.Level != ConsoleLevel.Error) continue;
            else if (IsExpectedMissing(line.Text))
            {
                expectedMissing++;
                continue;
            }
            else errors++;
            Fault(line.Text);
        }
    }

    private static bool IsExpectedMissing(string text)
    {
        int start = text.IndexOf(NotFound, StringComparison.Ordinal);
        return start >= 0 && Missing.Contains(text[(start + NotFound.Length)..].Trim());
    }

    private void Fault(string text)
    {
        if (faults.Count < FaultsKept && !faults.Contains(text)) faults.Add(text);
    }
}
