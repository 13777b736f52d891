namespace VyrEngine.Tests;

public sealed class EntityTests : IDisposable
{
    private const string Statue = "statue.prefab";
    private const string Torch = "torch.prefab";

    private readonly TestGame game = TestGame.Start(
        ("props/" + Statue, """{ "children": [{ "name": "t_head", "position": [0, 2, 0] }] }"""),
        ("props/" + Torch, "{}"),
        ("props/notes.txt", "not an object"));

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Statue, ResStatus.WAIT, ResStatus.OK)]
    [InlineData("notes.txt", ResStatus.ERROR, ResStatus.ERROR)]
    public void A_load_is_reported_once_whether_it_succeeds_or_not(string name, ResStatus during, ResStatus after)
    {
        var entity = World.AddEntity(name);
        entity.LuaCallBackReference = 7;
        List<(int, int, ResStatus)> reports = [];
        EngineDelegate.OnEntityLuaCallBack = report => reports.Add((report.FuncType, report.FuncReference, entity.ResStatus));

        entity.Load();
        Loaded(entity);

        Assert.Equal([(2, 7, during)], reports);
        Assert.Equal((65537, after, true), (entity.ID, entity.ResStatus, entity.LoadComplete));
    }

    [Fact]
    public void Placement_given_before_the_load_becomes_local_to_the_parent()
    {
        var entity = World.AddEntity(Statue);
        entity.Parent = new SceneObject { Transform = { Position = new(10, 0, 0), EulerAngles = new(0, 90, 0) } }.Transform;
        (entity.Position, entity.Angle, entity.Layer) = (new Vector3(0, 0, 1), 45, Layers.UI);
        Assert.Null(entity.GetBindPoint("self"));

        Loaded(entity);

        Near.Equal(new Vector3(11, 0, 0), entity.Position);
        Assert.Equal(135, entity.Angle, 2);
        Assert.Equal(Layers.UI, entity.GetBindPoint("t_head")!.SceneObject.Layer);
        Assert.Same(entity.Transform, entity.GetBindPoint("no such bone"));
    }

    [Fact]
    public void An_entity_deleted_from_its_load_callback_leaves_nothing_behind_for_the_next()
    {
        var entity = World.AddEntity(Statue);
        (entity.ServerID, entity.Priority, entity.LuaCallBackReference) = ("monster 9", LoadPriority.Prior, 7);
        entity.OnLoadResource = () => World.DelEntity(entity);
        EngineDelegate.OnEntityLuaCallBack = _ => Assert.Fail("A deleted entity reports nothing.");
        Loaded(entity);

        Assert.True(entity == null);
        Assert.Null(Scenes.Find("t_head"));
        foreach (var next in Enumerable.Range(0, 100).Select(_ => World.AddEntity()))
        {
            Assert.Equal((null, LoadPriority.Default, ResStatus.NONE, ""), (next.ServerID, next.Priority, next.ResStatus, next.Name));
        }
    }

    [Fact]
    public void Adds_and_deletes_from_within_an_update_wait_for_the_end_of_the_pass()
    {
        var (watcher, victim) = (World.AddEntity(), World.AddEntity());
        Entity? born = null;
        watcher.AddCircleTriggerArea(victim, 1, ignoreY: true, onTrigger: () =>
        {
            born = World.AddEntity();
            World.DelEntity(victim);
            Assert.True(victim != null && World.GetEntityByID(born.ID) is null);
        });

        game.Step();

        Assert.True(victim == null);
        Assert.Same(born, World.GetEntityByID(born!.ID));
    }

    [Fact]
    public void An_attachment_finds_its_bone_follows_the_carriers_visibility_and_goes_with_it()
    {
        var statue = World.AddEntity(Statue);
        var torch = Loaded(statue.AddAttach(Torch, "t_head")!);
        Loaded(statue);
        Near.Equal(new Vector3(0, 2, 0), torch.Position);

        statue.LogicVisible = false;
        statue.Visible = false;
        statue.Visible = true;
        Assert.False(statue.GameObject!.ActiveSelf || torch.GameObject!.ActiveSelf);

        statue.LockRenderVisible("story", true);
        statue.UnlockRenderVisible("another");
        Assert.True(torch.GameObject!.ActiveInHierarchy && !statue.ResultRenderVisible);
        statue.UnlockRenderVisible("story");
        Assert.False(torch.GameObject.ActiveSelf);

        World.DelEntity(statue);
        Assert.True(torch == null);
    }

    [Fact]
    public void An_effects_time_counts_from_its_arrival()
    {
        var statue = Loaded(World.AddEntity(Statue));
        var effect = statue.AddEffect(Torch, "t_head", 1)!;
        game.StepSeconds(2);
        Loaded(effect);

        game.StepSeconds(0.8f);
        Assert.Same(effect, statue.GetAttchByName("torch"));
        game.StepSeconds(0.3f);
        Assert.Null(statue.GetAttchByName("torch"));

        statue.Reload();
        Loaded(statue);
    }

    [Fact]
    public void Picking_takes_the_nearest_shown_actor_unless_one_asks_to_be_on_top()
    {
        VyrActorEntity StandAt(float z)
        {
            var actor = World.AddActor();
            actor.Position = new Vector3(0, 0, z);
            actor.SetBound(1, 1, 1, mode: 1);
            actor.SetScale(2, 2, 2);
            return actor;
        }

        var (far, middle, near) = (StandAt(30), StandAt(20), StandAt(10));
        var ray = new Ray(new Vector3(0, 1.9f, 0), Vector3.Forward);
        Assert.Same(near, World.PickupNearestActor(ray));

        near.Visible = false;
        Assert.Same(middle, World.PickupNearestActor(ray));
        Assert.Same(near, World.PickupNearestEntity(ray));

        far.SelectTop = true;
        Assert.Same(far, World.PickupNearestActor(ray));
    }

    private Entity Loaded(Entity entity)
    {
        entity.Load();
        game.StepUntilLoaded();
        return entity;
    }
}
