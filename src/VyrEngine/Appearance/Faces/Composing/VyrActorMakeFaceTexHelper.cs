using FaceMaker;

namespace VyrEngine;

/// <summary>Checks a request for a face texture and starts its composition. Every request is answered exactly once.</summary>
public sealed class VyrActorMakeFaceTexHelper
{
    /// <summary>The one divider that gives the high quality.</summary>
    public const int HighQualityDivider = 1;

    internal bool mReleased { get; private set; }

    public void Init() => mReleased = false;

    /// <summary>Compositions that have not begun to draw give up and answer null.</summary>
    public void Release() => mReleased = true;

    /// <param name="callback">Gets null, or a texture that it must in the end return to the <see cref="VyrActorMakeFaceDataPool"/>.</param>
    public void ChangeFace(
        FaceTexData texDat, FaceTexDataKey[] keys, Color[] colors, Texture? source, Material? faceMaterial, Material? imageMaterial,
        int divider, Action<BorrowRenderTexture?> callback)
    {
        if (keys.Length == colors.Length && texDat is { typeNum: not null, GetMask: not null }
            && AreReady(faceMaterial, imageMaterial)
            && FindDecals(texDat, keys, colors) is { } decals
            && VyrActorMakeFaceDataPool.Instance.GetBorrowRenderTexture(divider == HighQualityDivider) is { } result)
        {
            new FaceComposition(this, source, decals, faceMaterial!, imageMaterial!, result, callback).Start();
        }
        else
        {
            callback(null);
        }
    }

    private static bool AreReady(Material? faceMaterial, Material? imageMaterial)
    {
        if (faceMaterial != null && imageMaterial != null) return true;

        string missing = (faceMaterial == null ? "  cpyface_mat is null!" : "") + (imageMaterial == null ? "  cpyimg_mat is null!" : "");
        HostConsole.Log("Make Material Not Ready!!" + missing);
        return false;
    }

    private static List<FaceComposition.Decal>? FindDecals(FaceTexData template, FaceTexDataKey[] keys, Color[] colors)
    {
        var decals = new List<FaceComposition.Decal>();
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].id == FaceTexDataKey.NoDecal) continue;
            if (template.FindEntry(keys[i]) is not { } entry)
            {
                HostConsole.Error($"贴图不存在，部位 {i}, 纹理索引 {keys[i].id}");
                return null;
            }

            decals.Add(new FaceComposition.Decal(entry, colors[i], template.Draws(keys[i])));
        }

        return decals;
    }
}
