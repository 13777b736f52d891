namespace VyrEngine;

/// <summary>Fetches one act by its asset name.</summary>
public interface IVyrActResLoader
{
    string AssetName { get; }

    /// <summary>Calls made while the act is on its way share one request.</summary>
    void Load(Action<VyrEntityAct>? callback);
}
