/*
 * Checks that a web request gets the lowest thread priority when its load priority is PostLoad or
 * the game has asked for low loading, and the highest in the other cases tried. Two requests are
 * created before StartEngine and the rest after it, with one loopback server for all. The list
 * keeps them so that the end can wait until every one is done.
 */
namespace VyrEngine.Tests.Resources;

public sealed class WebRequestPriorityTests
{
    [Fact]
    public void A_web_request_runs_low_only_while_the_game_asks_for_it_or_for_a_late_load_and_works_before_the_engine_starts()
    {
        using var server = new LoopbackServer();
        string url = server.Serve("notice.txt", "Welcome");
        using var game = new TestGame();

        List<WebRequest> sent = [WWWUtil.createWWW(url, isRaw: true, LoadPriority.Default)];
        var early = sent[0];
        sent.Add(WWWUtil.createWWW(url, isRaw: true, LoadPriority.PostLoad));
        Assert.Equal(ThreadPriority.Lowest, sent[1].Priority);
        game.StepUntil(() => early.IsDone);
        Assert.Equal(("Welcome", ThreadPriority.Highest), (early.Text, early.Priority));

        game.StartEngine();
        game.StepUntilReady();
        (bool AskedLow, LoadPriority Priority, ThreadPriority Expected)[] cases =
        [
            (false, LoadPriority.Default, ThreadPriority.Highest),
            (false, LoadPriority.PostLoad, ThreadPriority.Lowest),
            (true, LoadPriority.MostPrior, ThreadPriority.Lowest),
            (false, LoadPriority.Prior, ThreadPriority.Highest),
        ];
        // With the flag on, even MostPrior drops to Lowest, and the last case shows that turning
        // it off brings Highest back.
        foreach (var (askedLow, priority, expected) in cases)
        {
            game.Resources.SetLowAsyncLoadPriority(askedLow);
            sent.Add(WWWUtil.createWWW(url, isRaw: true, priority));
            Assert.Equal(expected, sent[^1].Priority);
        }

        game.StepUntil(() => sent.TrueForAll(request => request.IsDone));
    }
}
