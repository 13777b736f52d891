namespace Vyr.Host;

/// <summary>A bundle that is being opened. It counts as loaded only once it is taken, so a request may be abandoned.</summary>
public sealed class BundleRequest : LoadRequest
{
    private readonly Lazy<ContentBundle?> bundle;

    internal BundleRequest(string path, int offset)
    {
        var reading = Task.Run(() => BundleArchive.FromFile(path, offset));
        bundle = new Lazy<ContentBundle?>(() => ContentBundle.From(() => reading.GetAwaiter().GetResult()));
        Begin(reading);
    }

    /// <summary>The bundle; null until the request is done, and when the file holds none.</summary>
    public ContentBundle? Bundle => IsDone ? bundle.Value : null;
}
