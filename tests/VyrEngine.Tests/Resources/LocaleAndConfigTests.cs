/*
 * Pins down how locale lines become texts and how configuration components act on their objects.
 * The locale test needs a started game, while the component tests run on a bare host.
 */
namespace VyrEngine.Tests.Resources;

public class LocaleAndConfigTests
{
    /// <summary>
    /// Spaces around a value are kept, a written \n becomes a line break, and the first of two
    /// equal keys wins. Values that are a colour tag, a hex colour or a web address give an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("key=one\\ntwo\r\n", "one\ntwo")]
    [InlineData("key= {1} and {0} ", " y and x ")]
    [InlineData("key=first\nkey=second", "first")]
    [InlineData("key=<color=red>", "")]
    [InlineData("key=#ff0000", "")]
    [InlineData("key=http://here", "")]
    public void Locale_lines_give_their_texts(string file, string expected)
    {
        using var game = TestGame.Start();

        game.Resources.AddLanguageResource(file);

        Assert.Equal(expected, ResourceMgr.Instance.LocaleResource.GetStringByKey("key", "x", "y"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_effect_reports_the_end_of_its_lifetime_once(bool countsDown, int reports)
    {
        using var host = new TestHost { FrameSeconds = 0.5f };
        var config = new SceneObject().AddComponent<ResConfig>();
        int calls = 0;
        config.AutoDestory = countsDown;
        config.OnDestroyHandler = () => calls++;

        // At half a second a frame, 2 seconds have passed here and 3.5 after the next steps, so
        // the lifetime ends in between. The component is disabled in both cases, but only the
        // counting one reports.
        host.Step(4);
        Assert.Equal(0, calls);
        host.Step(3);

        Assert.Equal((reports, false), (calls, config.Enabled));
    }

    [Fact]
    public void Authored_configuration_takes_effect_on_creation()
    {
        using var host = new TestHost();
        string? asked = null;
        ResConfig.GotAssetAction = (name, _, _) => asked = name;

        var spark = host.Instantiate("""
            { "components": [{ "type": "PrefabConfig" }, { "type": "ResConfig", "ParticleMaterialName": "spark.mat" }] }
            """);

        // PrefabConfig takes the name of the object it sits on, as the authored text gives none.
        Assert.Equal((spark.Name, "spark.mat", false), (spark.GetComponent<PrefabConfig>()!.PrefabName, asked, spark.ActiveSelf));
    }
}
