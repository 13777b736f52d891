using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vyr.Testing;

/// <summary>
/// A real HTTP server on a free loopback port that serves files with ranges, records its requests and misbehaves on demand.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const string RangeHeader = "Range: bytes=";

    // Bound but never listening: connections are refused, and no other server can take the port.
    private static readonly Socket DeadSocket = BindDeadSocket();

    private readonly string? folder;
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, byte[]> files = new();
    private readonly ConcurrentQueue<ServedRequest> requests = new();
    private readonly List<(string PathPart, Fault Fault, int Times)> faults = [];
    private TaskCompletionSource resumed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="folder">A folder to serve besides the files given to <see cref="Serve(string, byte[])"/>.</param>
    public LoopbackServer(string? folder = null)
    {
        this.folder = folder;
        listener.Start();
        Url = $"http://{listener.LocalEndpoint}";
        Task.Run(AcceptClients);
    }

    /// <summary>An address that refuses every connection.</summary>
    public static string DeadUrl => $"http://{DeadSocket.LocalEndPoint}";

    /// <summary>The server's address, without a slash at its end.</summary>
    public string Url { get; }

    public IReadOnlyList<ServedRequest> Requests => [.. requests];

    /// <summary>Serves bytes under a path such as "Res/a.bundle" and returns their address.</summary>
    public string Serve(string path, byte[] bytes)
    {
        files[path] = bytes;
        return $"{Url}/{path}";
    }

    public string Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Spoils the next requests whose path contains <paramref name="pathPart"/>. Faults are used up in the order given.</summary>
    public void Misbehave(string pathPart, Fault fault, int times = int.MaxValue)
    {
        lock (faults) faults.Add((pathPart, fault, times));
    }

    /// <summary>Forgets every fault; answers that are held up stay so until <see cref="Resume"/>.</summary>
    public void Heal()
    {
        lock (faults) faults.Clear();
    }

    /// <summary>Lets the answers go on that are held up at this moment.</summary>
    public void Resume() => Interlocked.Exchange(ref resumed, new(TaskCreationOptions.RunContinuationsAsynchronously)).SetResult();

    public void ForgetRequests() => requests.Clear();

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    private static Socket BindDeadSocket()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private async Task AcceptClients()
    {
        while (!stop.IsCancellationRequested) _ = Answer(await listener.AcceptTcpClientAsync(stop.Token));
    }

    // A client that hangs up, or the server's end, faults this task, which nobody awaits.
    private async Task Answer(TcpClient client)
    {
        using var connection = client;
        client.NoDelay = true;
        var stream = client.GetStream();
        var request = await ReadRequest(stream);
        var resume = resumed.Task;
        var fault = TakeFault(request.Path);
        requests.Enqueue(request);

        if (fault == Fault.Silence) await resume.WaitAsync(stop.Token);
        var (head, body) = Compose(request, fault);
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
        await stream.WriteAsync(body[..(body.Length / 2)], stop.Token);
        if (fault == Fault.Stall) await resume.WaitAsync(stop.Token);
        if (fault != Fault.Cut) await stream.WriteAsync(body[(body.Length / 2)..], stop.Token);
        client.Client.Shutdown(SocketShutdown.Send);
    }

    private async Task<ServedRequest> ReadRequest(Stream stream)
    {
        using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
        string target = (await reader.ReadLineAsync(stop.Token) ?? throw new EndOfStreamException()).Split(' ')[1];
        long rangeStart = 0;
        while (await reader.ReadLineAsync(stop.Token) is { Length: > 0 } header)
        {
            if (!header.StartsWith(RangeHeader, StringComparison.OrdinalIgnoreCase)) continue;
            rangeStart = long.Parse(header[RangeHeader.Length..].Split('-')[0], CultureInfo.InvariantCulture);
        }
        return new ServedRequest(Uri.UnescapeDataString(target.Split('?')[0]).TrimStart('/'), rangeStart);
    }

    private Fault TakeFault(string path)
    {
        lock (faults)
        {
            int index = faults.FindIndex(rule => rule.Times > 0 && path.Contains(rule.PathPart, StringComparison.Ordinal));
            if (index < 0) return Fault.None;
            faults[index] = faults[index] with { Times = faults[index].Times - 1 };
            return faults[index].Fault;
        }
    }

    private (string Head, ReadOnlyMemory<byte> Body) Compose(ServedRequest request, Fault fault)
    {
        byte[]? file = Find(request.Path);
        long start = fault == Fault.IgnoreRange ? 0 : request.RangeStart;
        if (fault == Fault.ServerError) return Refusal("500 Internal Server Error");
        if (fault == Fault.NotFound || file == null) return Refusal("404 Not Found");
        if (fault == Fault.RangeNotSatisfiable || (start > 0 && start >= file.Length)) return Refusal("416 Range Not Satisfiable");

        if (fault == Fault.WrongBytes) file = Array.ConvertAll(file, value => (byte)~value);
        string status = start > 0 ? $"206 Partial Content\r\nContent-Range: bytes {start}-{file.Length - 1}/{file.Length}" : "200 OK";
        long? length = fault switch
        {
            Fault.NoLength => null,
            Fault.Overstated => long.MaxValue / 2,
            _ => file.Length - start,
        };
        return (Head(status, length), file.AsMemory((int)start));
    }

    private byte[]? Find(string path)
    {
        if (files.TryGetValue(path, out byte[]? bytes)) return bytes;
        return folder != null && File.Exists($"{folder}/{path}") ? File.ReadAllBytes($"{folder}/{path}") : null;
    }

    private static (string, ReadOnlyMemory<byte>) Refusal(string status) => (Head(status, status.Length), Encoding.ASCII.GetBytes(status));

    private static string Head(string status, long? length) =>
        $"HTTP/1.1 {status}\r\nConnection: close\r\n{(length == null ? "" : $"Content-Length: {length}\r\n")}\r\n";
}
