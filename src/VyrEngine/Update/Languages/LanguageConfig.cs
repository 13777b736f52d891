namespace VyrEngine;

/// <summary>The chosen language and its folders.</summary>
public struct LanguageConfig
{
    /// <summary>False until a language is chosen, and for good in a game that deploys none.</summary>
    public bool Enable;

    /// <summary>The language's code, such as "FR".</summary>
    public string? Name;

    /// <summary>The language's folder on the server.</summary>
    public string? CDNName;

    /// <summary>The language's folder in the cache.</summary>
    public string? LocalName;

    /// <summary>The codes on offer, the default first.</summary>
    public string[]? SupportList;
    public string? DefaultName;

    public readonly bool IsDefault => Name == DefaultName;
}
