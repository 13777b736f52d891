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
        var renderers = fake.GameObject!.FindAllInChildren<Renderer>(includeInactive: true);
        var authored = renderers[0].SharedMaterial;

        fake.SwitchDissolve(0, 1);
        game.StepSeconds(0.5f);
        Assert.All(renderers, renderer => Assert.Equal(dissolves, renderer.SharedMaterial != authored));
        if (!dissolves) return;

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
        Assert.Equal(Color.Red, twin.GameObject!.GetComponent<Projector>()!.Material!.GetColor("_Color"));

        // Without a projector these change nothing.
        var sparkAt = spark.GameObject!.Transform.LocalPosition;
        spark.SetAsProjector();
        spark.SetIndicationRange(3);
        spark.SetIndicationColor(Color.Red);
        Assert.Equal(sparkAt, spark.GameObject.Transform.LocalPosition);
    }

    private T Loaded<T>(T entity, string? name = null) where T : Entity
    {
        if (name != null) entity.Name = name;
        entity.Load();
        game.StepUntilLoaded();
        return entity;
    }
}
