namespace VyrEngine.Tests;

public sealed class FakeAndEffectTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(
        ("art/cloth.mat", """{ "shader": "Vyr/Role" }"""),
        ("art/ring.mat", """{ "shader": "Vyr/Indicator", "properties": { "_Color": "#ffffff" } }"""),
        ("art/figure.prefab", """
            { "children": [
              { "name": "Coat", "components": [{ "type": "MeshRenderer", "materials": ["@cloth.mat"] }] },
              { "name": "Cape", "active": false, "components": [{ "type": "MeshRenderer", "materials": ["@cloth.mat"] }] }] }
            """),
        ("art/Ring.prefab", """{ "components": [{ "type": "Projector", "material": "@ring.mat" }] }"""),
        ("art/Spark.prefab", "{}"));

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(QualityType.Mid, false)]
    [InlineData(QualityType.High, true)]
    public void A_fake_dissolves_all_of_its_model_but_only_from_high_quality(QualityType quality, bool dissolves)
    {
        VyrRoot.VyrQualityMgr.Quality = quality;
        var fake = Loaded(World.AddFakeEntity(), "figure.prefab");
        // The cape is inactive in the prefab, so the search has to include inactive children or
        // the test would miss half of the model.
        var renderers = fake.GameObject!.FindAllInChildren<Renderer>(includeInactive: true);
        // Both meshes use cloth.mat, so one authored material serves as the reference for all
        // renderers.
        var authored = renderers[0].SharedMaterial;

        fake.SwitchDissolve(0, 1);
        game.StepSeconds(0.5f);
        Assert.All(renderers, renderer => Assert.Equal(dissolves, renderer.SharedMaterial != authored));
        if (!dissolves) return;

        // Half a second after SwitchDissolve(0, 1) the value should be near 0.5; the range allows
        // for frame rounding.
        Assert.All(renderers, renderer => Assert.InRange(renderer.SharedMaterial!.GetFloat("_DissolveValue"), 0.4f, 0.6f));
        fake.ClearDissolve();
        Assert.All(renderers, renderer => Assert.Same(authored, renderer.SharedMaterial));
    }

    [Fact]
    public void An_effect_projects_from_high_above_in_a_colour_that_its_twins_share()
    {
        var (ring, twin, spark) = (Loaded(World.AddEffect("Ring.prefab")), Loaded(World.AddEffect("Ring.prefab")), Loaded(World.AddEffect("Spark.prefab")));
        ring.SetAsProjector();
        ring.SetIndicationRange(3);
        ring.SetIndicationColor(Color.Red);

        var projector = ring.GameObject!.GetComponent<Projector>()!;
        Assert.Equal((new Vector3(0, 80, 0), 3f), (projector.Transform.LocalPosition, projector.OrthographicSize));
        Near.Equal(new Vector3(90, 0, 0), projector.Transform.LocalEulerAngles);
        // Red was set on the first ring and ring.mat starts white, so reading red from the twin
        // shows that both projectors use one material.
        Assert.Equal(Color.Red, twin.GameObject!.GetComponent<Projector>()!.Material!.GetColor("_Color"));

        // Without a projector these change nothing.
        var sparkAt = spark.GameObject!.Transform.LocalPosition;
        spark.SetAsProjector();
        spark.SetIndicationRange(3);
        spark.SetIndicationColor(Color.Red);
        Assert.Equal(sparkAt, spark.GameObject.Transform.LocalPosition);
    }

    [Fact]
    public void A_fake_turns_at_its_own_speed_and_jumps_without_the_jump_state_of_an_actor()
    {
        var fake = Loaded(World.AddFakeEntity(), "figure.prefab");
        List<string> calls = [];

        // No direction: no turn, and the callback at once.
        fake.StartSmoothRotation(Vector3.Zero, 5, true, () => calls.Add("none"));
        Assert.Equal(["none"], calls);

        // A negative time stands for the fake's rotation speed, 0.3 s for a turn.
        fake.StartSmoothRotation(Vector3.Right, -1, false, () => calls.Add("turned"));
        // The target rotation is readable before any step, while the callback waits for the turn
        // to end: 0.2 s is too early, 0.4 s is past the 0.3 s.
        Assert.Equal(Quaternion.LookRotation(Vector3.Right), fake.RealRotation);
        game.StepSeconds(0.2f);
        Assert.Equal(["none"], calls);
        game.StepSeconds(0.2f);
        Assert.Equal(["none", "turned"], calls);

        fake.StartJumpFree(2, 4, 1, () => calls.Add("landed"));
        game.StepSeconds(0.5f);
        // Half a second in, the fake must be in the air, and a second later the landing callback
        // must be the latest entry.
        Assert.True(fake.Position.Y > 1, $"{fake.Position}");
        game.StepSeconds(1);
        Assert.Equal("landed", calls[^1]);
    }

    /// <summary>
    /// A null name keeps the one the entity was created with, as for effects. The name must be set
    /// before Load, which uses it to find the asset.
    /// </summary>
    private T Loaded<T>(T entity, string? name = null) where T : Entity
    {
        if (name != null) entity.Name = name;
        entity.Load();
        game.StepUntilLoaded();
        return entity;
    }
}
