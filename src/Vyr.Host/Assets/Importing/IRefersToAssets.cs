namespace Vyr.Host;

/// <summary>A decoded file that knows which assets it needs, so that they can be decoded in the background too.</summary>
internal interface IRefersToAssets
{
    IEnumerable<AssetReference> References { get; }
}
