namespace VyrEngine;

/// <summary>An asset request that is always answered, for callers that cannot go on without an answer.</summary>
/// <remarks>A plain request whose bundle fails keeps waiting for a later load; this one is withdrawn and answered with null.</remarks>
internal sealed class AnsweredRequest(string assetName, Action<string, HostObject?> callback)
{
    private bool isAnswered;

    /// <param name="isIndexed">False when the game may also supply the asset itself, outside the index.</param>
    public static void Send(
        string assetName, Action<string, HostObject?> callback, LoadPriority priority = LoadPriority.Default, bool isIndexed = true)
    {
        var request = new AnsweredRequest(assetName, callback);
        if (isIndexed) VyrCore.ResMgrImp.GetAssetForceCallback(assetName, request.Answer, priority, ECacheType.AutoDestroy);
        else VyrCore.ResMgrImp.GetAssetOrNull(assetName, request.Answer, priority);

        if (!request.isAnswered && VyrCore.ResMgrImp.Manager.GetDownloadResourceByAssetName(assetName) is { ResOK: false } load)
        {
            VyrAssetBundleCacheManager.Instance.AddCallbackToDic(load.Name, request.OnBundleLoadEnded);
        }
    }

    private void OnBundleLoadEnded(string bundleName, ContentBundle? bundle)
    {
        if (isAnswered || bundle != null) return;
        VyrCore.ResMgrImp.ReleaseAssetCallback(assetName, Answer);
        Answer(assetName, null);
    }

    private void Answer(string name, HostObject? obj)
    {
        isAnswered = true;
        callback(name, obj);
    }
}
