namespace Vyr.Host;

/// <summary>
/// The running skins that no level-of-detail group leaves out, by layer, so that posing for a camera visits only what it would
/// draw. A skin is listed again whenever it starts or stops running, a group hides or shows it, or its object changes layer.
/// </summary>
internal static class ShownSkins
{
    private static readonly List<SkinnedMeshRenderer>?[] ByLayer = new List<SkinnedMeshRenderer>?[SceneObject.LayerCount];

    static ShownSkins() => StaticState.OnReset(Reset);

    /// <summary>Appends the skins on the layers of <paramref name="cullingMask"/>, a layer at a time.</summary>
    public static void AddTo(List<SkinnedMeshRenderer> skins, int cullingMask)
    {
        for (int layer = 0; layer < ByLayer.Length; layer++)
        {
            if ((cullingMask & (1 << layer)) != 0 && ByLayer[layer] is { Count: > 0 } listed) skins.AddRange(listed);
        }
    }

    public static void Update(Renderer renderer)
    {
        if (renderer is not SkinnedMeshRenderer skin) return;
        bool shows = skin.IsActiveAndEnabled && skin.LodHides == 0;
        int layer = skin.SceneObject.Layer;
        if (skin.ListedPlace >= 0 && (!shows || skin.ListedLayer != layer)) Remove(skin);
        if (shows && skin.ListedPlace < 0) Add(skin, layer);
    }

    public static void LayerChanged(SceneObject owner)
    {
        foreach (var component in owner.AddedComponents)
        {
            if (component is SkinnedMeshRenderer skin) Update(skin);
        }
    }

    private static void Add(SkinnedMeshRenderer skin, int layer)
    {
        var listed = ByLayer[layer] ??= [];
        (skin.ListedLayer, skin.ListedPlace) = (layer, listed.Count);
        listed.Add(skin);
    }

    private static void Remove(SkinnedMeshRenderer skin)
    {
        // A skin listed before a reset finds another in its place, or none, and is only forgotten.
        int place = skin.ListedPlace;
        skin.ListedPlace = -1;
        if (ByLayer[skin.ListedLayer] is not { } listed || place >= listed.Count || listed[place] != skin) return;
        var last = listed[^1];
        listed.RemoveAt(listed.Count - 1);
        if (place < listed.Count) (listed[place], last.ListedPlace) = (last, place);
    }

    private static void Reset()
    {
        foreach (var listed in ByLayer) listed?.Clear();
    }
}
