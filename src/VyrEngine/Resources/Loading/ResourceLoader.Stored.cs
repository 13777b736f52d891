namespace VyrEngine;

// A bundle in the local resource folder was written by an earlier run and may have been damaged since. The first time a run opens
// one, it is checked against the bundle map by size and MD5, or, where the map gives no MD5, by whether it opens. One that fails is
// deleted and the load begins again, which fetches it anew. A loader repairs once: a fresh copy that fails too is a failed download.
public partial class ResourceLoader
{
    private const int DigestLength = 32;

    // Files that have passed in this run.
    private static readonly HashSet<string> CheckedStoredFiles = [];

    private StoredCheck? storedCheck;
    private bool hasRepaired;

    /// <summary>The check of a stored file under way, whose digest may still be computed in the background.</summary>
    private sealed record StoredCheck(string Path, VyrBundleMapItem Item, Task<string>? Digest);

    /// <summary>Begins the check of a stored bundle that this run has not checked yet; false when there is nothing to check.</summary>
    private bool BeginStoredCheck(string path, VyrBundleMapItem? item, bool inBackground)
    {
        if (item == null || path != LoadUtil.GetResLocalPath(mRealName) || CheckedStoredFiles.Contains(path)) return false;
        Task<string>? digest = null;
        if (IsDigest(item.MD5)) digest = inBackground ? Task.Run(() => StoredFile.DigestOf(path)) : Task.FromResult(StoredFile.DigestOf(path));
        storedCheck = new StoredCheck(path, item, digest);
        return true;
    }

    /// <summary>Ends the check once the bundle is open and the digest known: the load is done, or begins again without the file.</summary>
    private void EndStoredCheck(ContentBundle? opened)
    {
        var check = storedCheck!;
        if (check.Digest is { IsCompleted: false } digest)
        {
            // A scripted run takes the same frames on any machine.
            if (!BackgroundLoading.IsLockstep) return;
            digest.Wait();
        }

        storedCheck = null;
        if (DamageOf(check, opened) is not { } damage)
        {
            if (opened != null) CheckedStoredFiles.Add(check.Path);
            mState = opened != null ? MultiLoaderState.Done : MultiLoaderState.Fail;
            return;
        }

        if (opened != null) opened.Unload(destroyAssets: true);
        (bundle, abLoader) = (null, null);
        StoredFile.Discard(check.Path);
        if (hasRepaired)
        {
            // What the server sent passed its own check and is still no bundle, so the next request waits its turn as well.
            DownloadRetries.Failed(mRealName, LoadUtil.GetWebPath(mRealName, RelativePath, nLoadTime), damage, isMissing: false, DownloadWaitCause.Damaged, NameInMap);
            // The load has failed, and only a new request tries the file again, so nothing waits for it meanwhile.
            DownloadRetries.GivenUp(mRealName);
            ResLog.Error($"{check.Path} is damaged again after it was fetched anew: {damage}.");
            mState = MultiLoaderState.Fail;
            return;
        }

        ResLog.Error($"{check.Path} is damaged: {damage}. It is deleted and fetched again.");
        hasRepaired = true;
        mState = MultiLoaderState.Preload;
    }

    private static string? DamageOf(StoredCheck check, ContentBundle? opened)
    {
        // A map that gives no size, or one below zero, leaves the stored file's length unchecked.
        if (check.Item.Size > 0 && UpdateFetch.SizeRefusal(StoredFile.LengthOf(check.Path), check.Item.Size, $"the {check.Item.Size} of the bundle map") is { } wrongSize) return wrongSize;
        if (check.Digest?.Result is not { } digest) return opened == null ? "it does not open as a bundle" : null;

        // Bytes that match the map are not damaged, whatever keeps them from opening, and are kept.
        return UpdateFetch.DigestRefusal(digest, check.Item.MD5, $"the {check.Item.MD5} of the bundle map");
    }

    // A map written by hand may hold anything in the place of the MD5.
    private static bool IsDigest(string text) => text.Length == DigestLength && text.All(char.IsAsciiHexDigit);
}
