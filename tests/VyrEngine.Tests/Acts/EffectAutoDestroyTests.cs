/*
 * Checks how effects whose clip is over wait in VyrActAFAutoDestroyMgr until their particles have
 * died out. The tests skip the acts and hand it EndedClip records with a delay, after the effects
 * have been loaded. They then leave the scene, let time pass or quit, and ask which effects are
 * still valid. One test covers the measuring of that delay, which also changes the emitter.
 */
using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class EffectAutoDestroyTests : ActTestBase
{
    [Fact]
    public void Effects_wait_out_their_particles_but_free_ones_go_with_the_scene()
    {
        Start(("fx/Embers.prefab", """{ "components": [{ "type": "ParticleEmitter", "StartLifetime": 2 }] }"""));
        var target = AddActor(Vector3.One);
        Entity free = World.AddEffect("Embers.prefab"), own = Hero.AddEffect("Embers.prefab", "self", -1)!;
        var onTarget = target.AddEffect("Embers.prefab", "self", -1)!;
        foreach (var effect in new[] { free, own, onTarget }) effect.Load();
        Game.StepUntilLoaded();

        var waiting = VyrActAFAutoDestroyMgr.Instance;
        // The prefab's particles live for 2 s, and that becomes the delay for all three effects.
        float delay = VyrACTTempData.Instance.GetEffectParticleSystemTime(free);
        waiting.AddActActorEffect(new EndedClip(Hero, [free], [], false, false), delay);
        waiting.AddActActorEffect(new EndedClip(Hero, [own], [], true, false), delay);
        waiting.AddActActorEffect(new EndedClip(Hero, [onTarget], new() { [onTarget] = target }, true, true), delay);
        VyrRoot.OnLeaveScene();
        // Just short of the delay, so the free effect has gone because of leaving the scene and
        // not because its time was up.
        Game.StepSeconds(1.9f);
        Assert.Equal((false, true, true), (free.IsValid(), own.IsValid(), onTarget.IsValid()));

        Game.StepSeconds(0.2f);
        Assert.False(own.IsValid() || onTarget.IsValid());
    }

    [Fact]
    public void A_measured_effect_spawns_no_sub_effects_while_it_dies_out_but_its_object_gets_them_back_when_reused()
    {
        Start(("fx/Embers.prefab", """{ "components": [{ "type": "ParticleEmitter", "StartLifetime": 2 }] }"""));
        var measured = World.AddEffect("Embers.prefab");
        measured.Load();
        Game.StepUntilLoaded();
        var particles = measured.GameObject!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(2, VyrACTTempData.Instance.GetEffectParticleSystemTime(measured));
        // Measuring has a side effect: it turns the sub emitters off. The object is pooled, so its
        // next user must find them on again.
        Assert.False(particles.SubEmittersEnabled);

        World.DelEntity(measured);
        var next = World.AddEffect("Embers.prefab");
        next.Load();
        Game.StepUntilLoaded();
        Assert.Same(particles, next.GameObject!.GetComponent<ParticleEmitter>());
        Assert.True(particles.SubEmittersEnabled);
    }

    [Fact]
    public void Quitting_deletes_the_waiting_effects_at_once()
    {
        Start();
        Entity free = World.AddEffect("Ember.prefab"), own = Hero.AddEffect("Ember.prefab", "self", -1)!;
        foreach (var effect in new[] { free, own }) effect.Load();
        Game.StepUntilLoaded();
        // A delay of 10 cannot run out here, as no more frames are stepped, so only quitting can
        // delete the effects.
        VyrActAFAutoDestroyMgr.Instance.AddActActorEffect(new EndedClip(Hero, [free], [], false, false), 10);
        VyrActAFAutoDestroyMgr.Instance.AddActActorEffect(new EndedClip(Hero, [own], [], true, false), 10);

        HostLoop.Quit();

        Assert.False(free.IsValid() || own.IsValid());
        Assert.Empty(Game.TakeErrors());
    }

    /// <summary>
    /// Its positional properties implement the interface. The two flags tell a free effect (false,
    /// false) from one on the actor (true, false) and one on a target (true, true), which also
    /// needs the mapping to its target.
    /// </summary>
    private sealed record EndedClip(
        Entity Entity, List<Entity> EffectList, Dictionary<Entity, Entity> EffectActorMapping, bool AttachToActor, bool IsTargetActor)
        : IActEffectClip;
}
