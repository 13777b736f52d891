namespace VyrEngine;

/// <summary>How clips are named as resources, and the check of what arrives under such a name.</summary>
internal static class ClipResource
{
    private const string Extension = ".anim";

    /// <summary>The resource name of a clip that is given with or without a folder and an extension.</summary>
    public static string KeyOf(string name)
    {
        var bare = Path.GetFileNameWithoutExtension(name.AsSpan());
        bool isKey = bare.Length + Extension.Length == name.Length && name.EndsWith(Extension, StringComparison.Ordinal);
        return isKey ? name : string.Concat(bare, Extension);
    }

    /// <summary>The arrival as a clip. Anything else is logged and given back.</summary>
    public static AnimationClip? Accept(string name, HostObject? obj)
    {
        if (obj != null && obj is AnimationClip clip) return clip;

        // A name outside the index has been logged by the request.
        if (VyrCore.ResMgrImp.CheckAssetIsExist(name)) HostConsole.Error($"'{name}' did not load as an animation clip.");
        if (obj != null) VyrCore.ResMgrImp.ReleaseAsset(name, obj);
        return null;
    }
}
