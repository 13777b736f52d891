namespace Vyr.Host;

/// <summary>An asset that is being loaded from a bundle.</summary>
public sealed class AssetRequest : LoadRequest
{
    private readonly ContentBundle bundle;
    private readonly string name;

    internal AssetRequest(ContentBundle bundle, string name, AssetEntry? entry)
    {
        this.bundle = bundle;
        this.name = name;
        Begin(DecodeAhead(entry));
    }

    /// <summary>The asset; null until the request is done, and when it is missing or broken or its bundle was unloaded meanwhile.</summary>
    public HostObject? Asset { get; private set; }

    private protected override void Finish() => Asset = bundle.Load(name);
}
