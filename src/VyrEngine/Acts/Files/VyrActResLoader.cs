namespace VyrEngine;

/// <summary>What the act loaders share: one request at a time, and the callbacks that wait for it.</summary>
public abstract class VyrActResLoader(string assetName) : IVyrActResLoader
{
    private protected readonly string mACTAsset = assetName;
    private protected Action<VyrEntityAct>? mCallback;
    private protected bool mLoading;

    public string AssetName => mACTAsset;

    public void Load(Action<VyrEntityAct>? callback)
    {
        mCallback += callback;
        if (mLoading) return;

        mLoading = true;
        Request();
    }

    private protected abstract void Request();
}
