using static VyrEngine.Terrain.VyrTerrainObject;

namespace VyrEngine.Terrain;

// A story cuts to places that the camera has not been near, so it loads their objects ahead and keeps distance from unloading any.
public partial class VyrTerrainObjectManager
{
    private readonly Dictionary<Action, HashSet<VyrTerrainObject>> callback2toLoadObjDict = [];
    private readonly List<Action> toRemoveCallbackListBuffer = [];
    private bool isPlayingStory;

    /// <summary>Loads what can be seen from any of the positions, and calls back when it is in: at once, if it is already.</summary>
    public void LoadStoryTerrainObjects(List<Vector3> positionList, Action? callback)
    {
        isPlayingStory = true;
        HashSet<VyrTerrainObject> awaited = [.. _allObjects.Where(obj => obj.AssetState != EAssetState.Loaded && IsInSight(obj))];
        if (awaited.Count == 0)
        {
            callback?.Invoke();
            return;
        }

        foreach (var obj in awaited) obj.Load();
        if (callback is not null) callback2toLoadObjDict[callback] = awaited;

        bool IsInSight(VyrTerrainObject obj) =>
            positionList.Exists(position => Vector3.Distance(position, obj.Position) <= GetVisibleDistance(obj));
    }

    public void LoadAllStoryTerrainObjects()
    {
        isPlayingStory = true;
        foreach (var obj in _allObjects) obj.Load();
    }

    /// <summary>Lets the streaming unload far objects again. Callbacks that still wait go on waiting.</summary>
    public void UnloadStoryTerrainObjects() => isPlayingStory = false;

    private void RunDueStoryCallbacks()
    {
        toRemoveCallbackListBuffer.Clear();
        foreach (var (callback, awaited) in callback2toLoadObjDict)
        {
            if (AreAllIn(awaited)) toRemoveCallbackListBuffer.Add(callback);
        }

        foreach (var callback in toRemoveCallbackListBuffer)
        {
            // It is removed first, so that it can ask for the next place with itself as the callback.
            callback2toLoadObjDict.Remove(callback);
            callback();
        }
    }

    /// <summary>What the quality level hides is unloaded by every refresh, so it is not waited for.</summary>
    private bool AreAllIn(HashSet<VyrTerrainObject> objects)
    {
        foreach (var obj in objects)
        {
            if (obj.AssetState != EAssetState.Loaded && CheckCanShowObject(obj)) return false;
        }

        return true;
    }
}
