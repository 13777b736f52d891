/*
 * Checks the effects that change an actor's materials over time, such as dissolve, hit, fade,
 * tween and dye. The usual path is to note the shared material, start an effect, step the game
 * clock, and read the property from the material now on the renderer, which should be a copy.
 * Clearing the effect or deleting the entity must bring the noted material back, which is why many
 * checks compare by reference. Actors that share a material with the tested one show whether a
 * change leaked.
 */
using static VyrEngine.VyrChangeMaterialType;

namespace VyrEngine.Tests;

public sealed class MaterialChangeTests : LooksFixture
{
    [Fact]
    public void One_change_shows_at_a_time_on_copies_holds_its_end_and_clears_to_the_shared_material()
    {
        var (actor, twin) = (Dressed((Hair, "braid.prefab")), Dressed());
        var renderer = RendererOf(actor);
        var shared = renderer.SharedMaterial!;
        actor.AddRenderer(renderer);

        // The hit and the stealth are requested while the dissolve runs, yet the dissolve stays
        // visible: halfway through its second the value is 0.5.
        actor.SwitchDissolve(0, 1);
        actor.SwitchHit(1, 0.5f);
        actor.SwitchLurk();
        Game.StepSeconds(0.5f);
        var dissolving = renderer.SharedMaterial!;
        Assert.Equal(0.5f, dissolving.GetFloat("_DissolveValue"), 0.01f);
        // The twin wears the same material asset, so it would change too if the effect wrote to
        // the asset and not to a copy.
        Assert.Equal((0, shared), (Worn(actor, Hair).GetFloat("_CullBack"), RendererOf(twin).SharedMaterial));

        actor.SwitchFadeTo(1, 0.8f, 0.2f);
        Assert.Equal((1, 3050, 4050), (Alpha(renderer), renderer.SharedMaterial!.RenderQueue, Worn(actor, Hair).RenderQueue));
        Game.StepSeconds(2);
        // The fade has a life time and is spared by keepTimed, so its end value of 0.2 stays after
        // the second is over.
        actor.MatMgr!.DoClearChangeMaterial(ACT_FadeTo, keepTimed: true);
        Assert.Equal(0.2f, Alpha(renderer), 0.001f);
        Assert.True(dissolving.IsDestroyed);

        actor.ClearFadeTo();
        Assert.Same(shared, renderer.SharedMaterial);
    }

    /// <summary>
    /// With a life of 4 and two rounds, a round there and back takes 2 s: the value is 6 after 1 s,
    /// 2 after 2 s and 4 after 2.5 s. Zero rounds run one way and stay at 6. A life of zero with
    /// three rounds ends back at 2.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 1, 6)]
    [InlineData(4, 2, 2.5f, 4)]
    [InlineData(0.23f, 1, 1, 2)]
    [InlineData(4, 0, 5, 6)]
    [InlineData(0, 3, 1, 2)]
    public void A_tween_goes_back_and_forth_and_ends_where_it_should(float life, int rounds, float after, float expected)
    {
        var actor = Dressed();
        actor.TweenMatProp(life, 2, 6, "_Cutoff", rounds);
        Game.StepSeconds(after);
        Assert.Equal(expected, RendererOf(actor).SharedMaterial!.GetFloat("_Cutoff"), 0.01f);

        // The change goes back to its pool, and the next one must not write the tween's property.
        actor.ClearAdapterEffect();
        actor.SetFloatAdapterEffect("_OutlineWidth", 3);
        var material = RendererOf(actor).SharedMaterial!;
        // The tween ran between 2 and 6, so 0.5 shows that the reused change left its old property
        // alone.
        Assert.Equal((0.5f, 3), (material.GetFloat("_Cutoff"), material.GetFloat("_OutlineWidth")));
    }

    [Fact]
    public void A_change_begun_after_frames_with_nothing_to_run_runs_all_the_same()
    {
        var actor = Dressed();
        actor.SwitchHit(1, 0.5f);
        actor.ClearHit(false);
        // These frames pass with no change running, so the second hit has to set the updates going
        // again.
        Game.Step(3);
        actor.SwitchHit(1, 0.5f);
        actor.MatMgr!.SetFloat(ACT_Hit, "_HitNVIntensity", 8);
        Game.StepSeconds(0.25f);
        actor.ClearHit(true);
        Assert.Equal(4, RendererOf(actor).SharedMaterial!.GetFloat("_HitNVIntensity"), 0.01f);
    }

    [Fact]
    public void A_change_without_life_time_or_frame_time_writes_its_end_value()
    {
        var actor = Dressed();
        // Elapsed time and life are both zero here, and dividing one by the other gives no number,
        // yet the end value must be written.
        HostTime.Scale = 0;
        actor.SwitchFadeTo(0, 1, 0.25f);
        Game.Step(2);
        Assert.Equal(0.25f, Alpha(RendererOf(actor)));
    }

    [Fact]
    public void A_hit_swells_and_clears_itself_and_stealth_reaches_parts_that_come_later()
    {
        var actor = Dressed();
        var shared = RendererOf(actor).SharedMaterial;
        actor.SwitchHit(1, 0.5f);
        actor.MatMgr!.SetFloat(ACT_Hit, "_HitNVIntensity", 8);
        Game.StepSeconds(0.25f);
        // Clearing with true lets the running hit go on: at 0.25 s it has risen to half of 8, and
        // it ends by itself later.
        actor.ClearHit(true);
        Assert.Equal(4, RendererOf(actor).SharedMaterial!.GetFloat("_HitNVIntensity"), 0.01f);
        Game.StepSeconds(1);
        Assert.Same(shared, RendererOf(actor).SharedMaterial);

        actor.SetLurk(true);
        actor.SwitchHit(1, 0.5f);
        // The part is added while stealth is already on, so it must pick the effect up when it
        // loads.
        actor.AddPlayerComponent(Body, "tunic.prefab");
        Settle();
        Assert.True(Worn(actor, Body).State.Blends && RendererOf(actor).SharedMaterial!.State.Blends);
        actor.SetLurk(false);
        Assert.Same(shared, Worn(actor, Body));
    }

    [Fact]
    public void The_high_light_pulse_turns_at_full_intensity_and_stops_at_none()
    {
        var actor = Dressed();
        // Clearing before anything was highlighted has to be harmless.
        actor.ClearHighLightFacePart();
        actor.ShowHighLightFacePart(3, step: 2);
        // Two units a second for 0.75 s make 1.5; the pulse turns at 1 and comes back to 0.5, now
        // falling.
        Game.StepSeconds(0.75f);
        Assert.False(actor.EntityObj.mHighLightAdd);
        Assert.Equal(0.5f, actor.EntityObj.mHightLightIntensity, 0.07f);

        actor.ShowHighLightFacePart(-1, 0);
        Game.Step(3);
        Assert.Equal(0, actor.EntityObj.mHightLightIntensity);
    }

    [Fact]
    public void Lamps_go_dark_by_day_and_only_lamps()
    {
        var actor = Dressed((Body, "tunic.prefab"));
        actor.AddRenderer(RendererOf(actor));
        actor.SwitchDarken(isday: true);
        // The lamp and the tunic both wear cloth.mat with red emission, so the material cannot be
        // what tells them apart.
        Assert.Equal((Color.Black, Color.Red), (Emission(RendererOf(actor).SharedMaterial!), Emission(Worn(actor, Body))));
        actor.SwitchDarken(isday: false);
        Assert.Equal(Color.Red, Emission(RendererOf(actor).SharedMaterial!));

        static Color Emission(Material material) => material.GetColor("_EmissionColor");
    }

    [Fact]
    public void A_fake_turns_blue_in_its_holders_material_or_a_made_one_and_eases_in()
    {
        var fake = World.AddFakeEntity();
        fake.Name = "charm.prefab";
        var renderer = Loaded(fake).GameObject!.GetComponent<Renderer>()!;
        fake.BlueLightAlpha(0, 0, 0);
        fake.ChangeBlueLightAlphaValue(0, 1, 1);
        Game.StepSeconds(0.5f);

        var (held, made) = (renderer.SharedMaterials[0]!, renderer.SharedMaterials[1]!);
        // Halfway through, the easing gives 1 - cos(45 degrees), about 0.29. The ghost material
        // starts from an alpha of 0.6 and so reaches about 0.18.
        float eased = 1 - MathF.Cos(MathF.PI / 4);
        Assert.Equal(("ghost", "Vyr/Role_RimLight", 3.2f), (held.Name, made.Shader.Name, made.GetFloat("_RimIntensity")));
        Assert.Equal(0.6f * eased, held.GetColor("_BaseColor").A, 0.01f);
        Assert.Equal(eased, made.GetColor("_BaseColor").A, 0.01f);

        fake.ClearBlueLightAlpha();
        Game.Step();
        // The material from the holder belongs to the assets and must survive; the one made for
        // the second slot has to be destroyed.
        Assert.Equal((false, true), (held.IsDestroyed, made.IsDestroyed));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_attachment_shares_effects_and_goes_back_to_its_pool_without_them(bool removedByCarrier)
    {
        var actor = Dressed();
        actor.CheckManager();
        var charm = Loaded(actor.AddAttach("charm.prefab", "Hip")!);
        var renderer = charm.GameObject!.GetComponent<Renderer>()!;
        var shared = renderer.SharedMaterial;
        actor.SwitchFadeTo(1, 1, 0);
        Assert.NotSame(shared, renderer.SharedMaterial);

        // Both ways of removal must undo the fade and drop the renderer from the actor's list, or
        // later effects would still reach an object that lies in the pool.
        if (removedByCarrier) actor.RemoveAttach(charm);
        else World.DelEntity(charm);
        Assert.Same(shared, renderer.SharedMaterial);
        Assert.DoesNotContain(renderer, actor.GetInitedRenderer()!);
    }

    [Fact]
    public void After_a_shape_shift_the_front_still_restores_materials_on_deletion()
    {
        var actor = Dressed();
        var renderer = RendererOf(actor);
        var shared = renderer.SharedMaterial;
        actor.SwitchDissolve(0, 1);
        actor.ReSetMatMgrWhenShapeShift();
        Assert.Same(shared, renderer.SharedMaterial);

        // The second dissolve runs on the state made by the reset, so deletion has to restore
        // materials through that and not through the old one.
        actor.SwitchDissolve(0, 1);
        Assert.NotSame(shared, renderer.SharedMaterial);
        World.DelEntity(actor);
        Assert.Same(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void Colours_reach_their_part_last_through_effects_and_go_with_the_part()
    {
        var twin = Dressed((Hair, "braid.prefab"));
        var actor = World.AddActor("figure.prefab");
        actor.ForceLOD(0);
        actor.SetLODUpdateHeartBeat(0);
        actor.AddPlayerComponent(Hair, "braid.prefab");
        actor.AddPlayerComponent(Body, "tunic.prefab");
        // The colours are sent before the hair has loaded, so they must be kept until the part
        // arrives.
        actor.ChangeHairColor("ff0000", "00ff00", "0000ff", "000000");
        Loaded(actor).SwitchDissolve(0, 1);
        actor.ChangeComponentColorStr(Body, "#0000ff", 2);
        actor.ChangeComponentColorStr(Body, "#00ffzz", 2);
        actor.ChangeComponentColor(Body, Color.Red, 4);
        // The malformed colour text and the index 4 are each logged once and change nothing.
        Assert.Equal(2, Game.TakeErrors().Length);

        // The same checks run twice, first on the copies of the dissolve and then after it is
        // cleared. The hue of blue is 240 of 360 degrees, or 2/3.
        foreach (var then in new Action[] { () => { }, actor.ClearDissolve })
        {
            then();
            Assert.Equal((Color.Red, Color.White, Color.White), (Worn(actor, Hair).Color, Worn(actor, Body).Color, Worn(twin, Hair).Color));
            Assert.Equal(2f / 3, Worn(actor, Body).GetVector("_HSV3").X, 0.001f);
            Assert.True(Worn(actor, Body).IsKeywordEnabled("ENABLE_CHANGECOLOR"));
        }

        actor.AddPlayerComponent(Hair, "bob.prefab");
        Settle();
        // The new hair uses the same material asset as the old, so getting the shared one back
        // shows that the dye went with the part.
        Assert.Same(Worn(twin, Hair), Worn(actor, Hair));

        actor.SwitchFadeTo(100, 1, 0);
        // The fade lasts 100 s and is still running, so the frames measured include its updates.
        Assert.Equal(0, Game.BytesAllocatedOver(frames: 30));
    }

    [Fact]
    public void A_model_of_one_piece_is_dyed_and_a_figure_texture_can_be_taken_off_again()
    {
        var actor = Dressed();
        var stone = new Texture2D(1, 1);
        actor.CheckManager();
        actor.ChangeSelfHoldMeshColor("ff0000", "ffffff", "ffffff", "ffffff");
        actor.MatMgr!.FigurateTexture(stone, null);
        actor.MatMgr.ChangeBrightness(2);
        // Brightness is set, not multiplied up: 2 followed by 0.5 has to leave a red of 0.5, not
        // 1.
        actor.MatMgr.ChangeBrightness(0.5f);
        var material = RendererOf(actor).SharedMaterial!;
        Assert.Equal((stone, false), (material.MainTexture, material.IsKeywordEnabled("ENABLE_CHANGECOLOR")));

        actor.MatMgr.RevertFigurateTexture();
        // Reads the same material object as before, so the revert must act on the copy in place
        // and switch the dye back on.
        Assert.Equal((null, true, 0.5f), (material.MainTexture, material.IsKeywordEnabled("ENABLE_CHANGECOLOR"), material.Color.R));
    }

    private static float Alpha(Renderer renderer) => renderer.SharedMaterial!.GetColor("_BaseColor").A;
}
