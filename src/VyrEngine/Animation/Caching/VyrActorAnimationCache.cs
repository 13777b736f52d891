/*
 * Wraps one shared VyrResCache, where a clip enters unused through AddToCache, is held by
 * MarkUsing with true until a matching call with false, and has its asset released when evicted.
 */
namespace VyrEngine;

/// <summary>The clips that all playable components share. Each entry holds one reference to its asset.</summary>
public sealed class VyrActorAnimationCache
{
    /// <summary>
    /// Limits unused clips, not those in use: with none in use, adding a 21st evicts the last in
    /// the list.
    /// </summary>
    public const int MaxUnusedAnimationCount = 20;

    private static VyrActorAnimationCache? sInstance;

    private readonly VyrResCache<string, AnimationClip> mResCache = new(MaxUnusedAnimationCount) { OnDelCallback = OnDelAnimationClip };

    static VyrActorAnimationCache() => StaticState.OnReset(() => sInstance = null);

    public static VyrActorAnimationCache GetInstance() => sInstance ??= new VyrActorAnimationCache();

    public void MarkUsing(string aniName, bool isUsing) => mResCache.MarkUsing(aniName, isUsing);

    public void AddToCache(string aniName, AnimationClip clip) => mResCache.AddToCache(aniName, clip);

    public bool IsResExist(string key) => mResCache.IsResExist(key);

    public AnimationClip? FindRes(string key) => mResCache.FindRes(key);

    public static void OnDelAnimationClip(string aniName, AnimationClip clip) => VyrCore.ResMgrImp.ReleaseAsset(aniName, clip);
}
