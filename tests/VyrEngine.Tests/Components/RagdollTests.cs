/*
 * Tests the physics of actors: ragdolls built by a blow, forces and explosions on the whole
 * entity, and the switches for collision and physics. Each test gets its own game with a ground to
 * fall on, spawns a villager, applies a force and steps the game before it reads bodies, colliders
 * and joints. Models are used again after their entity is deleted, so several tests spawn a second
 * actor and check that it receives the same model without traces of the first.
 */
namespace VyrEngine.Tests;

public sealed class RagdollTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(content => content.AddSample());

    public RagdollTests()
    {
        // Centred at Y = -1 and two units high, the box has its top at 0, where the actors stand.
        var ground = new SceneObject().AddComponent<BoxCollider>();
        (ground.Center, ground.Size) = (Vector3.Down, new Vector3(100, 2, 100));
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ragdoll_hit_twice_is_built_once_comes_to_rest_and_leaves_the_model_as_it_was(bool measuredAhead)
    {
        var actor = Spawn();
        var (model, pelvis) = (actor.GameObject!, actor.GetBindPoint("Bip001 Pelvis")!);
        if (measuredAhead) actor.CalcPhysices();

        Hit(actor, type: 3);
        game.StepSeconds(0.5f);
        Hit(actor, type: 3);
        game.StepSeconds(8);

        var bodies = pelvis.FindAllInChildren<RigidBody>();
        // The second hit must reuse the ragdoll, or the counts would double. Ten joints for eleven
        // bodies connect each body but the root to another.
        Assert.Equal((11, 11), (bodies.Count, pelvis.FindAllInChildren<Collider>().Count));
        Assert.Equal(10, pelvis.FindAllInChildren<CharacterJoint>().Count);
        Assert.Equal(120, bodies.Sum(body => body.Mass), 2);
        Assert.All(bodies, body => Assert.InRange(body.Position.Y, 0, 0.6f));
        Assert.All(bodies, body => Assert.True(body.IsSleeping));

        VyrRoot.Scene.DelEntity(actor);
        var next = Spawn();
        // The deleted actor's model went to the next one, so parts left on it or a pose not
        // restored would show in the new actor.
        Assert.Same(model, next.GameObject);
        Assert.DoesNotContain(
            model.FindAllInChildren<Component>(), part => part is RigidBody or Collider or CharacterJoint or RagdollBuilder);
        Assert.True(next.Animator!.Enabled);
        Assert.InRange(pelvis.Position.Y, 0.7f, 0.85f);
    }

    [Theory]
    [InlineData(1, -1, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(5, 0, 0)]
    public void The_type_of_a_blow_from_behind_decides_which_way_it_throws(int type, int x, int z)
    {
        var actor = Spawn();
        Hit(actor, type);
        game.Step(3);

        var bodies = actor.GameObject!.FindAllInChildren<RigidBody>();
        var momentum = bodies.Aggregate(Vector3.Zero, (sum, body) => sum + body.Velocity * body.Mass);
        // The blow comes from behind along +Z, so type 3 pushes on, 1 and 2 throw to either side
        // and 5 has no clear direction. A total of 30 or less counts as no throw, because
        // normalising a small remainder would give an arbitrary direction.
        Near.Equal(new Vector3(x, 0, z), momentum.Flat.Length() > 30 ? momentum.Flat.Normalized : Vector3.Zero, 0.4f);
        Assert.False(actor.Animator!.Enabled);
    }

    [Fact]
    public void The_pelvis_box_reaches_from_the_spine_bone_to_the_shoulders_and_the_spine_box_down_to_the_hips()
    {
        var actor = Spawn();
        actor.CalcPhysices();
        var ragdoll = actor.GameObject!.GetComponent<RagdollBuilder>()!;
        var (spine, shoulder, hip) = (ragdoll.middleSpine!.Position.Y, ragdoll.leftArm!.Position.Y, ragdoll.leftHips!.Position.Y);

        // A box that reaches from one bone to another has its centre halfway between them. The
        // part called root thus spans spine to shoulders, and middleSpine spans spine to hips.
        Assert.Equal((spine + shoulder) / 2, HeightOf(eRadollParts.root), 0.02f);
        Assert.Equal((spine + hip) / 2, HeightOf(eRadollParts.middleSpine), 0.02f);

        // The collider's centre is local to its bone and must be brought into the world before
        // heights are compared.
        float HeightOf(eRadollParts part) => ragdoll.partsDic[part].TransformPoint(ragdoll.colliderDic[part].center).Y;
    }

    [Fact]
    public void An_explosion_throws_the_entity_away_from_its_centre()
    {
        var actor = Spawn();
        actor.ApplyExplosionForce(20, new Vector3(-2, 0.8f, 0), explosionRadius: 10, upwardsModifier: 2, mass: 2, drag: 0);

        var velocity = actor.GameObject!.GetComponent<RigidBody>()!.Velocity;
        Assert.True(velocity is { X: > 1, Y: > 1 } && velocity.Length() < 10);
    }

    [Fact]
    public void A_skeleton_without_a_spine_gets_no_joints_to_it_and_a_blow_there_is_logged()
    {
        var actor = Spawn();
        // Bones are found by name, so renaming one before the first hit makes the builder miss it.
        actor.GetBindPoint("Bip001 Spine")!.Name = "Other";

        Hit(actor, type: 3);

        Assert.Equal(6, actor.GameObject!.FindAllInChildren<CharacterJoint>().Count);
        Assert.Equal("Middle Spine has not been assigned yet.\n", actor.GameObject.GetComponent<RagdollBuilder>()!.Problem);
        Assert.Single(game.TakeErrors());
    }

    [Fact]
    public void A_push_gives_the_whole_entity_one_upright_body_that_physics_can_freeze()
    {
        var actor = Spawn();
        (actor.Weight, actor.EnableCollid) = (0, false);
        Assert.Null(actor.GetComponent<VyrEntityPhysicsComponent>());
        // While collision is off the radius reads 0, but the value is kept and appears once
        // collision is on.
        actor.CollisionRadius = 0.5f;
        Assert.Equal(0, actor.CollisionRadius);
        actor.EnableCollid = true;
        Assert.Equal(0.5f, actor.CollisionRadius);

        actor.ApplyForce(vertical: 10, horizon: 6, new Vector3(0, 7, 2), mass: 2, drag: 0);
        var body = actor.GameObject!.GetComponent<RigidBody>()!;
        // Both forces are divided by the mass, 10 / 2 = 5 up and 6 / 2 = 3 along. The direction is
        // flattened first, so its Y of 7 has no effect.
        Near.Equal(new Vector3(0, 5, 3), body.Velocity);
        Assert.Equal(BodyConstraints.FreezeRotation, body.Constraints);

        actor.EnablePhysics = true;
        // Switching physics off freezes the body, so neither gravity nor the velocity from the
        // push moves the actor in the half second below.
        actor.EnablePhysics = false;
        game.StepSeconds(0.5f);
        Near.Equal(Vector3.Zero, actor.Position);
    }

    [Fact]
    public void Colliders_and_bodies_that_were_switched_go_to_the_models_next_owner_as_they_were_made()
    {
        var actor = Spawn();
        var model = actor.GameObject!;
        var (collider, body) = (model.AddComponent<SphereCollider>(), model.AddComponent<RigidBody>());
        (actor.EnablePhysics, actor.EnableCollid) = (true, true);
        (actor.EnablePhysics, actor.EnableCollid) = (false, false);
        actor.ApplyForce(vertical: 1, horizon: 0, Vector3.Forward, mass: 5, drag: 2);
        Assert.Equal((false, false, BodyConstraints.FreezeAll, 5), (collider.Enabled, body.UseGravity, body.Constraints, body.Mass));

        VyrRoot.Scene.DelEntity(actor);
        Assert.Same(model, Spawn().GameObject);
        // These parts belonged to the model before the switches were used, so they are restored
        // and not removed; mass and drag go back from 5 and 2 to 1 and 0.
        Assert.Equal((true, true, BodyConstraints.None), (collider.Enabled, body.UseGravity && body.DetectCollisions, body.Constraints));
        Assert.Equal((1, 0, false), (body.Mass, body.Drag, body.IsSleeping));
    }

    private static void Hit(Entity entity, int type) =>
        entity.AddPhysicsForce(entity.Position + new Vector3(0, 0.8f, -2), 8000, 0, 0, type, force_height: 1, 0, 0, 0);

    private VyrActorEntity Spawn()
    {
        var actor = VyrRoot.Scene.AddActor("Villager.prefab");
        actor.Load();
        game.StepUntil(() => actor.LoadComplete);
        game.Step(2);
        return actor;
    }
}
