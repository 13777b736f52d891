using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;

namespace Vyr.Content;

/// <summary>Serves a folder over HTTP, with lengths and ranges, until it is disposed of. Any static web server does as well.</summary>
public sealed class ContentServer : IDisposable
{
    private readonly WebApplication app;
    private readonly PhysicalFileProvider files;

    /// <param name="endPoint">Where to listen; by default a free port that only this machine can reach.</param>
    public ContentServer(string folder, IPEndPoint? endPoint = null)
    {
        if (!Directory.Exists(folder)) throw new BrokenContentException($"{folder}: there is no such folder.");
        files = new PhysicalFileProvider(Path.GetFullPath(folder));

        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(endPoint ?? new(IPAddress.Loopback, 0)));
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        app = builder.Build();
        app.UseStaticFiles(new StaticFileOptions { FileProvider = files, ServeUnknownFileTypes = true });

        Await(() => app.StartAsync());
        Url = app.Urls.Single();
    }

    /// <summary>The address, without a slash at its end.</summary>
    public string Url { get; }

    /// <summary>Stops at once, cutting off transfers; clients resume them.</summary>
    public void Dispose()
    {
        Await(() => app.DisposeAsync().AsTask());
        files.Dispose();
    }

    // On a worker, because the caller may be a game's main thread, whose continuations wait for the next frame.
    private static void Await(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>Leaves Ctrl+C to the program that owns the server; the default would take it over.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
