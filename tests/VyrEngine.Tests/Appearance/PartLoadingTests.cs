/*
 * Follows actor parts from request to display and back to the cache: swaps, renames in mid-load,
 * hidden actors, reloads, failed parts and story loads. The class is abstract, so its tests run
 * through the nested Resting and Plain classes, once for each way the engine's containers walk
 * their components. A typical test dresses an actor, clears Codes, makes a request, and steps
 * frames until a report arrives or Settle has let the loads finish. Clearing must come before the
 * frames that report, because Codes keeps everything since the game began.
 */
namespace VyrEngine.Tests;

public abstract class PartLoadingTests(bool plainWalk) : Wardrobe(plainWalk)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_actor_is_never_seen_without_a_part_and_two_hundred_swaps_leave_nothing_behind(bool isHero)
    {
        var actor = NewActor((Body, "tunic.prefab"), (Weapon, "sword.prefab"));
        if (isHero) World.SetHero(actor);
        actor.Load();
        Settle();
        Assert.Equal([2, 3], Codes);
        Assert.Same(actor.FindBone("t_wuqi"), actor.GetPlayerComponent(Weapon)!.Parent);
        Assert.Equal([actor.FindBone("Hip"), actor.FindBone("Chest")], actor.GameObject!.FindInChildren<SkinnedMeshRenderer>()!.Bones);
        // The baseline is taken in tunic and sword. Even swaps restore that outfit, so the counts
        // after swap 200 can be compared with these directly.
        var before = Counts();

        for (int swap = 1; swap <= 200; swap++)
        {
            var (body, weapon) = swap % 2 == 1 ? ("robe.prefab", "staff.prefab") : ("tunic.prefab", "sword.prefab");
            Codes.Clear();
            actor.AddPlayerComponent(Body, body);
            actor.AddPlayerComponent(Weapon, weapon);
            // The assertion sits inside the condition, so it is checked whenever StepUntil
            // evaluates it, not just at the end. A gap between the old part leaving and the new
            // one showing fails the test there.
            Game.StepUntil(() =>
            {
                Assert.True(Shows(actor.GetPlayerComponent(Body)) && Shows(actor.GetPlayerComponent(Weapon)));
                return Codes.Count > 0;
            });
            // Two more frames give a surplus report time to arrive. Two parts were requested, yet
            // a single 3 is expected for the pair.
            Game.Step(2);
            Assert.Equal([3], Codes);
            Assert.Equal((body, weapon), (actor.GetPlayerComponent(Body)!.Name, actor.GetPlayerComponent(Weapon)!.Name));
        }

        Assert.Equal(before, Counts());
        World.DelEntity(actor);
        AssertNothingIsHeld();

        (int, int, int, int) Counts() => (
            EntityCount,
            Scenes.FindAll<Renderer>().Count,
            actor.GetInitedRenderer()!.Count,
            actor.GameObject!.GetComponent<LodGroup>()!.Levels.Sum(level => level.Renderers!.Length));
    }

    [Fact]
    public void A_player_actor_goes_from_creation_through_dressing_and_walking_to_deletion()
    {
        var actor = NewActor((Body, "tunic.prefab"), (Weapon, "sword.prefab"));
        // The sequence is compared in order, so adding these components to the actor in another
        // order fails as well as leaving one out.
        Assert.Equal(
            [typeof(VyrEntityMoveTo), typeof(VyrActorLODComponent), typeof(VyrEntityMeshManageServiceComp), typeof(VyrActorAniComponent)],
            actor.GetAllComponents().Select(component => component.GetType()));
        actor.Load();
        Settle();

        actor.MoveTo([Vector3.Zero, new Vector3(4, 0, 0)], null);
        Game.StepUntil(() => !actor.IsMoving);
        Assert.Equal([2, 3, 8, 9], Codes);
        // Just the actor was told to walk to X = 4. The weapon gets there because it hangs from a
        // bone, and the comparison rounds to two decimals.
        Assert.Equal(4, actor.GetPlayerComponent(Weapon)!.Position.X, 2);
        Assert.NotEqual(Quaternion.Identity, actor.FindBone("Chest")!.LocalRotation);

        // The state object is fetched before the deletion so that it can still be examined
        // afterwards, when it should have no components and no target.
        var state = actor.EntityObj;
        World.DelEntity(actor);
        Assert.Equal((0, null), (state.GetComponentCount(), state.TargetEntity));
        AssertNothingIsHeld();
    }

    [Fact]
    public void Requests_wait_while_the_actor_is_hidden_and_the_latest_one_wins()
    {
        var actor = NewActor((Body, "tunic.prefab"), (Weapon, "sword.prefab"));
        actor.Visible = false;
        actor.Load();
        Settle();
        // The one entity is the actor itself: although both parts were requested and Load was
        // called, no part entity exists while the actor is hidden.
        Assert.Equal(1, EntityCount);

        actor.Visible = true;
        Game.Step();
        actor.AddPlayerComponent(Body, "robe.prefab");
        actor.RemovePlayerComponent(Weapon);
        Settle();

        // Two entities are the actor and its robe. The sword was withdrawn before it could appear,
        // and the tunic lost to the later request for the same slot.
        Assert.Equal(("robe.prefab", 2), (actor.GetPlayerComponent(Body)!.Name, EntityCount));
    }

    [Fact]
    public void A_part_that_is_renamed_at_any_moment_of_its_load_ends_up_shown()
    {
        // The frame count moves the rename through the load: at 0 the sword has only just been
        // requested, and by 7 it has had seven frames to advance.
        for (int frames = 0; frames < 8; frames++)
        {
            var actor = Dressed();
            actor.AddPlayerComponent(Weapon, "sword.prefab");
            actor.SetComponentVisible(Weapon, false);
            Game.Step(frames);
            actor.AddPlayerComponent(Weapon, "staff.prefab");
            // Reports up to the rename are dropped, so the wait below ends on one that came after
            // the staff was requested.
            Codes.Clear();
            Game.StepUntil(() => Codes.Count > 0);

            var weapon = actor.GetPlayerComponent(Weapon)!;
            Assert.Equal(("staff.prefab", true), (weapon.Name, Shows(weapon)));
            World.DelEntity(actor);
            AssertNothingIsHeld();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_part_renamed_when_its_object_arrives_or_once_its_meshes_report_is_shown_only_with_the_new_one(bool afterReport)
    {
        var actor = Dressed((Body, "tunic.prefab"));
        actor.AddPlayerComponent(Weapon, "sword.prefab");
        actor.SetComponentVisible(Weapon, false);
        // The sword has to be caught while it has no object yet, since LoadingPart accepts only
        // such parts and the callback below must be in place before the object arrives.
        var sword = LoadingPart(actor, "sword.prefab");
        Codes.Clear();
        sword.OnLoadResource = () =>
        {
            // Unhooking first makes this run once, even if the rename causes the callback to be
            // reached again.
            sword.OnLoadResource = null;
            // The two cases differ in timing: a queued task renames the part after this callback
            // has returned, while the direct call renames it in the middle of the sword's own
            // arrival.
            if (afterReport) VyrRoot.TaskMgr.AddTask(() => actor.AddPlayerComponent(Weapon, "staff.prefab"));
            else actor.AddPlayerComponent(Weapon, "staff.prefab");
        };

        Game.StepUntil(() => Codes.Count > 0);

        var weapon = actor.GetPlayerComponent(Weapon)!;
        // Single also fails on a second report, so the swap from the hidden sword to the staff has
        // to be announced once.
        Assert.Equal(("staff.prefab", true, 3), (weapon.Name, Shows(weapon), Codes.Single()));
    }

    [Fact]
    public void Requests_made_while_the_actor_reloads_survive_the_replay_left_from_its_last_object()
    {
        var actor = NewActor();
        actor.Visible = false;
        actor.Load();
        Settle();
        actor.Visible = true;
        Game.Step();

        actor.Reload();
        // No frame is stepped between Reload and this request, so it is made before the new object
        // can have loaded.
        actor.AddPlayerComponent(Body, "robe.prefab");
        Settle();

        Assert.True(Shows(actor.GetPlayerComponent(Body)));
    }

    [Fact]
    public void An_actor_reloaded_by_a_listener_at_a_swap_reports_no_parts_of_the_object_that_went()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        // The listener reloads the actor from inside OnMeshLoaded, while the swap is still being
        // handled. The expected codes hold the 2 of the reloaded object but no 3 for the parts of
        // the old one.
        actor.GetMeshManageComp()!.RegistComponentListener(new SwapListener(_ => actor.Reload()));
        Codes.Clear();
        actor.AddPlayerComponent(Weapon, "sword.prefab");
        Settle();

        Assert.Equal([2], Codes);
    }

    [Fact]
    public void A_failed_part_replaces_the_shown_one_and_only_the_current_logic_id_withdraws_a_part()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        // Logic ids count up from 1 in this slot, so the sword gets 1 and the staff 2. Withdrawing
        // with 1 must leave the staff alone, and after withdrawing with 2 the slot reports -1.
        int stale = actor.AddLogicPlayerComponent(Weapon, "sword.prefab");
        int current = actor.AddLogicPlayerComponent(Weapon, "staff.prefab");
        actor.AddPlayerComponent(Body, "broken.txt");
        actor.RemoveLogicPlayerComponent(Weapon, stale);
        Settle();
        Assert.Equal((1, 2, true), (stale, current, Shows(actor.GetPlayerComponent(Weapon))));
        // The failed part takes the slot in place of the tunic, so callers have to read ResStatus
        // and not rely on a non-null result.
        Assert.Equal(ResStatus.ERROR, actor.GetPlayerComponent(Body)!.ResStatus);

        actor.RemoveLogicPlayerComponent(Weapon, current);
        Assert.Equal((null, -1), (actor.GetPlayerComponent(Weapon), actor.GetCurrentCompoentLogicId(Weapon)));
    }

    [Fact]
    public void Asking_in_scene_for_the_shown_part_cancels_the_one_that_is_loading()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        actor.AddPlayerComponent(Body, "robe.prefab");
        // The tunic is already on show, so this request needs no load of its own. Its effect is to
        // stop the robe from taking over after Settle.
        actor.AddPlayerComponentInScene(Body, "tunic.prefab");
        Settle();

        Assert.Equal("tunic.prefab", actor.GetPlayerComponent(Body)!.Name);
    }

    [Fact]
    public void A_part_of_several_meshes_is_whole_again_when_it_comes_from_the_pool()
    {
        // The first suit is worn and given back so that the second can be served from the pool.
        // The suit has a mesh on its root and one on Boots, hence the 2 below.
        World.DelEntity(Dressed((Body, "suit.prefab")));
        Game.Step();

        var actor = Dressed((Body, "suit.prefab"));

        Assert.Equal(2, actor.GameObject!.FindAllInChildren<SkinnedMeshRenderer>().Count);
    }

    [Fact]
    public void Layer_order_and_shadows_reach_parts_that_come_later()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        actor.SetLayer(9);
        actor.SetEffectOrderInLayer(5);
        actor.SetShadowLevel(ShadowLevel.High);
        actor.AddPlayerComponent(Weapon, "sword.prefab");
        Settle();

        var renderers = actor.GameObject!.FindAllInChildren<Renderer>();
        // The three are the figure's Belt, the tunic and the sword. The sword was added after the
        // settings, so it shows that they are remembered and not just applied once.
        Assert.Equal(3, renderers.Count);
        Assert.All(renderers, drawn => Assert.Equal((9, 5, true), (drawn.SceneObject.Layer, drawn.SortingOrder, drawn.CastShadows)));
    }

    [Fact]
    public void The_blob_shadow_stays_out_of_material_effects_on_any_layer_and_leaves_them_when_it_goes()
    {
        var actor = Dressed();
        actor.SetShadowLevel(ShadowLevel.Low);
        var blob = actor.GameObject!.FindAllInChildren<Renderer>().Single(drawn => drawn.SceneObject.Name == "FakeShadow");
        // The material is noted before the layer change, the material switch and the fade, so that
        // the comparison can tell whether any of them reached the blob.
        var material = blob.SharedMaterial;
        actor.SetLayer(9);
        actor.SetMaterialByIdx(1);
        actor.SwitchFadeTo(1, 1, 0.5f);
        Game.Step(3);
        Assert.Equal((9, material), (blob.SceneObject.Layer, blob.SharedMaterial));

        actor.ForceInitMeshRender();
        actor.SetShadowLevel(ShadowLevel.High);
        actor.SwitchDissolve(0, 1);
        Game.Step(3);

        // Only Belt may remain in the list. A renderer that was destroyed but left in it would
        // compare equal to null and show up by name as "destroyed".
        Assert.Equal(["Belt"], actor.GetInitedRenderer()!.Select(drawn => drawn == null ? "destroyed" : drawn.Name));
    }

    [Fact]
    public void A_story_load_calls_back_once_and_waits_only_for_what_can_arrive()
    {
        var actor = NewActor();
        List<bool> calls = [];
        var param = new StoryActorLoadParam
        {
            PartInfoList =
            [
                new() { Part = EPlayerElement.BodyElement, ResName = "tunic.prefab" },
                new() { Part = EPlayerElement.WeaponElement, ResName = "broken.txt" },
                new() { Part = EPlayerElement.FaceElement, ResName = "braid.prefab" },
                new() { Part = EPlayerElement.HairElement, ResName = "" },
            ],
        };

        // The callback records whether a skinned mesh was present when it ran. One true therefore
        // proves both a single call and that it waited for the tunic, although broken.txt fails
        // and the hair has an empty name.
        actor.StoryLoadActor(param, () => calls.Add(actor.GameObject!.FindInChildren<SkinnedMeshRenderer>() != null));
        Settle();

        Assert.Equal([true], calls);
    }

    [Fact]
    public void A_dressed_crowd_allocates_nothing_from_frame_to_frame()
    {
        for (int i = 0; i < 30; i++)
        {
            var actor = NewActor((Hair, "braid.prefab"), (Body, "tunic.prefab"), (Weapon, "sword.prefab"));
            actor.SetLODUpdateHeartBeat(0);
            actor.Load();
        }

        // Loading allocates, so the measurement waits for as many 3 reports as there are actors
        // and then settles, leaving 20 frames of plain running to measure.
        Game.StepUntil(() => Codes.Count(code => code == 3) >= 30);
        Settle();

        Assert.Equal(0, Game.BytesAllocatedOver(20));
    }

    private sealed class SwapListener(Action<EPlayerElement> onSwap) : IActorComponentListener
    {
        public void OnAddMesh(EPlayerElement part)
        {
        }

        public void OnRemoveMesh(EPlayerElement part)
        {
        }

        public void OnMeshLoaded(EPlayerElement part) => onSwap(part);
    }

    private static VyrActorElement LoadingPart(VyrActorEntity actor, string name) =>
        Enumerable.Range(actor.ID, 100).Select(World.GetEntityByID).OfType<VyrActorElement>()
            .Single(part => part.Name == name && part.ParentEntity == actor && part.GameObject == null);

    /// <summary>With the engine's containers passing by the components that rest.</summary>
    public sealed class Resting() : PartLoadingTests(plainWalk: false);

    /// <summary>With every container looking at every component.</summary>
    public sealed class Plain() : PartLoadingTests(plainWalk: true);
}
