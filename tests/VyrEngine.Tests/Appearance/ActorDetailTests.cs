/*
 * Checks which meshes a dressed actor puts into each level of its LodGroup, and when the high ones
 * are loaded. Cases dress an actor, let it settle, and compare the sorted renderer names of a
 * level. Level 0 is the nearest; a mesh can stand in there before the high one arrives. The class
 * is abstract, so its cases run through the two nested classes, once for each value of plainWalk.
 */
namespace VyrEngine.Tests;

public abstract class ActorDetailTests : Wardrobe
{
    private readonly Camera camera;

    protected ActorDetailTests(bool plainWalk)
        : base(plainWalk)
    {
        camera = LookingCamera();
    }

    [Fact]
    public void The_high_mesh_is_requested_only_when_the_camera_has_come_close()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        var group = actor.GameObject!.GetComponent<LodGroup>()!;
        // With a heartbeat of 0, a moved camera takes effect within the Settle that follows.
        actor.SetLODUpdateHeartBeat(0);
        camera.Transform.Position = new Vector3(0, 0, -90);
        // Taken while the actor is out of sight. The count must stay the same as long as the low
        // mesh will do, which shows that the high one has not been requested.
        int bundles = Game.Resources.GetCacheCount();

        // The pairs close in on the two thresholds: the actor appears between 86.8 and 86.4, and
        // the high mesh takes over between 69.5 and 69.
        foreach (var (distance, drawn) in new[] { (90, ""), (86.8f, ""), (86.4f, "lodmesh"), (82, "lodmesh"), (69.5f, "lodmesh") })
        {
            Assert.Equal((drawn, bundles), (DrawnFrom(distance), Game.Resources.GetCacheCount()));
        }

        Assert.Equal("Belt highmesh", DrawnFrom(69));
        World.DelEntity(actor);
        AssertNothingIsHeld();

        string DrawnFrom(float distance)
        {
            // Measures from the group's reference point, not the actor's origin, so the distance
            // is the one that the level depends on.
            camera.Transform.Position = group.ReferencePoint - (Vector3.Forward * distance);
            Settle();
            int level = group.LevelFor(camera);
            // A negative level means that the group is culled, shown here as an empty string.
            return level < 0 ? "" : NamesAt(actor, level);
        }
    }

    [Fact]
    public void The_low_mesh_stands_in_until_the_first_evaluation_and_an_attachment_is_culled_with_its_actor()
    {
        var actor = Dressed((Body, "tunic.prefab"), (Hair, "veil.prefab"));
        int glow = actor.AddPlayEffect("glow.prefab", "Chest", 0);
        Settle();
        Assert.Equal([2, 3], Codes.Distinct());
        // Level 0 holds the low mesh for now, and the effect has joined that level beside it.
        Assert.Equal("Belt glow lodmesh", NamesAt(actor, 0));

        actor.DelEffectByID(glow);
        // The heartbeat keeps its own pace here, so time must pass before the levels are
        // evaluated.
        Game.StepSeconds(3);
        Settle();

        Assert.Equal(("Belt highmesh highmesh", "lodmesh"), (NamesAt(actor, 0), NamesAt(actor, 1)));
    }

    [Fact]
    public void A_loaded_attachment_brings_all_that_has_no_level_into_the_high_one_until_it_leaves()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        actor.ForceLOD(0);
        actor.SetLODUpdateHeartBeat(0);
        var lantern = new SceneObject("lantern").AddComponent<MeshRenderer>();
        // Parenting alone does not put the lantern into a level; the next check shows it absent.
        lantern.Transform.SetParent(actor.Transform);
        Settle();
        Assert.Equal("Belt highmesh", NamesAt(actor, 0));

        // The arrival of the effect makes the levels gather renderers that belong to none, so the
        // lantern enters level 0 along with the glow.
        actor.AddPlayEffect("glow.prefab", "Chest", 0);
        Settle();
        Assert.Equal(("Belt glow highmesh lantern", "lodmesh"), (NamesAt(actor, 0), NamesAt(actor, 1)));
        Assert.Equal(0, Game.BytesAllocatedOver(5));

        // Leaving the hierarchy takes the lantern out again within one step.
        lantern.Transform.SetParent(null);
        Game.Step();
        Assert.Equal("Belt glow highmesh", NamesAt(actor, 0));
    }

    [Fact]
    public void The_renderers_of_an_actor_s_own_template_take_the_level_that_their_names_select()
    {
        var actor = World.AddActor("tiered.prefab");
        actor.Load();
        Settle();

        // A name ending in LOD1 or LOD2 goes to that level, and one without such an ending goes to
        // level 0.
        Assert.Equal(["Cape", "CapeLOD1", "CapeLOD2"], Enumerable.Range(0, 3).Select(level => NamesAt(actor, level)));
    }

    // "+a" registers a handler named a, "-a" unregisters it; each step makes a new handler, equal to those of its name. "!" is no
    // handler: registering it is refused every time and leaves the table as it was, and unregistering it does nothing.
    [Theory]
    [InlineData("+a +b +c")]
    [InlineData("+a +b +c -b +d")]
    [InlineData("+a +b +c -a -c +d +e +f")]
    [InlineData("+a +b -a -b +c -c +d +e")]
    [InlineData("+a +a +b -z -a +a +c -b -c +d")]
    [InlineData("+! +a +! -! -a +b")]
    public void The_parts_are_told_of_a_new_level_in_the_order_of_a_table_keyed_by_them(string script)
    {
        var actor = Dressed((Body, "tunic.prefab"));
        var detail = actor.LodComponent!;
        // Serves as the model for the order. A .NET Dictionary gives the slot freed last to the
        // next new key, so "+a +b +c -b +d" lists a, d, c and not a, c, d.
        var plain = new Dictionary<string, bool>();
        var told = new List<string>();
        foreach (string step in script.Split(' '))
        {
            if (step[1] == '!')
            {
                if (step[0] == '+') Assert.Throws<ArgumentNullException>(() => detail.RegistLodHandler(null!));
                else detail.UnregistLodHandler(null!);
                continue;
            }

            var handler = new Asking(step[1..], told);
            if (step[0] == '+')
            {
                // A repeated name keeps its first place, as TryAdd changes nothing for a key that
                // is present.
                plain.TryAdd(handler.Name, true);
                detail.RegistLodHandler(handler);
            }
            else
            {
                plain.Remove(handler.Name);
                detail.UnregistLodHandler(handler);
            }
        }

        // Drops whatever registration itself may have recorded, so the list holds this one update.
        told.Clear();
        detail.ForceLOD(0);
        detail.UpdateForLOD();
        Assert.Equal(plain.Keys, told);
    }

    /// <summary>
    /// Being a record, two handlers with the same name and list are equal, which lets "-a" remove
    /// the handler that an earlier "+a" added. It notes that it was asked and never calls back.
    /// </summary>
    private sealed record Asking(string Name, List<string> Told) : IActorMeshLodHandler
    {
        public ActorLodStrategy LodStrategy => ActorLodStrategy.DeferredLoad;

        public string GetLODHandlerName() => Name;

        public void GetRendersByLOD(VyrActorElemLodLevel level, Action<bool, VyrActorElemLodLevel, List<Renderer>>? callback) =>
            Told.Add(Name);
    }

    /// <summary>
    /// Sorting makes the result independent of the order in which renderers joined, and repeated
    /// names stay, so two high meshes read as "highmesh highmesh".
    /// </summary>
    private static string NamesAt(VyrActorEntity actor, int level) =>
        string.Join(' ', actor.GameObject!.GetComponent<LodGroup>()!.Levels[level].Renderers!.Select(drawn => drawn!.Name).Order());

    /// <summary>With the engine's containers passing by the components that rest.</summary>
    public sealed class Resting() : ActorDetailTests(plainWalk: false);

    /// <summary>With every container looking at every component.</summary>
    public sealed class Plain() : ActorDetailTests(plainWalk: true);
}
