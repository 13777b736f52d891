/*
 * Checks the effects an entity can carry: particles, ground indicators, alert ranges, step prints,
 * outlines and after-images. Each test adds entities to World, the scene of the game started for
 * it, and steps that game until their assets arrive. Many settings are given before the load on
 * purpose, because they must be kept and applied once the object exists. The tests end by checking
 * what deletion, removal or elapsed time leaves behind.
 */
namespace VyrEngine.Tests;

public sealed class EffectComponentTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(content => content.AddSample());

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_effect_keeps_a_speed_given_early_pauses_once_and_is_handed_on_at_its_own_speed()
    {
        var effect = World.AddEffect("Ember.prefab");
        effect.SetSpeed(2);
        var particles = Loaded(effect).GameObject!.GetComponent<ParticleEmitter>()!;
        game.Step(5);
        effect.Restart();
        Assert.Equal((2, true), (particles.SimulationSpeed, particles.ParticleCount > 0));

        effect.Pause();
        // The second pause must not store the paused speed of 0 as the one to resume with, or
        // Restart would not bring back 2.
        effect.Pause();
        Assert.Equal((0, 0, false), (particles.SimulationSpeed, particles.ParticleCount, particles.IsEmitting));
        effect.Restart();
        Assert.Equal((2, true), (particles.SimulationSpeed, particles.IsEmitting));

        effect.Pause();
        World.DelEntity(effect);
        // The next effect from the same prefab has to start at speed 1 and emitting, with neither
        // the earlier speed nor the pause left on it.
        var reused = Loaded(World.AddEffect("Ember.prefab")).GameObject!.GetComponent<ParticleEmitter>()!;
        Assert.Equal((1, true), (reused.SimulationSpeed, reused.IsEmitting));
    }

    [Fact]
    public void An_indicator_takes_the_last_shape_given_and_goes_when_its_time_is_up()
    {
        var actor = Villager();
        var sector = actor.AddEffectIndication("SkillRange.prefab", "self", 1, isCircle: true, 90, 3);
        var projector = Loaded(sector).GameObject!.GetComponent<Projector>()!;
        Assert.Equal((3, 1, 90, 1), (projector.OrthographicSize, Value("_Circle"), Value("_Angle"), Value("_Duration")));
        Near.Equal(new Vector3(0, 80, 0), sector.Position);
        Near.Equal(Vector3.Down, sector.Orientation);

        var late = actor.AddEffectIndication("SkillRange.prefab", "self", 0, isCircle: true, 45, 1);
        // This comes before the load has finished, so the rectangle must replace the circle: size
        // 4 is the length and aspect 0.5 is 2 / 4. A time of 0 reaches the material as -1 and
        // means no expiry.
        actor.AddEffectIndication("SkillRange.prefab", "self", 0, width: 2, length: 4);
        projector = Loaded(late).GameObject!.GetComponent<Projector>()!;
        Assert.Equal((4, 0, 0.5f, -1), (projector.OrthographicSize, Value("_Circle"), Value("_Aspect"), Value("_Duration")));

        game.StepSeconds(1.1f);
        Assert.Equal((false, true), (sector.IsValid(), late.IsValid()));

        // Captures the variable and not its value, so after projector is reassigned it reads the
        // second indicator.
        float Value(string name) => projector.Material!.GetFloat(name);
    }

    [Fact]
    public void Each_alert_range_has_its_own_material_and_stays_in_the_scene_when_removed()
    {
        var (guard, dog) = (Villager(), Villager());
        var range = guard.AddEffectAlertRange(2, 60);
        // A second request reshapes the existing range and returns the same entity.
        Assert.Same(range, guard.AddEffectAlertRange(5, 120));
        dog.AddEffectAlertRange(1, 30);
        game.StepUntilLoaded();

        var projector = range.GameObject!.GetComponent<Projector>()!;
        var material = projector.Material!;
        // The width of 10 is twice the radius of 5. The dog's later request for 1 and 30 must not
        // show here, which it would if the two shared a material.
        Assert.Equal((5, 120, 10), (projector.OrthographicSize, material.GetFloat("_Angle"), material.GetFloat("_ProjectorWidth")));

        guard.RemoveEffectAlertRange();
        Assert.Equal((true, false, null), (range.IsValid(), range.Visible, range.Parent));
    }

    [Fact]
    public void Steps_replay_the_prints_where_the_actor_stands_until_it_is_deleted()
    {
        var actor = Villager();
        actor.StartFootPrint("on");
        actor.StartRainPrint("", "Ember.prefab");
        game.StepUntilLoaded();
        actor.Position = new Vector3(3, 0, 4);

        actor.PlayStepSound(isRun: true);

        // The filter runs when Count enumerates it, and it picks the prints that moved to the
        // actor's new position.
        var stamped = Scenes.FindAll<ParticleEmitter>().Where(particles => particles.Transform.Position == actor.Position);
        Assert.Equal(2, stamped.Count(particles => particles.IsEmitting));
        World.DelEntity(actor);
        game.Step();
        Assert.Empty(Scenes.FindAll<ParticleEmitter>());
    }

    [Fact]
    public void An_outline_wanted_before_the_load_takes_the_shared_material_and_the_main_camera_once_loaded()
    {
        var camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        var actor = World.AddActor("Villager.prefab");
        actor.StartOutlineEffect(2, Color.Red);
        var outline = actor.GetComponent<VyrEntityEffectOutlineComponent>()!;
        // Before the load there is nothing to outline, so the component just holds the request.
        Assert.Equal((false, null), (outline.mInitialized, outline.mCamera));

        Loaded(actor);
        game.StepUntilLoaded();
        Assert.Equal((true, "CustomOutline"), (outline.mInitialized, VyrEntityEffectOutlineComponent.matoutline!.Name));
        Assert.Same(camera, outline.mCamera);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0)]
    public void After_images_are_left_only_on_the_move_and_free_their_mesh_and_material(float fadeSeconds)
    {
        var actor = Villager();
        int ends = 0;
        actor.GhostBegin(0.5f, 0.05f, fadeSeconds, () => ends++);
        game.StepSeconds(0.2f);
        // The actor has stood still for 0.2 seconds, several intervals of 0.05, and must have left
        // no image.
        Assert.Empty(Scenes.FindAll<GhostUpdateScript>());

        actor.Position += Vector3.Right;
        game.StepUntil(() => Scenes.FindAll<GhostUpdateScript>().Any());
        var image = Scenes.FindAll<GhostUpdateScript>().Single();
        // The references are collected while the image is alive, because they could not be looked
        // up after it has gone.
        HostObject?[] owned =
            [image.SceneObject, image.GetComponent<MeshFilter>()!.SharedMesh, image.GetComponent<Renderer>()!.SharedMaterial];
        Assert.All(owned, each => Assert.True(each != null));

        game.StepSeconds(0.6f);
        // The references themselves are still set. HostObject's own equality reports a destroyed
        // object as equal to null, so Assert.Null would not do here.
        Assert.All(owned, each => Assert.True(each == null));
        Assert.Equal((1, null), (ends, actor.GetComponent<VyrEntityGhost>()));
    }

    private VyrActorEntity Villager() => Loaded(World.AddActor("Villager.prefab"));

    private T Loaded<T>(T entity) where T : Entity
    {
        // Waits for this entity alone, so a test that needs further assets goes on to call
        // StepUntilLoaded.
        entity.Load();
        game.StepUntil(() => entity.LoadComplete);
        return entity;
    }
}
