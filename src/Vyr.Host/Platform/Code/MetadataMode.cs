namespace Vyr.Host;

/// <summary>How closely supplementary metadata must match the program.</summary>
public enum MetadataMode
{
    /// <summary>It describes exactly what the program holds.</summary>
    Exact,

    /// <summary>It may describe more than the program holds.</summary>
    Superset,
}
