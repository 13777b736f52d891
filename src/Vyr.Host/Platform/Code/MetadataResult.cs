namespace Vyr.Host;

/// <summary>The answer to <see cref="CodeModules.LoadMetadata"/>.</summary>
public enum MetadataResult
{
    Accepted,
    Empty,
    UnknownMode,
}
