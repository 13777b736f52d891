using System.Net;
using System.Net.Http.Headers;

namespace Vyr.Host;

/// <summary>One HTTP GET whose body is read as a stream. A body cut short throws; it never reads as an early end.</summary>
public sealed class HttpTransfer : IDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        Proxy = new ProxyExceptLoopback(),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private static int openCount;

    private readonly string url;
    private readonly CancellationTokenSource abort = new();
    private HttpResponseMessage? response;
    private Stream? body;
    private volatile bool disposed;

    public HttpTransfer(string url)
    {
        this.url = url;
        Interlocked.Increment(ref openCount);
    }

    /// <summary>The transfers not yet disposed. A loop that runs frames as fast as it can should slow down while there are any.</summary>
    public static int OpenCount => Volatile.Read(ref openCount);

    /// <summary>The offset of the first byte wanted; 0 asks for the whole file.</summary>
    public long RangeStart { get; init; }

    /// <summary>How long the response, and then each read, may take; 0 or less for no limit.</summary>
    public int TimeoutMilliseconds { get; init; }

    public bool KeepAlive { get; init; } = true;

    /// <summary>0 until the server has answered.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The length of the body as the server states it, -1 when it does not.</summary>
    public long ContentLength { get; private set; } = -1;

    /// <summary>Sends the request and waits for the head of the response. A status of 400 or more throws.</summary>
    public async Task OpenAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (RangeStart > 0) request.Headers.Range = new RangeHeaderValue(RangeStart, null);
        if (!KeepAlive) request.Headers.ConnectionClose = true;

        response = await Limited(new ValueTask<HttpResponseMessage>(
            Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, abort.Token))).ConfigureAwait(false);
        if (disposed) response.Dispose();

        StatusCode = (int)response.StatusCode;
        if (response.StatusCode >= HttpStatusCode.BadRequest)
        {
            throw new HttpRequestException($"HTTP {StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
        }
        ContentLength = response.Content.Headers.ContentLength ?? -1;
        body = await response.Content.ReadAsStreamAsync(abort.Token).ConfigureAwait(false);
    }

    /// <summary>Reads the next bytes of the body; 0 at its end.</summary>
    public ValueTask<int> ReadAsync(Memory<byte> buffer) =>
        Limited((body ?? throw new InvalidOperationException("The transfer is not open.")).ReadAsync(buffer, abort.Token));

    /// <summary>Closes the connection; a pending response or read fails. May be called from any thread.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, true)) return;
        Interlocked.Decrement(ref openCount);
        abort.Cancel();
        response?.Dispose();
    }

    private async ValueTask<T> Limited<T>(ValueTask<T> step)
    {
        if (step.IsCompleted || TimeoutMilliseconds <= 0) return await step.ConfigureAwait(false);
        abort.CancelAfter(TimeoutMilliseconds);
        try
        {
            return await step.ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!disposed)
        {
            throw new TimeoutException($"No answer within {TimeoutMilliseconds} ms");
        }
        finally
        {
            abort.CancelAfter(Timeout.Infinite);
        }
    }

    /// <summary>A proxy from the environment cannot reach a server on this device.</summary>
    private sealed class ProxyExceptLoopback : IWebProxy
    {
        public ICredentials? Credentials { get; set; } = HttpClient.DefaultProxy.Credentials;

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}
