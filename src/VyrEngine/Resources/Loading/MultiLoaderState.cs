namespace VyrEngine;

/// <summary>How far a <see cref="ResourceLoader"/> has come.</summary>
public enum MultiLoaderState
{
    None = 0,

    /// <summary>Waiting for the bundles that it depends on.</summary>
    Preload = 1,
    Load = 2,
    Done = 3,
    Fail = 4,
}
