/*
 * Fills the street round the hero with walkers, two wagons and six birds, then steps time and
 * checks how they hide, fade, spread and queue. PasserBy and QueueWagons create the people and
 * wagons, and StrollDownTheStreet times the checks. The lights and the standstill are checked
 * while the first wagon is paused, so Restart has to come after both. The movers are deleted at
 * the end.
 */
using VyrEngine;
using VyrEngine.Implement;
using CrowdModel = CrowdAnimation.CrowdAnimation;

namespace Village.Launcher;

// Passers-by, a queue of wagons and a flock of birds on the green.
internal sealed partial class WorldTour
{
    private static readonly string[] Cloths = ["#c8483c", "#3c6ec8", "#e0b040", "#50a060", "#9060b8", "#e88840", "#48b0b0"];

    private void StrollDownTheStreet()
    {
        Put(OnGround(0, -19), heading: 35, pitch: 24, distance: 9);
        World.SetAmbientLoadDis(11);
        var people = Enumerable.Range(0, 14).Select(PasserBy).ToArray();
        var wagons = QueueWagons();
        var birds = SpawnFlock(OnGround(1, -21.5f), count: 6);
        foreach (var person in people) person.MoveToPath([person.LastPathPos]);
        foreach (var bird in birds)
        {
            bird.SetTargetPos(OnGround(2.5f, -21));
            bird.SetBirdActionState(BirdActionState.Move);
        }

        Step(6);
        Check(!ModelOf(people[^1]).Enabled, "the farthest is hidden");
        StepUntil(() => people[0].IsNearHero);
        StepSeconds(0.3f);
        Check(ModelOf(people[0]) is { isFade: true, AlbedoAlpha: < 0.3f });
        // The birds were all sent to one target, so a gap between two of them shows that they keep
        // apart.
        Check(Vector3.Distance(birds[0].Position, birds[1].Position) > 0.5f, "the birds spread");
        StepUntil(() => wagons[0].Position.X - wagons[1].Position.X < 5.2f);
        Step(2);
        Shot("street");

        SwitchTailLights(wagons[0]);
        float queuedAt = wagons[1].Position.X;
        StepSeconds(1);
        CheckEqual(queuedAt, wagons[1].Position.X);
        wagons[0].Restart();
        StepSeconds(2);
        // At speed 2 the wagon could cover 4 in this time; asking for more than 1 leaves room for
        // a late start.
        Check(wagons[1].Position.X > queuedAt + 1, "the queue moves on");
        Check(ModelOf(people[^1]) is { Enabled: true, isVisible: true }, "the farthest has faded in");
        foreach (var entity in (Entity[])[.. people, .. wagons, .. birds]) World.DelEntity(entity);
    }

    private static CrowdModel ModelOf(Entity npc) => npc.GameObject!.GetComponent<CrowdModel>()!;

    /// <summary>The first walks through the hero; the last starts out of range.</summary>
    private VyrAmbientNPCEntity PasserBy(int index)
    {
        float z = -19 + index % 3 * 1.2f;
        // Person 0 walks from X -4 to 9 at the hero's own Z of -19, straight through him. Person
        // 13 starts at 3 + 9.1 = 12.1, beyond the load distance of 11.
        var (from, to) = index % 2 == 0 ? (-4 - index * 0.5f, 9f) : (3 + index * 0.7f, -9f);
        var person = SpawnAmbient(index % 4 < 2 ? "Townsman.prefab" : "Townswoman.prefab", OnGround(from, z), OnGround(to, z), speed: 1.4f);
        person.SetClothColor(Cloths[index % Cloths.Length], "white", "white", "white");
        person.PlayCrowdNpcAnimation("walk");
        return person;
    }

    /// <summary>One wagon stands, and another rolls up behind it.</summary>
    private VyrAmbientNPCEntity[] QueueWagons()
    {
        VyrAmbientNPCEntity[] wagons =
            [.. ((float[])[5, -4]).Select(x => SpawnAmbient("Wagon.prefab", OnGround(x, -13), OnGround(30, -13), speed: 2))];
        foreach (var wagon in wagons)
        {
            wagon.SetCar();
            wagon.SetCarType();
            wagon.MoveToPath([wagon.LastPathPos]);
        }

        // Paused only after it has its path, so that Restart can send it on. The other starts 9
        // behind.
        wagons[0].Pause();
        wagons[1].SetFrontCar(wagons[0]);
        return wagons;
    }

    private void SwitchTailLights(VyrAmbientNPCEntity wagon)
    {
        // The point is worked out once for both pictures, so the wagon must stand still between
        // them.
        var lantern = OnScreen(wagon.Transform!.TransformPoint(new Vector3(0.66f, 1.28f, -1.15f)));
        World.OpenAllCarLight(false);
        CheckPixel(Look(), lantern, color => color.R < 0.6f);
        World.OpenAllCarLight(true);
        CheckPixel(Shot("lights"), lantern, color => color.R > 0.9f);
    }
}
