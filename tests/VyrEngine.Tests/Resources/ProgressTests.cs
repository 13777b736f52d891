/*
 * Checks the numbers that the resource manager reports while a set of files loads. The constructor
 * hooks three callbacks into InitProgress: the overall fraction, the fraction by file and the end.
 * The first and the last write to one list, so their order can be compared. A test names its set
 * with SetProgress and steps the frames in which the reports arrive.
 */
namespace VyrEngine.Tests.Resources;

public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// Lies outside the 0 to 1 of the fractions, so the end can stand in the same list.
    /// </summary>
    private const float End = -1;

    private readonly TestGame game = TestGame.Start(("house.prefab", """{ "from": "@wall.prefab" }"""), ("wall.prefab", "{}"));
    private readonly List<float> overall = [];
    private readonly List<(string Name, float Fraction)> files = [];

    public ProgressTests() => game.Resources.InitProgress(
        (_, fraction) => overall.Add(fraction), (name, fraction) => files.Add((name, fraction)), () => overall.Add(End));

    public void Dispose() => game.Dispose();

    [Fact]
    public void Progress_is_weighted_by_size_and_ends_once()
    {
        float house = game.Bundles["house.prefab.bundle"].Bytes.Length, wall = game.Bundles["wall.prefab.bundle"].Bytes.Length;
        game.Resources.SetProgress(null, ["house.prefab", "wall.prefab"], (int)EProgressType.FirstInit);

        game.Resources.GetAsset("house.prefab", null);
        game.Step(20);

        // The house refers to the wall, so the wall comes first and the first step is its share of
        // the bytes. Equal values in a row count once.
        Assert.Equal([0, wall / (wall + house), 1, End, 0, 1], overall.Where((value, i) => i == 0 || value != overall[i - 1]));
        Assert.Equal([("wall.prefab.bundle", 1), ("house.prefab.bundle", 1)], files.Where(file => file.Fraction == 1));
    }

    [Fact]
    public void A_set_that_is_complete_from_its_start_reports_1_and_ends_in_the_next_frame()
    {
        game.Load<SceneObject>("wall.prefab");
        overall.Clear();

        game.Resources.SetProgress(["wall.prefab.bundle"], null, (int)EProgressType.LoadScene);
        game.Step(3);

        Assert.Equal([1, End, 0, 1], overall);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tracked_file_completes_only_if_it_could_be_read(bool exists)
    {
        if (exists) File.WriteAllText($"{game.InstallFolder}/notes.txt", "text");
        // The size given is far from the 4 bytes of the file, so the end cannot depend on the two
        // agreeing.
        game.Resources.RegisterSize("notes.txt", 123_456_789);
        game.Resources.SetProgress(["notes.txt"], null, (int)EProgressType.UpdatePatch);

        game.Resources.GetBytes("notes.txt", null);
        game.Step(20);

        Assert.Equal(exists ? 1 : 0, overall.Count(value => value == End));
    }
}
