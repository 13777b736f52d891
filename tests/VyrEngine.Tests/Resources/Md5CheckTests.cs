/*
 * Pins down the MD5 checker, which compares files with expected digests and reports through
 * callbacks. Check queues a job and records its verdict with the thread it arrived on; frames must
 * then be stepped, since verdicts are delivered only there. A digest noted through StoredFile can
 * spare the reading of a file, but changes neither the order of the verdicts nor the frame they
 * may come in.
 */
namespace VyrEngine.Tests.Resources;

public sealed class Md5CheckTests : IDisposable
{
    private readonly TestGame game = TestGame.Start();
    /// <summary>
    /// xUnit constructs the class on the thread that runs these synchronous tests, so this is the
    /// thread that steps the game.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private readonly List<(string Job, bool Matches, int Thread)> verdicts = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void Verdicts_arrive_in_order_on_the_main_thread_and_an_unreadable_file_does_not_stop_the_checks()
    {
        string path = $"{game.CacheFolder}/checked.bin";
        File.WriteAllText(path, "content");
        string md5 = SysUtil.GetMD5Str(File.ReadAllBytes(path));

        Check("right", md5, path);
        Check("missing", md5, path + ".gone");
        // Digests are compared with regard to case, so the right one in capitals is a mismatch.
        Check("upper case", md5.ToUpperInvariant(), path);
        game.StepUntil(() => verdicts.Count == 3);
        // Given only after the queue has run empty, this job shows that the checker takes up work
        // again.
        Check("later", md5, path);
        game.StepUntil(() => verdicts.Count == 4);

        Assert.Equal(
            [("right", true), ("missing", false), ("upper case", false), ("later", true)],
            verdicts.Select(verdict => (verdict.Job, verdict.Matches)));
        Assert.All(verdicts, verdict => Assert.Equal(mainThread, verdict.Thread));
    }

    [Fact]
    public void A_file_hashed_as_it_was_written_is_judged_by_that_digest_in_its_turn_and_only_while_it_is_as_written()
    {
        string path = $"{game.CacheFolder}/checked.bin", written = $"{game.CacheFolder}/written.bin";
        // Large enough that the worker is still reading it when the next job comes.
        File.WriteAllBytes(path, new byte[16 << 20]);
        File.WriteAllText(written, "written");
        string md5 = SysUtil.GetMD5Str(File.ReadAllBytes(path)), writtenMd5 = SysUtil.GetMD5Str(File.ReadAllBytes(written));

        // The one behind a file that is being read waits for it; alone, it needs no reading; changed, it is read.
        Check("read", md5, path);
        StoredFile.NoteDigest(written, writtenMd5);
        // Its digest is known already, but a verdict now would overtake the file being read before
        // it.
        Check("behind", writtenMd5, written);
        game.StepUntil(() => verdicts.Count == 2);
        StoredFile.NoteDigest(written, writtenMd5);
        Check("alone", writtenMd5, written);
        game.StepUntil(() => verdicts.Count == 3);
        StoredFile.NoteDigest(written, writtenMd5);
        // The file no longer is as it was when its digest was noted, so that digest must not be
        // used. The longer content hashes differently, which gives the mismatch.
        File.AppendAllText(written, "!");
        Check("changed", writtenMd5, written);
        game.StepUntil(() => verdicts.Count == 4);

        Assert.Equal(
            [("read", true), ("behind", true), ("alone", true), ("changed", false)],
            verdicts.Select(verdict => (verdict.Job, verdict.Matches)));
        Assert.All(verdicts, verdict => Assert.Equal(mainThread, verdict.Thread));
    }

    [Fact]
    public void No_verdict_comes_in_the_frame_in_which_its_file_was_given_even_one_known_at_once()
    {
        string written = $"{game.CacheFolder}/written.bin";
        File.WriteAllText(written, "written");
        string md5 = SysUtil.GetMD5Str(File.ReadAllBytes(written));
        var checker = ResourceMgr.Instance.VyrMd5Task;

        StoredFile.NoteDigest(written, md5);
        Check("known", md5, written);
        // Called directly, the update runs without a new frame, so even a known verdict has to
        // wait for the step below.
        checker.Update();
        Assert.Empty(verdicts);

        game.Step(1);
        Assert.Equal([("known", true)], verdicts.Select(verdict => (verdict.Job, verdict.Matches)));
    }

    /// <summary>
    /// The thread is read inside the callback, so it is the one that delivers the verdict, not the
    /// one that queued the job.
    /// </summary>
    private void Check(string job, string expected, string file) => ResourceMgr.Instance.VyrMd5Task.AddMD5CheckFile(
        expected, file, matches => verdicts.Add((job, matches, Environment.CurrentManagedThreadId)));
}
