/*
 * Covers the fight in two scenes, each with villagers of its own that it deletes at the end.
 * UseASkill fills two ground marks, throws a projectile at a walking bandit and knocks him back.
 * KnockDown turns a villager into a ragdoll, deletes him and shows that the next villager gets the
 * same model, upright again. KnockDown does not place the hero; it pushes from where UseASkill
 * left him.
 */
using VyrEngine;

namespace Village.Launcher;

internal sealed partial class MovementTour
{
    /// <summary>
    /// Red minus green rather than red alone, so that a bright but neutral ground does not count as
    /// red. The camera must not have moved since the shot, as the point is projected anew.
    /// </summary>
    private static float Redness(Screenshot shot, Vector3 point) => shot[OnScreen(point)].R - shot[OnScreen(point)].G;

    private void UseASkill()
    {
        Put(hero, OnGround(-2, -17), angle: 90);
        Orbit(heading: 40, pitch: 36, distance: 10);
        FillTheIndicators();

        var bandit = Villager("Villager.prefab", OnGround(4, -18), angle: 0);
        var health = overlay.AddPlate(bandit, "Bandit", Hostile);
        bandit.MoveSpeed = 2;
        bandit.MoveTo(OnGround(4, -15), null);
        // MoveTo is given no callback and the bandit has none of the hero's move handlers, so the
        // walking animation is set by hand here and cleared after StopMove.
        bandit.SetAnimatorFloat(bandit.GetTriggerHash("movespeed"), bandit.MoveSpeed);
        Orbit(heading: 35, pitch: 14, distance: 9);
        ThrowAnEmberAt(bandit);

        bandit.StopMove();
        bandit.SetAnimatorFloat(bandit.GetTriggerHash("movespeed"), 0);
        health.Health = 0.45f;
        KnockBack(bandit);
        World.DelEntity(bandit);
    }

    private void FillTheIndicators()
    {
        hero.PlayAnimByAnimator(hero.GetTriggerHash("cast"));
        var sector = hero.AddEffectIndication("SkillRange.prefab", "self", time: 1, isCircle: true, angel: 90, radius: 5);
        sector.Load();
        // The clock of the picture starts once the mark has loaded; otherwise the loading time
        // would eat into the filling.
        StepUntil(() => sector.LoadComplete);
        StepSeconds(0.55f);
        var shot = Shot("sector");
        // The hero faces +x. At 0.55 of the time the filling has passed 2 metres but not 4, and
        // the point towards +z lies 90 degrees off the heading, outside a sector that opens 45 to
        // either side.
        var (filled, unfilled) = (Redness(shot, hero.Position + Vector3.Right * 2), Redness(shot, hero.Position + Vector3.Right * 4));
        Check(filled > unfilled + 0.1f && unfilled > Redness(shot, hero.Position + Vector3.Forward * 2) + 0.1f);
        // The first mark must be gone before the next is laid, or its red would spoil the samples.
        StepUntil(() => !sector.IsValid());

        var lane = hero.AddEffectIndication("SkillRange.prefab", "self", time: 1, width: 2, length: 6);
        lane.Load();
        StepSeconds(0.6f);
        shot = Shot("lane");
        // A lane 2 wide reaches 1 to either side, so 0.7 is inside it and 1.3 outside.
        Check(Redness(shot, hero.Position + new Vector3(2, 0, -0.7f)) > Redness(shot, hero.Position + new Vector3(2, 0, -1.3f)) + 0.2f);
        StepUntil(() => !lane.IsValid());
    }

    private void ThrowAnEmberAt(VyrActorEntity target)
    {
        var flight = hero.AddComponent<VyrEntityEffectMove>();
        (flight.EffectName, flight.MaxTime, flight.HeightRatio, flight.Target) = ("Ember.prefab", 1, 0.3f, target);
        (flight.StartPos, flight.EndPos) = (hero.Position + Vector3.Up, target.Position);
        Perform("projectile", 0.65f, done => flight.StartMove(1, done));
        // EndPos was set to where the bandit stood at the throw, and he has walked on since at 2
        // metres a second. The two agree only if the flight keeps EndPos on its target.
        CheckNear(target.Position, flight.EndPos, 0.4f);
    }

    private void KnockBack(VyrActorEntity target)
    {
        var landing = target.Position + Vector3.Right * 1.5f;
        // Facing -x while being pushed towards +x, the target goes backwards.
        target.Angle = 270;
        target.PlayAnimByAnimator(target.GetTriggerHash("hit"));
        var push = target.AddComponent<VyrEntityMoveToDirect>();
        (push.StartPos, push.EndPos, push.MaxTime) = (target.Position, landing, 0.2f);
        // The shake starts after the push is over, so that the two don't move the target at the
        // same time and the landing spot is a firm base for the check.
        StepUntil(() => push.LifeOver);

        var shake = target.AddComponent<VyrEntityShake>();
        (shake.Force, shake.Spring, shake.Attenuation, shake.Timescale, shake.ExistTime) = (200, 600, 6, 1, 0.5f);
        shake.StartShake();
        var number = overlay.ShowDamage(target, 128);
        Step(3);
        Check(target.Position.Y > landing.Y + 0.03f, "the target shakes");
        Shot("damage");
        CheckNear(OnScreen(target.Position).X, number.Transform.Position.X, 20);

        StepSeconds(1);
        CheckNear(landing, target.Position, 0.15f);
        // The variable is not assigned again: a destroyed object compares equal to null, so this
        // shows that the number has removed itself.
        Check(number == null);
    }

    private void KnockDown()
    {
        var place = OnGround(0.5f, -17);
        var victim = Villager("Villager.prefab", place, angle: 270);
        // Kept from before the deletion: the later checks compare the model and read the same head
        // bone after it has been handed to a new villager.
        var (model, head) = (victim.GameObject!, victim.GetBindPoint("Bip001 Head")!);
        Orbit(heading: 35, pitch: 18, distance: 6);
        StepSeconds(0.3f);

        victim.AddPhysicsForce(hero.Position + Vector3.Up, 12_000, 0.5f, 0, force_type: 3, force_height: 1, 0, 0, 0);
        StepSeconds(0.2f);
        Shot("falling");
        var bodies = victim.GetBindPoint("Bip001 Pelvis")!.FindAllInChildren<RigidBody>();
        StepSeconds(8);
        Shot("fallen");
        Check(bodies.Count == 11 && bodies.TrueForAll(body => body.IsSleeping));
        // Lying down, the head is less than half a metre above the ground; the same bone must be
        // over 1.2 metres up once the model is reused.
        Check(head.Position.Y - GroundY is > 0 and < 0.5f);

        World.DelEntity(victim);
        var risen = Villager("Villager.prefab", place, angle: 200);
        CheckEqual(model, risen.GameObject);
        risen.PlayAnimByAnimator(risen.GetTriggerHash("wave"));
        StepSeconds(0.9f);
        Shot("risen");
        Check(head.Position.Y > GroundY + 1.2f && !risen.IsAnimatorDefaultState());
        World.DelEntity(risen);
    }
}
