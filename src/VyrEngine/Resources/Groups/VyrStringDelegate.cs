namespace VyrEngine;

/// <summary>Keeps the text of every text asset that was read, so that the asset itself can be given back at once.</summary>
public class VyrStringDelegate : ResComponent
{
    private readonly Dictionary<string, Action<string, string>?> mTxtHandlerDic = [];
    private readonly Dictionary<string, string> mTextDic = [];

    /// <summary>An asset that is missing or is not text is logged, and the callback is dropped.</summary>
    public void GetString(string name, Action<string, string>? callback)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (mTextDic.TryGetValue(name, out string? text))
        {
            callback?.Invoke(name, text);
            return;
        }

        mTxtHandlerDic[name] = mTxtHandlerDic.GetValueOrDefault(name) + callback;
        VyrCore.ResMgrImp.GetAsset(name, OnGetAsset, LoadPriority.Default, ECacheType.AutoDestroy);
        if (!VyrCore.ResMgrImp.IsServed(name)) mTxtHandlerDic.Remove(name);
    }

    public void OnGetAsset(string name, HostObject? obj)
    {
        try
        {
            if (!mTxtHandlerDic.Remove(name, out var waiting)) return;
            if (obj != null && obj is TextAsset asset)
            {
                mTextDic[name] = asset.Text;
                waiting?.Invoke(name, asset.Text);
            }
            else
            {
                ResLog.Error($"{name} is missing or is not a text asset.");
            }
        }
        finally
        {
            // Each call took a reference of its own, though the first delivery has answered them all.
            if (obj != null) VyrCore.ResMgrImp.ReleaseAsset(name, obj);
        }
    }
}
