using System.Collections.Concurrent;
using System.Diagnostics;
using Vyr.NavMesh;
using VyrEngine;
using static VyrEngine.DetourMgr.SamplePolyAreas;

namespace Vyr.Benchmarks;

/// <summary>Dressed villagers who walk, for ever, from one place of the village's navigation mesh to another.</summary>
internal sealed class Crowd(ManualClock clock)
{
    private const int PlaceCount = 64;
    private const float WalkSpeed = 1.4f;
    private const float TurnSeconds = 0.15f;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);
    private static readonly int MoveSpeed = NameHash.Of("movespeed");
    private static readonly string[] Parts = ["Head.prefab", "HairShort.prefab", "OutfitTunic.prefab"];
    private static readonly int[] Slots = [(int)EPlayerElement.HeadElement, (int)EPlayerElement.HairElement, (int)EPlayerElement.BodyElement];

    private readonly Random random = new(17);
    private readonly List<VyrActorEntity> actors = [];
    private readonly List<int> starts = [];
    private Vector3[]? places;

    /// <summary>What the engine and the host logged as a warning, an error or an exception, from any thread.</summary>
    public static ConcurrentQueue<string> Complaints { get; } = new();

    /// <summary>How many times a walker has asked for a way.</summary>
    public int PathRequests { get; private set; }

    public static void StepUntil(ManualClock clock, Func<bool> condition)
    {
        long start = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(start) > Patience) throw new TimeoutException("The village never finished loading.");
            Step(clock, 1f / 60);
            Thread.Sleep(0);
        }

        ThrowIfComplained();
    }

    public static void ThrowIfComplained()
    {
        if (!Complaints.IsEmpty) throw new InvalidOperationException(string.Join('\n', Complaints.Take(10)));
    }

    public void Step(float seconds) => Step(clock, seconds);

    /// <summary>Adds walkers, dresses each in three parts, and sets them all walking.</summary>
    public void Grow(int size)
    {
        places ??= FindPlaces();
        int dressed = 0, first = actors.Count;
        while (actors.Count < size)
        {
            var actor = VyrRoot.Scene.AddActor("Hero.prefab");
            starts.Add(random.Next(places.Length));
            (actor.Position, actor.Angle) = (PlaceAt(starts[^1]), random.NextSingle() * 360);
            (actor.ClientDetour, actor.RotateSmooth, actor.RotationSpeed, actor.MoveSpeed) = (true, true, TurnSeconds, WalkSpeed);
            actor.rmMoveFlags((int)SAMPLE_POLYFLAGS_SWIM);
            actor.OnLoadedAllElements = () => dressed++;
            actor.Load();
            for (int i = 0; i < Slots.Length; i++) actor.AddPlayerComponent(Slots[i], Parts[i]);
            actors.Add(actor);
        }

        StepUntil(clock, () => dressed >= size - first);
        for (int i = first; i < actors.Count; i++)
        {
            actors[i].SetAnimatorFloat(MoveSpeed, WalkSpeed);
            SetOut(actors[i]);
        }
    }

    /// <summary>A bare walker for each actor so far, from the place where the actor started, at the actors' speed.</summary>
    public BareWalker CreateBareWalker(NavigationMesh mesh) => new(mesh, places!, starts, WalkSpeed);

    private static void Step(ManualClock clock, float seconds)
    {
        clock.Advance(seconds);
        HostLoop.Step(seconds);
    }

    /// <summary>Places all over the village from which the born point can be reached on foot.</summary>
    private static Vector3[] FindPlaces()
    {
        var detour = VyrRoot.DetourMgr;
        var born = VyrRoot.Scene.GetBornPoint();
        var random = new Random(5);
        var found = new List<Vector3>();
        while (found.Count < PlaceCount)
        {
            var probe = new Vector3(random.NextSingle() * 56 - 28, 0, random.NextSingle() * 50 - 26);
            if (!detour.GetRayHeight((int)SAMPLE_POLYFLAGS_WALK, probe, out float height)) continue;
            var place = probe with { Y = height };
            if (detour.GetFlag(place) != (int)SAMPLE_POLYFLAGS_WALK) continue;
            if (detour.FindStraightPath(born, place, out var path, (int)SAMPLE_POLYFLAGS_WALK) != DetourMgr.DT_SUCCESS) continue;
            if (Vector3.Distance(path[^1], place) < 0.2f) found.Add(place);
        }

        return [.. found];
    }

    private Vector3 PlaceAt(int index) => places![index];

    private void SetOut(VyrActorEntity actor)
    {
        PathRequests++;
        actor.MoveTo(PlaceAt(random.Next(places!.Length)), () => SetOut(actor));
    }
}
