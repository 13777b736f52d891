/*
 * Takes one actor from creation through loading, dressing, a walk and a timed act to deletion. The
 * engine delegates are hooked before the actor exists, so callback codes and act events gather in
 * lists while the frames step. Sweep counts what is alive after the village has loaded and again
 * after the deletion; equal counts show that nothing was retained.
 */
namespace VyrEngine.Tests;

/// <summary>One player actor in the sample's village, from its creation to its deletion.</summary>
public sealed class ActorRoadTests : IDisposable
{
    /// <summary>
    /// The event runs from 0.1 to 0.3 inside a life of 0.5, so both its start and its end fall
    /// before the act finishes.
    /// </summary>
    private const string Wave = """
        { "LiftTime": 0.5, "IgnoreTimePause": false, "ListComponent": [
          { "$type": "VyrEngine.Implement.VyrActEvent", "TriggerTime": 0.1, "EndTime": 0.3,
            "TriggerEventName": "wave", "EndEventName": "/wave" }] }
        """;

    private readonly TestGame game = TestGame.Start(content => content.AddSample().Add(("roadacts/wave.json", Wave)));

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_actor_loads_dresses_walks_acts_and_leaves_nothing_behind()
    {
        var scene = VyrRoot.Scene;
        scene.LoadScene("Village", "VillageNav");
        game.StepUntilLoaded();
        // The baseline must follow the scene load, or the village's own bundles and renderers
        // would count as leftovers.
        var before = Sweep();
        List<int> codes = [];
        List<string> actEvents = [];
        EngineDelegate.OnEntityLuaCallBack = report => codes.Add(report.FuncType);
        EngineDelegate.OnRemoveLuaCallBack = reference => Assert.Fail($"Reference {reference} is the game layer's to drop.");
        EngineDelegate.OnActEvent = (_, name, _) => actEvents.Add(name);

        var actor = scene.AddActor("Hero.prefab");
        Assert.Equal(
            [typeof(VyrEntityMoveTo), typeof(VyrActorLODComponent), typeof(VyrEntityMeshManageServiceComp), typeof(VyrActorAniComponent)],
            actor.GetAllComponents().Select(component => component.GetType()));
        Assert.Equal((65537, 0xffff, ResStatus.NONE, false), (actor.ID, actor.GetMotionAilityFlags(), actor.ResStatus, actor.BGameObj));

        (actor.Priority, actor.Position, actor.LuaCallBackReference) = (LoadPriority.Prior, scene.GetBornPoint(), 4);
        actor.Load();
        Assert.Equal(ResStatus.WAIT, actor.ResStatus);
        bool isDressed = false;
        actor.OnLoadedAllElements = () => isDressed = true;
        string[] parts = ["HairShort", "Head", "OutfitTunic", "Sword"];
        int[] slots = [(int)EPlayerElement.HairElement, (int)EPlayerElement.HeadElement, (int)EPlayerElement.BodyElement,
            (int)EPlayerElement.WeaponElement];
        // The two arrays pair by index: slots[i] receives parts[i].
        for (int i = 0; i < slots.Length; i++) actor.AddPlayerComponent(slots[i], $"{parts[i]}.prefab");
        game.StepUntil(() => isDressed);
        var worn = slots.Select(actor.GetPlayerComponent).ToList();
        Assert.All(worn, part => Assert.Equal(ResStatus.OK, part!.ResStatus));
        Assert.Equal(ResStatus.OK, actor.ResStatus);

        var goal = actor.Position + new Vector3(3, 0, 0);
        actor.MoveTo(goal, null);
        game.StepUntil(() => !actor.IsMoving);
        Near.Equal(goal, actor.Position, 0.3f);

        var act = actor.PlayAct("wave.json");
        Assert.NotNull(act);
        game.StepUntil(() => actor.GetComponent<VyrEntityAct>() != null);
        // Waiting for the component to appear comes first; waiting just for null could succeed
        // before the act had begun.
        game.StepUntil(() => actor.GetComponent<VyrEntityAct>() == null);
        // Distinct drops repeats, so this checks which names came and in what order, not how
        // often.
        Assert.Equal(["wave", "/wave"], actEvents.Distinct());
        Assert.Equal([2, 3, 8, 9], codes.Where(code => code != (int)EActorLuaCallback.OnAniEvent));

        // The state object is fetched while the actor is alive, because its emptied fields are
        // inspected after the deletion.
        var state = actor.EntityObj;
        scene.DelEntity(actor);

        // The variables were not reassigned: comparing a deleted entity with null yields true.
        Assert.True(actor == null && worn.TrueForAll(part => part == null));
        var holder = (state.GetComponentCount(), state.TargetEntity, state.Name, state.ResStatus, state.GameObject);
        Assert.Equal((0, null, "", ResStatus.NONE, null), holder);
        Assert.Equal(before, Sweep());
        Assert.DoesNotContain(game.Lines, line => line.IsError);
    }

    /// <summary>Lets go of every bundle that nothing refers to, and counts the bundles, entities and renderers that are left.</summary>
    private (int Bundles, int Entities, int Renderers) Sweep()
    {
        for (int sweep = 0; sweep < 6; sweep++)
        {
            game.SkipRealTime(60);
            game.Resources.ForceGCCache();
        }

        game.Step();
        var entities = VyrRoot.Scene.GetComponent<VyrSceneEntityContainer>()!.GetEntityCount();
        // Inactive renderers are counted too, so a hidden leftover also breaks the equality.
        return (game.Resources.GetCacheCount(), entities, Scenes.FindAll<Renderer>(includeInactive: true).Count);
    }
}
