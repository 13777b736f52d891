/*
 * Checks when parts and their effects are drawn, as opposed to merely loaded. The tests dress an
 * actor, change the visibility of the actor, a part or an effect, and read the result through
 * Shows, which looks at live renderers. They cover batches, separate reasons for hiding, parts
 * awaiting a replacement, placed effects, and objects that return to the pool hidden.
 */
namespace VyrEngine.Tests;

public sealed class PartVisibilityTests : Wardrobe
{
    [Fact]
    public void The_parts_of_a_batch_appear_in_one_frame()
    {
        // This actor stays alive and keeps the braid's bundle loaded, so the hair below arrives
        // well before the tunic, whose bundle is still to come.
        Dressed((Hair, "braid.prefab"));
        var actor = Dressed();
        actor.BeginBatchLoad();
        actor.AddPlayerComponent(Hair, "robe.prefab");
        actor.AddPlayerComponent(Hair, "braid.prefab");
        actor.AddPlayerComponent(Face, "braid.prefab");
        actor.AddPlayerComponent(Body, "tunic.prefab");
        actor.EndBatchLoad();

        Game.StepUntil(() => actor.GetPlayerComponent(Hair) != null);
        // The hair is already in its slot while the body is missing. That is the moment at which a
        // batch could wrongly show its first part alone.
        Assert.Null(actor.GetPlayerComponent(Body));
        Game.StepUntil(() => Shows(actor.GetPlayerComponent(Hair)) || Shows(actor.GetPlayerComponent(Body)));

        Assert.True(Shows(actor.GetPlayerComponent(Hair)) && Shows(actor.GetPlayerComponent(Body)));
    }

    [Fact]
    public void Parts_and_their_effects_follow_the_actor_and_their_own_reasons()
    {
        var actor = Dressed((Body, "tunic.prefab"), (Weapon, "sword.prefab"));
        var glow = actor.AddComponentEffect(Weapon, "glow.prefab", "");
        // The actor has no hair part, so there is nothing to attach to and null comes back.
        Assert.Null(actor.AddComponentEffect(Hair, "glow.prefab", ""));
        Settle();

        Expect(body: false, weapon: false, effect: false, () => actor.Visible = false);
        Expect(body: false, weapon: false, effect: false, () => actor.SetComponentEffectVisible(Weapon, false));
        Expect(body: true, weapon: true, effect: false, () => actor.Visible = true);
        Expect(body: true, weapon: true, effect: true, () => actor.SetComponentEffectVisible(Weapon, true));
        Expect(body: true, weapon: false, effect: false, () => actor.SetComponentVisibleWithFlag(Weapon, (int)PartVisibleFlag.Story, false));
        // SetComponentVisible does not lift the Story flag set in the step before. The reasons are
        // kept apart, and the sword stays hidden while one of them remains.
        Expect(body: true, weapon: false, effect: false, () => actor.SetComponentVisible(Weapon, true));

        actor.AddPlayerComponent(Weapon, "staff.prefab");
        // The staff is shown although the sword was hidden for the story, so the hiding belonged
        // to the old part. The effect went with that part too.
        Expect(body: true, weapon: true, effect: false, Settle);
        Assert.False(glow!.IsValid());

        void Expect(bool body, bool weapon, bool effect, Action change)
        {
            change();
            Assert.Equal([body, weapon, effect], new[] { actor.GetPlayerComponent(Body), actor.GetPlayerComponent(Weapon), glow }.Select(Shows));
        }
    }

    [Fact]
    public void A_part_that_waits_for_its_replacement_still_follows_the_actor()
    {
        var actor = Dressed((Body, "tunic.prefab"), (Weapon, "sword.prefab"));
        actor.SetComponentVisible(Weapon, false);
        actor.Visible = false;
        actor.AddPlayerComponent(Body, "robe.prefab");
        actor.AddPlayerComponent(Weapon, "staff.prefab");
        var (tunic, sword) = (actor.GetPlayerComponent(Body), actor.GetPlayerComponent(Weapon));

        actor.Visible = true;
        // The old parts are still in their slots because the new ones have not loaded. The tunic
        // follows the actor, while the sword keeps its own reason to stay hidden.
        Assert.Equal((true, false), (Shows(tunic), Shows(sword)));
        actor.Visible = false;
        Assert.False(Shows(tunic));
        Settle();

        Assert.Equal("robe.prefab", actor.GetPlayerComponent(Body)!.Name);
        Assert.False(Shows(actor.GetPlayerComponent(Body)));
        actor.Visible = true;
        Assert.True(Shows(actor.GetPlayerComponent(Body)) && Shows(actor.GetPlayerComponent(Weapon)));
    }

    [Fact]
    public void A_placed_effect_sits_relative_to_its_bind_point_takes_the_layer_and_is_deleted_by_a_piece_of_its_name()
    {
        var actor = Dressed((Weapon, "sword.prefab"));
        actor.Position = new Vector3(10, 0, 0);
        actor.SetLayer(9);
        var glow = actor.AddComponentEffect(Weapon, "glow.prefab", "t_ride", Vector3.UnitX, new Vector3(0, 90, 0), new Vector3(2))!;
        var other = actor.AddComponentEffect(Weapon, "staff.prefab", "")!;
        Settle();

        // The actor's X of 10 plus the offset of 1 gives 11, and t_ride adds the height of 2.
        Assert.Equal((new Vector3(11, 2, 0), new Vector3(2)), (glow.Transform!.Position, glow.Transform.LocalScale));
        Assert.Equal(9, glow.GameObject!.Layer);
        Assert.Same(actor.FindBone("t_wuqi"), other.Transform!.Parent);

        // "low" occurs in "glow.prefab" but not in "staff.prefab", so only the first effect goes.
        actor.DelComponentEffect(Weapon, "low");
        Assert.Equal((false, true), (glow.IsValid(), other.IsValid()));
    }

    [Fact]
    public void What_a_hidden_actor_gives_back_shows_on_its_next_owner()
    {
        var hidden = Dressed((Weapon, "sword.prefab"));
        hidden.Visible = false;
        // The sword and the model are given back with the actor hidden and a level of detail
        // forced. Neither state may reach the next owner, which must get the very same model with
        // no level forced.
        hidden.ForceLOD(2);
        hidden.RemovePlayerComponent(Weapon);
        Assert.True(Shows(Dressed((Weapon, "sword.prefab")).GetPlayerComponent(Weapon)));

        var model = hidden.GameObject;
        World.DelEntity(hidden);
        var next = Dressed();

        Assert.Same(model, next.GameObject);
        Assert.Equal((true, LodGroup.NoLevel), (Shows(next), model!.GetComponent<LodGroup>()!.ForcedLevel));
    }
}
