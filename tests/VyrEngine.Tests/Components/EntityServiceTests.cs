/*
 * Tests what the entities of a scene offer: components made on demand, visibility by flags and by
 * named locks, attachments, a chain to a point and circle triggers. xUnit makes a new instance per
 * test, so the field initialiser starts a game for each one and Dispose ends it. A test adds
 * entities to World, moves the game on with Loaded or game.Step, and then reads the state. Watched
 * and Handler record callbacks in lists, so that their order and number can be compared too.
 */
namespace VyrEngine.Tests;

public sealed class EntityServiceTests : IDisposable
{
    private const string Statue = "statue.prefab";
    private const string Torch = "torch.prefab";

    /// <summary>
    /// The statue has a bind point two units up, which shows in the position of what hangs on it.
    /// It has no renderer, so one listed by a statue actor must come from a torch.
    /// </summary>
    private readonly TestGame game = TestGame.Start(
        ("props/" + Statue, """{ "children": [{ "name": "t_head", "position": [0, 2, 0] }] }"""),
        ("props/" + Torch, """{ "components": [{ "type": "MeshRenderer" }] }"""));

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Components_come_only_with_the_operations_that_need_them()
    {
        var entity = World.AddEntity();
        Assert.Null(new VyrEntityTriggerArea().Entity);

        // Switching a feature off must not create the component that serves it, since an absent
        // one counts as off.
        VyrEntityComponent.EnableComponent<VyrEntityTriggerArea>(entity, false);
        entity.SetShadowLevel(ShadowLevel.None);
        Assert.Null(entity.GetComponent<VyrEntityTriggerArea>());
        Assert.Null(entity.GetComponent<VyrEntityShadowComponent>());

        var trigger = VyrEntityComponent.Add<VyrEntityTriggerArea>(entity);
        trigger.Enable = false;
        VyrEntityComponent.EnableComponent<VyrEntityTriggerArea>(entity, true);
        Assert.True(trigger.Enable);
        Assert.Same(entity, trigger.Entity);
        Assert.Same(trigger, VyrEntityComponent.Add<VyrEntityTriggerArea>(entity));
    }

    [Fact]
    public void Handlers_hear_of_each_change_while_an_act_that_hides_the_entity_leaves_its_animator_on()
    {
        var entity = new Watched();
        World.AddEntity(entity);
        var service = entity.getRenderVisibleComponent()!;
        var handler = new Handler();
        service.RegistRenderVisibleHandler(handler);
        // Registering tells the handler the present state at once, hence the two leading trues in
        // Told, but the second registration does not make it hear later changes twice.
        service.RegistRenderVisibleHandler(handler);

        service.SetRenderVisibleWithFlag(EntityVisibleFlag.Logic, false);
        service.SetRenderVisibleWithFlag(EntityVisibleFlag.Logic, false);
        service.SetRenderVisibleWithFlag(EntityVisibleFlag.Logic, true);
        service.SetRenderVisibleWithFlag(EntityVisibleFlag.ACTActorVisible, false);
        Assert.Equal([true, true, false, true, false], handler.Told);
        // Unlike the handler, the animator hook also runs for the repeated Logic call: false,
        // false, true. The last true comes from ACTActorVisible, which hides the entity without
        // stopping its animator.
        Assert.Equal([false, false, true, true], entity.Animator);
        Assert.False(service.IsACTEnable);

        service.SetEnableFlagForACT(EntityVisibleFlag.ACTActorVisible);
        service.SetEnableFlagForAnimator(EntityVisibleFlag.Story);
        // ACTActorVisible is still off, so the entity is hidden already and Story adds nothing to
        // Told. The animator stays on because the line above exempts it from Story.
        service.SetRenderVisibleWithFlag(EntityVisibleFlag.Story, false);
        Assert.Equal((false, true), (service.IsACTEnable, entity.Animator[^1]));

        service.UnregistRenderVisibleHandler(handler);
        service.SetRenderVisibleWithFlag(EntityVisibleFlag.Story, true);
        Assert.Equal(5, handler.Told.Count);
    }

    [Fact]
    public void A_lock_held_by_one_name_ignores_the_others_here_but_passes_them_on_to_attachments()
    {
        var (statue, torch) = (Loaded(World.AddEntity(Statue)), Loaded(World.AddEntity(Torch)));
        statue.LockRenderVisible("story", false);
        statue.AddAttach(torch, "t_head");

        // The lock named "story" keeps the statue as it is, so this call shows on the torch alone.
        // The torch was attached after the story lock and was not hidden by it.
        statue.LockRenderVisible("act", false);
        Assert.False(statue.GameObject!.ActiveSelf || torch.GameObject!.ActiveSelf);
        Assert.True(torch.ResultRenderVisible);

        statue.UnlockRenderVisible("act");
        Assert.True(torch.GameObject.ActiveSelf && !statue.GameObject.ActiveSelf);
        statue.UnlockRenderVisible("story");
        Assert.True(statue.GameObject.ActiveSelf);
    }

    [Fact]
    public void Attachments_of_a_hidden_carrier_start_hidden_and_deleted_ones_are_skipped_but_still_listed()
    {
        var statue = World.AddEntity(Statue);
        statue.Visible = false;
        var (lost, kept) = (statue.AddAttach(Torch, "t_head")!, statue.AddAttach(Torch, "t_head")!);
        Loaded(kept);
        Assert.False(kept.ResultRenderVisible);

        World.DelEntity(lost);
        Loaded(statue);
        Near.Equal(new Vector3(0, 2, 0), kept.Position);
        Assert.Null(statue.GetAttchById(lost.ID));
        List<Entity> found = [];
        statue.GetAttachesByIds([lost.ID, kept.ID], found);
        // The two lookups treat a deleted attachment differently: asked for by its one id it is
        // null, in a list of ids it is still returned.
        Assert.Equal([lost, kept], found);

        statue.Visible = true;
        Assert.True(kept.ResultRenderVisible && kept.GameObject!.ActiveInHierarchy);
    }

    [Fact]
    public void A_deleted_attachment_gives_its_renderers_back_to_the_actor_first()
    {
        var actor = World.AddActor(Statue);
        Loaded(actor);
        actor.CheckManager();
        var torch = Loaded(actor.AddAttach(Torch, "t_head")!);
        var renderer = torch.GameObject!.GetComponent<Renderer>()!;
        Assert.Equal([renderer], actor.GetInitedRenderer());

        actor.RemoveAttach(torch);

        // The variable still refers to the object, so it is the == operator that reports a deleted
        // entity as null.
        Assert.True(torch == null);
        Assert.Empty(actor.GetInitedRenderer()!);
    }

    [Fact]
    public void A_chain_turns_towards_its_point_and_feeds_its_ends_to_the_material_once_the_head_is_there()
    {
        var actor = World.AddActor(Statue);
        var target = new Vector3(0, 0, 10);
        // Bound before the model is loaded, the chain can already turn towards the target, but
        // there is no head yet and the material stays at zero.
        actor.SetActorBindChain(target);
        var chain = new SceneObject("chain");
        var renderer = chain.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("Vyr/Role")!);
        actor.StartChainUpdate(chain);
        var start = new PropertyId("_Chain_StartPosWorld");

        game.Step();
        Near.Equal(Vector3.Forward, chain.Transform.Forward);
        Assert.Equal(Vector4.Zero, renderer.SharedMaterial.GetVector(start));

        Loaded(actor);
        actor.SetActorBindChain(target);
        actor.Position = new Vector3(3, 0, 0);
        game.Step();
        var material = renderer.SharedMaterial!;
        // The chain starts at the target and ends at the head: the actor at (3, 0, 0) plus t_head
        // at (0, 2, 0) gives (3, 2, 0).
        Assert.Equal((new Vector4(target, 0), new Vector4(3, 2, 0, 0)), (material.GetVector(start), material.GetVector("_Chain_EndPosWorld")));

        actor.RemoveActorBindChain();
        chain.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        game.Step();
        Near.Equal(Vector3.Right, chain.Transform.Forward);
    }

    [Fact]
    public void A_circle_trigger_goes_off_once_for_a_target_near_enough_over_the_ground()
    {
        var (watcher, target) = (World.AddEntity(), World.AddEntity());
        // Over the ground the target is 2 away, within the radius of 3. With the height of 10
        // counted it is about 10.2 away, so "round" must not fire.
        target.Position = new Vector3(2, 10, 0);
        List<string> fired = [];
        watcher.AddCircleTriggerArea(target, 3, () => fired.Add("flat"), ignoreY: true);
        watcher.AddCircleTriggerArea(target, 3, () => fired.Add("round"), ignoreY: false);

        game.Step(3);

        Assert.Equal(["flat"], fired);
        Assert.Single(watcher.GetComponents<VyrEntityTriggerArea>());
    }

    private Entity Loaded(Entity entity)
    {
        entity.Load();
        game.StepUntilLoaded();
        return entity;
    }

    private sealed class Watched : Entity
    {
        public List<bool> Animator { get; } = [];

        public override void OnSetAnimatorEnable(bool enabled) => Animator.Add(enabled);
    }

    private sealed class Handler : IEntityRenderVisibleHandler
    {
        public List<bool> Told { get; } = [];

        public void OnSetEntityRenderVisible(bool visible) => Told.Add(visible);
    }
}
