using static System.FormattableString;

namespace VyrEngine.Tests;

/// <summary>
/// An actor whose components have rested, given work through the doors that a game uses; what the game sees of it afterwards
/// must not depend on how the engine's containers pass by the components that rest.
/// </summary>
public abstract class WakingTests : Wardrobe
{
    /// <summary>Long enough for a turn, a part and the first level of detail to settle, and for their components to rest.</summary>
    private const float RestSeconds = 4;

    private static readonly Vector3 Far = new(0, 1, -80), Close = new(0, 1, -10);

    private readonly Camera camera;

    protected WakingTests(bool plainWalk)
        : base(plainWalk)
    {
        camera = LookingCamera();
        camera.Transform.Position = Far;
    }

    /// <summary>
    /// What a game does to a dressed actor before it lets frames pass, what it then starts, and what it sees once the work has
    /// had its time. A turn comes first wherever the turner must be there, resting, when the work comes.
    /// </summary>
    private static readonly Dictionary<string, Duty> Duties = new()
    {
        ["a turn to a rotation"] = new(
            actor => actor.StartSmoothRotation(Quaternion.Euler(0, 90, 0), 0.25f),
            (_, actor) => actor.StartSmoothRotation(Quaternion.Euler(0, 180, 0), 0.25f),
            Facing, "facing 180"),
        ["a turn to a direction, told when it ends"] = new(
            actor => actor.StartSmoothRotation(Quaternion.Euler(0, 90, 0), 0.25f),
            (heard, actor) => actor.StartSmoothRotation(-Vector3.UnitX, 0.25f, bUniform: false, () => heard.Add("turned")),
            Facing, "facing 270 turned"),
        ["a walk that turns at its start and at its corner"] = new(
            actor =>
            {
                (actor.RotateSmooth, actor.RotationSpeed) = (true, 0.25f);
                actor.StartSmoothRotation(Quaternion.Euler(0, 270, 0), 0.25f);
            },
            (heard, actor) => actor.MoveToPathCallback([new(0, 0, 3), new(3, 0, 3)], () => heard.Add("reached")),
            Facing, "facing 90 reached"),
        ["a part dressed"] = new(
            _ => { },
            (_, actor) => actor.AddPlayerComponent(Hair, "braid.prefab"),
            actor => Shown(actor, Hair), "shows braid.prefab"),
        ["a part changed for another"] = new(
            _ => { },
            (_, actor) => actor.AddPlayerComponent(Body, "robe.prefab"),
            actor => Shown(actor, Body), "shows robe.prefab"),
        ["the part already worn asked for again"] = new(
            _ => { },
            (heard, actor) =>
            {
                actor.OnLoadedAllElements = () => heard.Add("all parts");
                actor.AddPlayerComponent(Body, "tunic.prefab");
            },
            actor => Shown(actor, Body), "shows tunic.prefab all parts"),
        ["a material tweened"] = new(
            _ => { },
            (_, actor) => actor.TweenMatProp(0.5f, 2, 6, "_Cutoff", 0),
            actor => Invariant($"cutoff {Worn(actor).SharedMaterial!.GetFloat("_Cutoff"):0.##}"), "cutoff 6"),
        ["the level of detail evaluated sooner once the camera has come close"] = new(
            actor => actor.SetLODUpdateHeartBeat(60),
            (_, actor) =>
            {
                VyrRoot.VyrCamera.Camera!.Transform.Position = Close;
                actor.SetLODUpdateHeartBeat(0.5f);
            },
            actor => NamesAt(actor, 0), "Belt highmesh"),
    };

    public static TheoryData<string> DutyNames => [.. Duties.Keys];

    [Theory]
    [MemberData(nameof(DutyNames))]
    public void Work_given_to_an_actor_at_rest_is_done(string name)
    {
        var duty = Duties[name];
        var actor = Dressed((Body, "tunic.prefab"));
        duty.Before(actor);
        Game.StepSeconds(RestSeconds);

        var heard = new List<string>();
        duty.Work(heard, actor);
        Game.StepSeconds(2);
        Settle();

        Assert.Equal(duty.Seen, string.Join(' ', [duty.Sees(actor), .. heard]));
    }

    /// <summary>
    /// A disabled component's update does not run, so nothing that it counts down runs out meanwhile: a level of detail that was
    /// due some seconds after the component was disabled is due as many seconds after it is enabled again.
    /// </summary>
    [Fact]
    public void A_heartbeat_waits_while_its_component_is_disabled()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        actor.SetLODUpdateHeartBeat(8);
        Game.StepSeconds(RestSeconds);
        var detail = actor.GetComponent<VyrActorLODComponent>()!;

        detail.Enable = false;
        Game.StepSeconds(10);
        detail.Enable = true;
        camera.Transform.Position = Close;
        Game.StepSeconds(1);
        Settle();
        Assert.Equal("Belt lodmesh", NamesAt(actor, 0));

        Game.StepSeconds(8);
        Settle();
        Assert.Equal("Belt highmesh", NamesAt(actor, 0));
    }

    /// <summary>
    /// An actor that is hidden when its object is loaded again takes on its parts only once it is shown, which nothing but its own
    /// update notices.
    /// </summary>
    [Fact]
    public void An_actor_reloaded_while_hidden_dresses_once_it_is_shown()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        Game.StepSeconds(RestSeconds);

        actor.RenderVisible = false;
        actor.Reload();
        Settle();
        actor.AddPlayerComponent(Hair, "braid.prefab");
        Settle();
        Assert.Null(actor.GetPlayerComponent(Hair));

        actor.RenderVisible = true;
        Settle();
        Assert.True(Shows(actor.GetPlayerComponent(Hair)));
    }

    private static string Facing(VyrActorEntity actor) => Invariant($"facing {Math.Round(actor.Rotation.EulerAngles.Y) % 360}");

    private static string Shown(VyrActorEntity actor, int slot) =>
        actor.GetPlayerComponent(slot) is { } part && Shows(part) ? "shows " + part.Name : "shows nothing";

    private static Renderer Worn(VyrActorEntity actor) => actor.GetPlayerComponent(Body)!.GameObject!.FindAllInChildren<Renderer>()[0];

    private static string NamesAt(VyrActorEntity actor, int level) =>
        string.Join(' ', actor.GameObject!.GetComponent<LodGroup>()!.Levels[level].Renderers!.Select(drawn => drawn!.Name).Order());

    /// <summary>Prepares the actor, gives it work, and tells what the game sees: <see cref="Seen"/>, with what the game heard.</summary>
    private sealed record Duty(
        Action<VyrActorEntity> Before, Action<List<string>, VyrActorEntity> Work, Func<VyrActorEntity, string> Sees, string Seen);

    /// <summary>With the engine's containers passing by the components that rest.</summary>
    public sealed class Resting() : WakingTests(plainWalk: false);

    /// <summary>With every container looking at every component.</summary>
    public sealed class Plain() : WakingTests(plainWalk: true);
}
