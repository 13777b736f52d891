namespace VyrEngine.Tests.Resources;

public class Md5CheckTests
{
    [Fact]
    public void Verdicts_arrive_in_order_on_the_main_thread_and_an_unreadable_file_does_not_stop_the_checks()
    {
        using var game = TestGame.Start();
        string path = $"{game.CacheFolder}/checked.bin";
        File.WriteAllText(path, "content");
        string md5 = SysUtil.GetMD5Str(File.ReadAllBytes(path));
        int mainThread = Environment.CurrentManagedThreadId;
        var verdicts = new List<(string Job, bool Matches, int Thread)>();
        void Check(string job, string expected, string file) => ResourceMgr.Instance.VyrMd5Task.AddMD5CheckFile(
            expected, file, matches => verdicts.Add((job, matches, Environment.CurrentManagedThreadId)));

        Check("right", md5, path);
        Check("missing", md5, path + ".gone");
        Check("upper case", md5.ToUpperInvariant(), path);
        game.StepUntil(() => verdicts.Count == 3);
        Check("later", md5, path);
        game.StepUntil(() => verdicts.Count == 4);

        Assert.Equal(
            [("right", true), ("missing", false), ("upper case", false), ("later", true)],
            verdicts.Select(verdict => (verdict.Job, verdict.Matches)));
        Assert.All(verdicts, verdict => Assert.Equal(mainThread, verdict.Thread));
    }
}
