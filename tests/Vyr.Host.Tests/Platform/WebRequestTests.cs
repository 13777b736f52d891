/*
 * Sends web requests to a loopback server and to local files, and checks their result, errors,
 * file output, disposal and caching. Requests finish only while the host steps, so Finished steps
 * it until IsDone; faults are set on the server by name before the request is sent.
 */
namespace Vyr.Host.Tests.Platform;

public sealed class WebRequestTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LoopbackServer server = new();

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData("\uFEFFgrüß", "grüß")]
    [InlineData("", "")]
    public void A_body_arrives_from_a_server_an_address_of_a_file_and_a_bare_path(string stored, string expected)
    {
        // The space, the # and the %20 must be taken literally, not as parts of an address, and
        // the step through a missing folder must be resolved away.
        string path = $"{host.Folder}/missing/../a #1 %20.txt";
        File.WriteAllText(path, stored);

        foreach (string url in new[] { server.Serve("a.txt", stored), "file:///" + path, path })
        {
            var request = WebRequest.Get(url);
            // Even a local file must not complete before the host steps.
            Assert.False(request.IsDone);
            Assert.Equal((expected, 200, 1f), (Finished(request).Text, request.ResponseCode, request.Progress));
        }
    }

    [Theory]
    [InlineData(Fault.NotFound, 404, true)]
    [InlineData(Fault.ServerError, 500, true)]
    [InlineData(Fault.Cut, 200, false)]
    public void A_bad_answer_is_an_error_without_a_body(Fault fault, int code, bool isHttpError)
    {
        // The cut answer has its 200 but not its whole body, so it counts as a network error and
        // gives no bytes.
        server.Misbehave("a", fault);

        var request = Finished(WebRequest.Get(server.Serve("a", "content")));

        Assert.Equal((code, isHttpError, !isHttpError), (request.ResponseCode, request.IsHttpError, request.IsNetworkError));
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void What_cannot_be_reached_in_time_or_at_all_is_an_error()
    {
        server.Misbehave("slow", Fault.Stall);

        foreach (string url in new[] { server.Serve("slow", "content"), LoopbackServer.DeadUrl, "http://", "", $"{host.Folder}/none" })
        {
            var request = Finished(new WebRequest(url) { TimeoutSeconds = 0.1f }.Send());
            Assert.True(request.IsNetworkError, url);
            Assert.Null(request.Text);
        }
    }

    [Fact]
    public void A_file_is_whole_and_closed_when_completion_reaches_the_main_thread()
    {
        string path = $"{host.Folder}/new/a.txt";
        (bool, long)? seen = null;
        var request = new WebRequest(server.Serve("a", "content"), new FileBodyHandler(path)).Send();
        request.Completed += _ =>
        {
            // Opening without sharing fails if the request still holds the file. Its folder did
            // not exist before.
            using var exclusive = File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            seen = (MainThread.IsCurrent, exclusive.Length);
        };

        Finished(request);

        Assert.Equal((true, 7), seen);
    }

    [Fact]
    public void Disposal_closes_the_file_at_once_and_suppresses_completion()
    {
        string path = $"{host.Folder}/a.txt";
        server.Misbehave("a", Fault.Stall);
        var request = new WebRequest(server.Serve("a", "abcdef"), new FileBodyHandler(path)).Send();
        // The stalled server has sent half the body, so the file is open and partly written when
        // the request is disposed.
        host.StepUntil(() => request.Progress == 0.5f);

        request.Dispose();
        File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
        server.Heal();
        server.Resume();
        // A second request runs to its end, giving the disposed one time in which it could wrongly
        // complete.
        Finished(WebRequest.Get(request.Url));

        Assert.False(request.IsDone);
    }

    [Fact]
    public void A_cached_request_reaches_the_server_once_for_each_version()
    {
        // Each call serves new content at the same address, so getting "old" for version 1 again
        // shows that the cache answered.
        string? Fetch(string served, int version) =>
            Finished(new WebRequest(server.Serve("a", served)) { CacheVersion = version }.Send()).Text;

        Assert.Equal(("old", "old", "new"), (Fetch("old", 1), Fetch("new", 1), Fetch("new", 2)));
    }

    private WebRequest Finished(WebRequest request)
    {
        host.StepUntil(() => request.IsDone);
        return request;
    }
}
