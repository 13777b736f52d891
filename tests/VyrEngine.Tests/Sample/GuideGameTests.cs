/*
 * Deploys a small game to a server, launches it and reads the start-up screen to see what a player
 * would be told. Deploy joins the module, a start-up prefab that names the entry asset, and two
 * bundles, one of them large enough to be caught half downloaded. Tests set a server fault or
 * another entry before Launch, then step site.Game and read Screen, Status, Waiting and Bar, which
 * search the live scene at each use. The last test compares the guide's code blocks with the
 * source files.
 */
using System.Globalization;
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
    /// <summary>
    /// Accounts for the 200 KB in the expected texts. The other bundle is too small to change the
    /// rounded figure.
    /// </summary>
    private const int NoiseBytes = 200 * 1024;

    private readonly IReadOnlyList<PackedBundle> bundles = ContentPacker.Build(
    [
        // Random bytes do not compress, so the bundle keeps its size.
        new BundleSource("noise.bundle", [new("noise.bytes", RandomNumberGenerator.GetBytes(NoiseBytes))]),
        new BundleSource("Game.prefab.bundle", [new("Game.prefab", "{}"u8.ToArray())]),
    ]);

    /// <summary>
    /// Not readonly, because one test disposes of it and deploys another. Dispose then releases the
    /// one that is current.
    /// </summary>
    private Deployment site;

    public GuideGameTests() => site = Deploy("Game.prefab");

    public void Dispose() => site.Dispose();

    /// <summary>
    /// Null before the start-up scene exists and after it has gone, so waits check it before they
    /// read a widget.
    /// </summary>
    private static SceneObject? Screen => Scenes.Find("Loading");

    [Fact]
    public void The_start_up_shows_the_files_and_bytes_of_the_first_download_and_then_enters_the_game()
    {
        site.Server.Misbehave(bundles.Single(bundle => bundle.Name == "noise.bundle").FinalName, Fault.Stall, times: 1);
        var loader = site.Launch();

        // The server holds back the second half of the large bundle.
        site.Game.StepUntil(() => loader.IsGameRunning && Screen != null && Bar >= 0.4f);
        // Held in a variable because its last text is read below, when the scene can no longer be
        // found.
        var status = Screen!.FindInChildren<TextWidget>()!;
        Assert.Matches(@"^Downloading 2 files: \d+ KB of 200 KB$", status.Text);
        // With half of the large bundle held back, about 100 of 200 KB have arrived and the bar
        // stands near 0.5.
        Assert.InRange(Bar, 0.4f, 0.6f);

        site.Server.Resume();
        site.Game.StepUntil(() => Screen == null);
        Assert.Equal("Downloading 2 files: 200 KB of 200 KB", status.Text);
        site.Game.StepUntil(() => Scenes.Find("Game") != null);
        Assert.Empty(site.Game.TakeErrors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_download_cut_off_and_fetched_again_never_makes_the_figures_on_the_screen_fall(bool resumable)
    {
        string stored = bundles.Single(bundle => bundle.Name == "noise.bundle").FinalName;
        site.Server.Misbehave(stored, Fault.Cut, times: 1);
        // A limit of 0 makes even this 200 KB bundle count as large. The other branch assigns the
        // value to itself and changes nothing.
        var loader = site.Launch(configure: () => ResourceLoader.Breakpoint_Size = resumable ? 0 : ResourceLoader.Breakpoint_Size);

        List<int> shown = [];
        site.Game.StepUntil(() =>
        {
            // Frames that show no screen or another text are passed over, so the list holds
            // nothing but download figures.
            if (Screen != null && Regex.Match(Status.Text ?? "", @"^Downloading 2 files: (\d+) KB of 200 KB$") is { Success: true } figures)
            {
                shown.Add(int.Parse(figures.Groups[1].Value, CultureInfo.InvariantCulture));
            }

            return Scenes.Find("Game") != null;
        });

        // The download that was cut and the one that replaced it.
        Assert.Equal(2, site.Server.Requests.Count(request => request.Path.EndsWith(stored, StringComparison.Ordinal)));
        // Some figure between the two ends must have been seen, or the check of the order would
        // prove little.
        Assert.Contains(shown, kibibytes => kibibytes is > 0 and < 200);
        // Equal to its own sorted copy means that the figures never fell. Repeats are allowed.
        Assert.Equal([.. shown.Order()], shown);
        Assert.Equal(200, shown[^1]);
    }

    [Fact]
    public void A_bundle_that_the_server_lacks_is_named_on_the_start_up_screen_which_counts_down_to_each_next_try()
    {
        string stored = bundles.Single(bundle => bundle.Name == "noise.bundle").FinalName;
        site.Server.Misbehave(stored, Fault.NotFound);
        var loader = site.Launch(frameSeconds: 0.25f);

        site.Game.StepUntil(() => loader.IsGameRunning && Screen != null && Waiting.Text is { Length: > 0 });
        List<string> shown = [];
        // Reads the text before it looks at the number of tries, so the frame of the fourth
        // failure is included.
        site.Game.StepUntil(() =>
        {
            shown.Add(Waiting.Text ?? "");
            return DownloadRetries.TriesOf(stored) == 4;
        });

        // By the name that the game knows, not the stored one; and the connection is not blamed for what the server lacks. The
        // countdown falls to the next try, and begins again only from there.
        List<int> countdown = [];
        foreach (string text in shown)
        {
            var found = Regex.Match(text, @"^noise\.bundle: it is not on the server\. (?:Next try in (\d+) s\.|Trying again now\.)$");
            Assert.True(found.Success, text);
            // The text without a number counts as 0, and a rise is allowed from there alone: 1, 0,
            // 4 passes, but 1, 4 fails.
            countdown.Add(found.Groups[1].Success ? int.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture) : 0);
        }

        var steps = countdown.Zip(countdown.Skip(1)).ToList();
        Assert.All(steps, step => Assert.True(step.Second <= step.First || step.First == 0, $"{step.First} s, then {step.Second} s"));
        // Requires one fall that does not end at 0, so a text that jumped from the full wait
        // straight to the new try would not pass.
        Assert.Contains(steps, step => step.Second < step.First && step.Second > 0);
        // From the first wait to the fourth failure: the second and third waits, and the fourth if the screen has caught up.
        Assert.InRange(steps.Count(step => step.Second > step.First), 2, 3);
        site.Server.Heal();
        site.Game.StepUntil(() => Scenes.Find("Game") != null);
        // Four failed tries have gone by, yet the error is logged once, and under the stored name.
        Assert.Single(site.Game.TakeErrors(), error => error.StartsWith($"{stored} is not on the server: ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_that_the_content_lacks_is_said_on_the_start_up_screen()
    {
        // The constructor has already deployed a site with a valid entry, which has to be released
        // before the field is overwritten.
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

        // Together with the search below, the equal count catches a block in the guide that has no
        // source file.
        Assert.Equal(files.Length, shown.Count);
        foreach (string file in files)
        {
            string code = File.ReadAllText(file).ReplaceLineEndings("\n");
            Assert.Contains(code, shown);
        }
    }

    private static TextWidget Status => Screen!.FindInChildren<TextWidget>()!;

    /// <summary>
    /// The second text widget of the screen, after the one that Status finds. Both need the screen
    /// to be there.
    /// </summary>
    private static TextWidget Waiting => Screen!.FindAllInChildren<TextWidget>()[1];

    /// <summary>
    /// In a raw string with two dollar signs single braces are plain JSON, and the entry is
    /// inserted where they are doubled.
    /// </summary>
    private Deployment Deploy(string entry) => new(new Release
    {
        Title = "Guide",
        Module = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "MyGame.dll")),
        Startup = [new("Startup.prefab", Encoding.UTF8.GetBytes($$"""{ "components": [{ "type": "MyStartup", "entry": "{{entry}}" }] }"""))],
        Bundles = bundles,
    });

    /// <summary>
    /// The fill is the right anchor of the second image, from 0 to 1. The pattern needs exactly two
    /// images, and any other number gives 0.
    /// </summary>
    private static float Bar => Screen!.FindAllInChildren<ImageWidget>() is [_, var bar] ? bar.RectTransform.AnchorMax.X : 0;
}
