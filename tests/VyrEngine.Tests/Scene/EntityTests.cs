/*
 * Covers the life of scene entities: loading and its callbacks, pooling, attachments, visibility,
 * bounds, picking, and deletion in the middle of other work. Each test starts its own small game
 * with four props, one of which is not a valid object, so that a load can fail. Loaded drives a
 * load to its end by stepping frames, and Reborn deletes an entity and creates others until the
 * pool returns the same object. A deleted entity compares equal to null, which the tests use to
 * ask whether it is gone.
 */
using System.Globalization;

namespace VyrEngine.Tests;

public sealed class EntityTests : IDisposable
{
    private const string Statue = "statue.prefab";
    private const string Torch = "torch.prefab";

    private readonly TestGame game = TestGame.Start(
        ("props/" + Statue, """{ "children": [{ "name": "t_head", "position": [0, 2, 0] }] }"""),
        ("props/" + Torch, """{ "components": [{ "type": "MeshRenderer" }] }"""),
        ("props/smile.prefab", """{ "children": [{ "name": "face" }] }"""),
        ("props/notes.txt", "not an object"));

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A failed load is reported with the same code as a good one; just the status differs. On
    /// success the callback still sees WAIT, so OK is set after the report.
    /// </summary>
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
        // Loaded calls Load a second time, and the single report below shows that the repeat is
        // not reported again.
        Loaded(entity);

        Assert.Equal([(2, 7, during)], reports);
        // LoadComplete means that the load has ended, not that it succeeded: it is true after an
        // error as well.
        Assert.Equal((65537, after, true), (entity.ID, entity.ResStatus, entity.LoadComplete));
    }

    [Theory]
    [InlineData(false, ResStatus.OK, true)]
    [InlineData(true, ResStatus.NONE, false)]
    public void A_load_callback_that_reloads_or_renames_the_entity_ends_the_first_loads_road(bool rename, ResStatus after, bool held)
    {
        var entity = World.AddEntity(Statue);
        (entity.Priority, entity.LuaCallBackReference) = (LoadPriority.MostPrior, 7);
        int reports = 0, loads = 0;
        EngineDelegate.OnEntityLuaCallBack = _ => reports++;
        entity.OnLoadResource = () =>
        {
            // Without this guard the reload would call back and reload without end.
            if (loads++ > 0) return;
            if (rename) entity.Name = Torch;
            else entity.Reload();
        };

        Loaded(entity);

        // A reload gives two load callbacks but one report, as the first load is dropped before it
        // reports. A rename leaves one callback, no report and no object.
        Assert.Equal((after, held, rename ? 1 : 2, rename ? 0 : 1), (entity.ResStatus, entity.GameObject != null, loads, reports));
        Assert.True(entity.LoadComplete);
    }

    /// <summary>
    /// The parent is at x 10 and turned by 90 degrees, so the local point (0, 0, 1) lands at (11,
    /// 0, 0) and the angle becomes 45 + 90 = 135.
    /// </summary>
    [Fact]
    public void Placement_given_before_the_load_becomes_local_to_the_parent()
    {
        var entity = World.AddEntity(Statue);
        entity.Parent = new SceneObject { Transform = { Position = new(10, 0, 0), EulerAngles = new(0, 90, 0) } }.Transform;
        (entity.Position, entity.Angle, entity.Layer) = (new Vector3(0, 0, 1), 45, Layers.UI);
        // Before the load there is no object to search, so even a fallback is missing.
        Assert.Null(entity.GetBindPoint("self"));

        Loaded(entity);

        Near.Equal(new Vector3(11, 0, 0), entity.Position);
        Assert.Equal(135, entity.Angle, 2);
        Assert.Equal(Layers.UI, entity.GetBindPoint("t_head")!.SceneObject.Layer);
        // Once loaded, an unknown bone name falls back to the entity's own transform.
        Assert.Same(entity.Transform, entity.GetBindPoint("no such bone"));
    }

    /// <summary>
    /// OnLoadResource runs before the report, so deleting there means no report at all, while
    /// deleting from the report itself leaves exactly one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entity_deleted_from_its_load_callback_leaves_nothing_behind_for_the_next(bool onReport)
    {
        var entity = World.AddEntity(Statue);
        (entity.ServerID, entity.Priority, entity.LuaCallBackReference) = ("monster 9", LoadPriority.Prior, 7);
        int reports = 0;
        if (onReport)
        {
            EngineDelegate.OnEntityLuaCallBack = _ =>
            {
                reports++;
                World.DelEntity(entity);
            };
        }
        else
        {
            entity.OnLoadResource = () => World.DelEntity(entity);
            EngineDelegate.OnEntityLuaCallBack = _ => Assert.Fail("A deleted entity reports nothing.");
        }

        Loaded(entity);

        Assert.True(entity == null && reports == (onReport ? 1 : 0));
        Assert.Null(Scenes.Find("t_head"));
        // A hundred new entities give the pool ample chance to hand out the deleted object, which
        // must not carry over its server ID, priority or name.
        foreach (var next in Enumerable.Range(0, 100).Select(_ => World.AddEntity()))
        {
            Assert.Equal((null, LoadPriority.Default, ResStatus.NONE, ""), (next.ServerID, next.Priority, next.ResStatus, next.Name));
        }
    }

    /// <summary>
    /// The values set here differ from the constructed ones, so a field that the reset forgets
    /// shows up in the comparison. A new resettable field needs a value here as well.
    /// </summary>
    [Fact]
    public void A_pooled_object_comes_to_its_next_owner_with_the_constructed_values_not_the_last_owners()
    {
        var actor = World.AddActor();
        (actor.ServerID, actor.Priority, actor.SelectTop, actor.RidingBindPoint) = ("hero", LoadPriority.MostPrior, true, "t_ride");
        (actor.HeightOffset, actor.ConstHeightOffset, actor.CheckHeightType) = (1, 2, Check_Height_Type.HEIGHTMAP);
        actor.OpenCustomShadowmap();
        actor.SetReceiveShadow(false);
        var next = Reborn(actor, World.AddActor);
        Assert.Equal((null, LoadPriority.Default, false, null), (next.ServerID, next.Priority, next.SelectTop, next.RidingBindPoint));
        Assert.Equal((0f, 0f, Check_Height_Type.WALKSURFACE), (next.HeightOffset, next.ConstHeightOffset, next.CheckHeightType));
        Assert.Equal((false, true), (next.EntityObj.flagOpenCustomShadowmap, next.IsReceiveShadow));

        var fake = World.AddFakeEntity();
        (fake.RotateSmooth, fake.RotationSpeed, fake.IsRotationSpeedUniform, fake.RotateUpVector) = (false, 2, false, true);
        fake.SetOwner(next.ID);
        var clone = Reborn(fake, World.AddFakeEntity);
        var turning = (clone.RotateSmooth, clone.RotationSpeed, clone.IsRotationSpeedUniform, clone.RotateUpVector);
        Assert.Equal(((true, 0.3f, true, false), 0), (turning, clone.EntityObj.OwnerId));

        // The effect goes back as a plain Entity, so its type must return to the default along
        // with the other fields.
        var effect = World.AddEntity().AddEffect(Torch, null, 0)!;
        Assert.Equal(EntityType.DefaultEntity, Reborn(effect, World.AddEntity).EntityType);
    }

    [Fact]
    public void A_deleted_entitys_late_asset_does_not_land_on_the_next_owner_of_its_object()
    {
        var statue = Loaded(World.AddEntity(Statue));
        // This starts a load that is still under way when the object changes hands, because Reborn
        // steps no frame.
        statue.PlayHeadEmotion("smile.prefab", 1, "t_head");
        Reborn(statue, World.AddEntity);

        game.StepUntilLoaded();

        Assert.Null(Scenes.Find("smile"));
    }

    /// <summary>
    /// The actor is added but not started, so its animation component does not exist yet. The calls
    /// must get by without it, and the query answers false.
    /// </summary>
    [Fact]
    public void An_actors_animation_operations_wait_for_the_component_that_its_start_adds()
    {
        var actor = new VyrActorEntity();
        World.AddEntity(actor);
        actor.SetAnimatorEnable(false, 1);
        actor.ResetAnimator();
        Assert.Null(actor.GetComponent<VyrActorAniComponent>());
        Assert.False(actor.IsAnimatorEnabled());

        actor.Start();
        Assert.NotNull(actor.GetComponent<VyrActorAniComponent>());
    }

    /// <summary>
    /// The first actor was never added to a scene, yet its Scene property finds the running one.
    /// </summary>
    [Fact]
    public void An_entity_built_by_hand_and_given_no_scene_still_reaches_the_games()
    {
        var loose = new VyrActorEntity();
        Assert.Same(World, loose.Scene);

        var placed = new VyrActorEntity();
        World.AddEntity(placed);
        Assert.Same(World, placed.Scene);
    }

    /// <summary>
    /// Both entities stand at the origin, so the trigger fires in the first step, in the middle of
    /// the update pass. Until the pass ends the deleted entity is still alive and the new one
    /// cannot be found by its ID.
    /// </summary>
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

    /// <summary>
    /// The walk over the entities asks for memory several entities ahead of the one it updates; it must still update each entity
    /// once, in the order of the table that keeps them, which a table given the same adds and deletes shows. Deletes leave gaps
    /// that later adds fill, so that order is not the order of adding.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "0")]
    [InlineData(13, "3 4 9")]
    [InlineData(40, "0 7 8 20 21 22 39")]
    public void The_update_walks_every_entity_once_in_the_order_of_its_table(int count, string deleted)
    {
        // The dictionary goes through the same adds and removals, so its enumeration order is the
        // one expected. A null value marks an entity that the walk must pass over.
        var (updated, expected) = (new List<int>(), new Dictionary<int, Entity>());
        var entities = new List<Entity>();
        for (int i = 0; i < count; i++) entities.Add(Tallied(updated, expected));
        // An empty string yields no indexes, so those cases delete nothing.
        foreach (string index in deleted.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var entity = entities[int.Parse(index, CultureInfo.InvariantCulture)];
            expected.Remove(entity.ID);
            World.DelEntity(entity);
        }

        // An entity without components and one whose components all rest have nothing for the walk to reach.
        expected.Add(World.AddEntity().ID, null!);
        // These adds fill the gaps first. With 13 entities and three deleted, the idle one and
        // four more arrive: three take gaps and two go to the end.
        for (int i = 0; i < count / 3; i++) Tallied(updated, expected);
        updated.Clear();
        game.Step();

        Assert.Equal([.. expected.Where(pair => pair.Value is not null).Select(pair => pair.Key)], updated);
    }

    private static Entity Tallied(List<int> updated, Dictionary<int, Entity> expected)
    {
        var entity = World.AddEntity();
        entity.AddComponent<Tally>().Updated = updated;
        expected.Add(entity.ID, entity);
        return entity;
    }

    /// <summary>Notes its entity whenever it is updated.</summary>
    private sealed class Tally : VyrEntityComponent
    {
        /// <summary>
        /// The list is assigned after AddComponent returns, so Update must cope with its absence.
        /// </summary>
        public List<int>? Updated { get; set; }

        public override void Update() => Updated?.Add(Entity.ID);
    }

    [Fact]
    public void An_attachment_finds_its_bone_follows_the_carriers_visibility_and_goes_with_it()
    {
        var statue = World.AddEntity(Statue);
        // The torch loads while its carrier has no object yet, and it must still move to the head
        // bone, at height 2, when the statue arrives.
        var torch = Loaded(statue.AddAttach(Torch, "t_head")!);
        Loaded(statue);
        Near.Equal(new Vector3(0, 2, 0), torch.Position);

        statue.LogicVisible = false;
        statue.Visible = false;
        statue.Visible = true;
        // Setting Visible off and on again does not override LogicVisible, which still hides the
        // carrier and its attachment.
        Assert.False(statue.GameObject!.ActiveSelf || torch.GameObject!.ActiveSelf);

        // The lock forces both objects to be shown although ResultRenderVisible stays false. Locks
        // go by key, so releasing "another" changes nothing and only "story" ends it.
        statue.LockRenderVisible("story", true);
        statue.UnlockRenderVisible("another");
        Assert.True(torch.GameObject!.ActiveInHierarchy && !statue.ResultRenderVisible);
        statue.UnlockRenderVisible("story");
        Assert.False(torch.GameObject.ActiveSelf);

        World.DelEntity(statue);
        Assert.True(torch == null);

        // Asked before anything else, the visibility service comes before the object's handler; the lock still decides.
        var locked = World.AddEntity(Statue);
        Assert.True(locked.Visible);
        locked.LockRenderVisible("story", true);
        locked.Visible = false;
        Assert.True(Loaded(locked).GameObject!.ActiveSelf);
    }

    /// <summary>
    /// Two seconds pass before the effect has loaded, longer than its time of 1. It is still there
    /// 0.8 seconds after arrival and gone after 1.1.
    /// </summary>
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

        // Reloading the carrier must still work once the effect has left it.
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
        // The ray passes at height 1.9, within reach of a box of height 1 only because the scale
        // doubles it.
        var ray = new Ray(new Vector3(0, 1.9f, 0), Vector3.Forward);
        Assert.Same(near, World.PickupNearestActor(ray));

        near.Visible = false;
        Assert.Same(middle, World.PickupNearestActor(ray));
        // Hiding removes an actor from actor picking but not from entity picking.
        Assert.Same(near, World.PickupNearestEntity(ray));

        // The actor at 30 now wins over the one at 20, because the request to be on top outranks
        // distance.
        far.SelectTop = true;
        Assert.Same(far, World.PickupNearestActor(ray));
    }

    /// <summary>
    /// The statue has no renderer of its own, so the list holds just the torch's. After the reload
    /// it must contain the renderer of the new object.
    /// </summary>
    [Fact]
    public void An_actors_material_effects_cover_an_attachment_again_after_its_reload()
    {
        var actor = World.AddActor(Statue);
        Loaded(actor);
        actor.CheckManager();
        var torch = Loaded(actor.AddAttach(Torch, "t_head")!);

        torch.Reload();
        game.StepUntilLoaded();
        Assert.Equal([torch.GameObject!.GetComponent<Renderer>()!], actor.GetInitedRenderer());

        // The torch itself lives on, so its renderer must leave the list because of the detaching,
        // not because of a deletion.
        actor.RemoveAttach(torch, noDelete: true);
        Assert.Empty(actor.GetInitedRenderer()!);
    }

    [Fact]
    public void A_box_follows_position_and_x_scale_but_moves_its_centre_only_upwards()
    {
        var entity = World.AddEntity();
        entity.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Bounds(entity.Position, Vector3.Zero), entity.BoundInScene);

        entity.Bound = new Bounds(new Vector3(1, 1, 0), new Vector3(1, 2, 1));
        // Only the x scale counts: the size (1, 2, 1) doubles to (2, 4, 2), and the 9s have no
        // effect. The centre's y goes from 1 to 2, while its x offset stays 1 and gives 10 + 1 =
        // 11.
        entity.SetScale(2, 9, 9);
        // An unknown mode leaves the box as it was.
        entity.SetBound(5, 5, 5, mode: 7);

        Assert.Equal(new Bounds(new Vector3(11, 2, 0), new Vector3(2, 4, 2)), entity.BoundInScene);
        // The room spans 10 units to either side of the entity, so it encloses the box and the box
        // cannot contain it.
        var room = new Bounds(entity.Position, new Vector3(20));
        Assert.Equal((true, true, false), (entity.Intersect(room), entity.InBound(room), entity.Contains(room)));
    }

    [Fact]
    public void A_blob_shadow_comes_with_the_load_hides_with_the_actor_and_is_not_pooled_with_the_model()
    {
        var actor = World.AddActor(Statue);
        actor.SetShadowLevel(ShadowLevel.Low);
        var model = Loaded(actor).GameObject!;
        // The statue's prefab has no renderer, so the one found here can only be the shadow.
        var blob = model.FindInChildren<Renderer>()!;
        Assert.Equal((Layers.FakeShadow, new Vector3(0, 0.01f, 0)), (blob.SceneObject.Layer, blob.Transform.LocalPosition));

        actor.Visible = false;
        Assert.False(blob.Enabled);
        actor.Visible = true;
        Assert.True(blob.Enabled);

        World.DelEntity(actor);
        // The shadow leaves the model at once, before the model can serve another owner, but is
        // destroyed only by the following frame.
        Assert.Null(model.FindInChildren<Renderer>());
        game.Step();
        Assert.True(blob == null);
    }

    [Fact]
    public void Head_widgets_are_drawn_by_order_and_then_by_type_within_their_group()
    {
        var panel = new SceneObject().Transform;
        HeadSortData? Add(int type)
        {
            var widget = new SceneObject($"{type}").Transform;
            widget.SetParent(panel);
            return World.AddHeadUI(widget, type);
        }

        var (nine, two, _) = (Add(9)!, Add(2)!, Add(-5));
        // Order is compared before type, so type 2 with order 1 goes behind type 9. The other two
        // have equal order, and there -5 comes before 9.
        two.order = 1;
        game.Step();

        Assert.Equal((0, 1, 2), (panel.Find("-5")!.SiblingIndex, nine.ui.SiblingIndex, two.ui.SiblingIndex));
        // Adding a widget a second time returns its existing record and ignores the new type.
        Assert.Same(nine, World.AddHeadUI(nine.ui, 3));
        Assert.Equal((5, null, null), (Add(1_000_005)!.uid, Add(-1_000_000), Add(3_000_000)));
    }

    /// <summary>
    /// The first call comes before there is an object and must simply do no harm. After the rename
    /// the entity has let go of the statue, so showing the bone must not reach the old head.
    /// </summary>
    [Fact]
    public void A_bone_is_switched_only_on_the_object_that_the_entity_holds_now()
    {
        var statue = World.AddEntity(Statue);
        statue.SetTransformVisible("t_head", false);
        var head = Loaded(statue).FindBone("t_head")!.SceneObject;
        statue.SetTransformVisible("t_head", false);
        Assert.False(head.ActiveSelf);

        statue.Name = Torch;
        statue.SetTransformVisible("t_head", true);
        Assert.False(head.ActiveSelf);
    }

    /// <summary>
    /// The older torch can be reached on its own and through its carrier, while the younger one was
    /// never loaded; the teardown must cope with both.
    /// </summary>
    [Fact]
    public void Ending_the_scene_deletes_an_attachment_that_is_older_than_its_carrier_once()
    {
        var (torch, statue) = (Loaded(World.AddEntity(Torch)), Loaded(World.AddEntity(Statue)));
        statue.AddAttach(torch, "t_head");
        var younger = statue.AddAttach(Torch, "t_head");

        World.OnDestroy();

        Assert.True(torch == null && statue == null && younger == null);
    }

    /// <summary>
    /// Adopting an object sets the status to OK at once. The pending load must neither replace it
    /// nor leave a statue in the scene.
    /// </summary>
    [Fact]
    public void An_object_adopted_while_a_load_is_on_its_way_stays_and_the_load_is_withdrawn()
    {
        var entity = World.AddEntity(Statue);
        entity.Load();
        var ready = new SceneObject("ready");
        entity.GameObject = ready;

        game.StepUntilLoaded();

        Assert.Equal((ready, ResStatus.OK), (entity.GameObject, entity.ResStatus));
        Assert.Null(Scenes.Find("t_head"));
    }

    // The record that goes with every report stays with the object, so it tells which object a new entity got.
    private static T Reborn<T>(T used, Func<T> create) where T : Entity
    {
        // The record is taken before the deletion, as the entity counts as null afterwards.
        var record = used.mActorLuaCallParam;
        World.DelEntity(used);
        for (int tries = 0; tries < 200; tries++)
        {
            // ReferenceEquals compares plain identity. Candidates that do not match stay in the
            // scene.
            if (create() is var next && ReferenceEquals(next.mActorLuaCallParam, record)) return next;
        }

        // Giving up with an exception keeps a test from passing without having examined the reused
        // object.
        throw new InvalidOperationException("The pool never handed the object out again.");
    }

    [Fact]
    public void An_actor_door_given_no_object_throws_naming_the_parameter_before_it_changes_anything()
    {
        var actor = (VyrActorEntity)Loaded(World.AddActor(Statue));
        var hung = World.AddFakeEntity();
        hung.Name = Torch;
        Loaded(hung);
        // The torch hangs on the actor beforehand, so that a refused call with a null bind point
        // can be shown not to detach it.
        actor.AddEntityOnBindPoint(hung, "t_head");
        var dressed = World.AddActor(Statue);
        // Each call is paired with the parameter name that its exception must carry. One part list
        // has a valid entry before its null, so the whole list has to be checked before any
        // loading starts.
        var act = new VyrEngine.Implement.VyrEntityAct("strike");
        (string Parameter, Action Call)[] calls =
        [
            ("model", () => actor.AddEntityOnBindPoint(null!, "t_head")), ("bd_pt", () => actor.AddEntityOnBindPoint(hung, null!)),
            ("param", () => dressed.StoryLoadActor(null!, null)),
            ("param", () => dressed.StoryLoadActor(new StoryActorLoadParam { PartInfoList = null! }, null)),
            ("param", () => dressed.StoryLoadActor(new StoryActorLoadParam { PartInfoList = [new PartInfo(), null!] }, null)),
            ("clrs", () => actor.ChangeHairColor((Color[])null!)), ("clrs", () => actor.ChangeBeardColor((Color[])null!)),
            ("clrs", () => actor.ChangeSelfHoldMeshColor((Color[])null!)), ("clrs", () => new VyrActorEntity().ChangeSelfHoldMeshColor((Color[])null!)),
            ("trigger", () => actor.BindingHandsIKByTrigger(null!)),
            ("controller", () => actor.SetTwoBoneFixedCtrl("t_head", (SceneObject)null!)), ("obj", () => actor.StartChainUpdate(null!)),
            ("comp", () => actor.AddComponent(null!)), ("ids", () => actor.GetAttachesByIds(null!, [])),
            ("attach_lst", () => actor.GetAttachesByIds([hung.ID], null!)),
            ("component", () => World.AddLateUpdatComponet(null!)), ("component", () => World.RmLateUpdatComponet(null!)),
            ("clip", () => act.AddComponent(null!)),
        ];

        // ThrowsAny also accepts subclasses such as ArgumentNullException.
        Assert.All(calls, call => Assert.Equal(call.Parameter, Assert.ThrowsAny<ArgumentException>(call.Call).ParamName));
        // Two frames give any half-made change time to show before the state is checked.
        game.Step(2);
        Assert.Same(hung, actor.GetAttchById(hung.ID));
        Assert.Equal((ResStatus.NONE, null), (dressed.ResStatus, dressed.GetComponent<VyrActorResLoadStatisticComponent>()));
        Assert.Null(actor.GetColorComponent(no_create: true));
        Assert.Equal(0, act.GetComponentCount());
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>
    /// Steps until the game has no loads left, not just this one. The entity is returned even if
    /// its load failed or a callback deleted it, and calling this again on a loaded one is fine.
    /// </summary>
    private Entity Loaded(Entity entity)
    {
        entity.Load();
        game.StepUntilLoaded();
        return entity;
    }
}
