using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Village.Art;
using Vyr.Content;
using VyrEngine.Tests.Update;

namespace VyrEngine.Tests.Sample;

/// <summary>The game that the guide builds: its code as the guide shows it, downloaded from a real server and started.</summary>
public sealed class GuideGameTests : IDisposable
{
    private const int NoiseBytes = 200 * 1024;

    private readonly IReadOnlyList<PackedBundle> bundles = ContentPacker.Build(
    [
        // Random bytes do not compress, so the bundle keeps its size.
        new BundleSource("noise.bundle", [new("noise.bytes", RandomNumberGenerator.GetBytes(NoiseBytes))]),
        new BundleSource("Game.prefab.bundle", [new("Game.prefab", "{}"u8.ToArray())]),
    ]);

    private Deployment site;

    public GuideGameTests() => site = Deploy("Game.prefab");

    public void Dispose() => site.Dispose();

    private static SceneObject? Screen => Scenes.Find("Loading");

    [Fact]
    public void The_start_up_shows_the_files_and_bytes_of_the_first_download_and_then_enters_the_game()
    {
        site.Server.Misbehave(bundles.Single(bundle => bundle.Name == "noise.bundle").FinalName, Fault.Stall, times: 1);
        var loader = site.Launch();

        // The server holds back the second half of the large bundle.
        site.Game.StepUntil(() => loader.IsGameRunning && Screen != null && Bar >= 0.4f);
        var status = Screen!.FindInChildren<TextWidget>()!;
        Assert.Matches(@"^Downloading 2 files: \d+ KB of 200 KB$", status.Text);
        Assert.InRange(Bar, 0.4f, 0.6f);

        site.Server.Resume();
        site.Game.StepUntil(() => Screen == null);
        Assert.Equal("Downloading 2 files: 200 KB of 200 KB", status.Text);
        site.Game.StepUntil(() => Scenes.Find("Game") != null);
        Assert.Empty(site.Game.TakeErrors());
    }

    [Fact]
    public void An_entry_that_the_content_lacks_is_said_on_the_start_up_screen()
    {
        site.Dispose();
        site = Deploy("Nope.prefab");
        var loader = site.Launch();

        site.Game.StepUntil(() => loader.IsGameRunning && Screen != null && Status.Text is { } text && text.Contains("Nope", StringComparison.Ordinal));
        Assert.Equal("The game cannot start: its content has no Nope.prefab.", Status.Text);
        Assert.Equal(["资源 'Nope.prefab' 加载失败。"], site.Game.TakeErrors());
    }

    [Fact]
    public void The_guide_shows_the_code_of_the_game_as_it_is_built_here()
    {
        string root = SampleContent.FindRepository();
        string guide = File.ReadAllText(Path.Combine(root, "docs", "writing-a-game.md")).ReplaceLineEndings("\n");
        var shown = Regex.Matches(guide, "```csharp\n(.*?)```", RegexOptions.Singleline).Select(block => block.Groups[1].Value).ToList();
        string[] files = Directory.GetFiles(Path.Combine(root, "samples", "Guide", "MyGame"), "*.cs");

        Assert.Equal(files.Length, shown.Count);
        foreach (string file in files)
        {
            string code = File.ReadAllText(file).ReplaceLineEndings("\n");
            Assert.Contains(code, shown);
        }
    }

    private static TextWidget Status => Screen!.FindInChildren<TextWidget>()!;

    private Deployment Deploy(string entry) => new(new Release
    {
        Title = "Guide",
        Module = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "MyGame.dll")),
        Startup = [new("Startup.prefab", Encoding.UTF8.GetBytes($$"""{ "components": [{ "type": "MyStartup", "entry": "{{entry}}" }] }"""))],
        Bundles = bundles,
    });

    private static float Bar => Screen!.FindAllInChildren<ImageWidget>() is [_, var bar] ? bar.RectTransform.AnchorMax.X : 0;
}
