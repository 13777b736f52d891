namespace Vyr.Host;

/// <summary>One content file. Its name has an extension and no folder.</summary>
public sealed record AssetFile(string Name, byte[] Bytes)
{
    /// <summary>Gives the bytes of another file that this one is made of, such as a model's buffer; null when there is none.</summary>
    public Func<string, byte[]?> ReadOther { get; init; } = static _ => null;
}
