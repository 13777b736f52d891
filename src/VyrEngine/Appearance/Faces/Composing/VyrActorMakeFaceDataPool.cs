/*
 * Shares the textures and meshes of face making through one instance, created on first use.
 * RequireWorkingRenderTexture lets one caller at a time hold the working texture of a size, and
 * the next in line runs only when that caller hands it back. Finished results sit in two
 * reference-counted lists: a caller tries RequireTex or RequireMesh, on null makes the result and
 * adds it, and returns it once for each use. Textures on loan come from a lender that is picked at
 * the first loan.
 */
using FaceMaker;

namespace VyrEngine;

/// <summary>What all made faces share: the working render textures, the textures on loan, and caches of results.</summary>
public sealed class VyrActorMakeFaceDataPool
{
    /// <summary>Unused results are destroyed only while a cache holds more than this.</summary>
    private const int mMaxCnt = 2;

    private static VyrActorMakeFaceDataPool? instance;

    private readonly List<VyrActorMakeFaceTexData> mMakeFaceTexDatList = [];
    private readonly List<VyrActorMakeFaceMeshData> mMakeFaceMeshDataList = [];
    private readonly List<WorkingRenderTextureDesc> mWorkingRTList = [];
    private IVyrEActorMakeFaceBorrowTex? mBorrowLogic;

    /// <summary>
    /// After a reset the next use of Instance builds a new pool with empty lists and no lender.
    /// </summary>
    static VyrActorMakeFaceDataPool() => StaticState.OnReset(() => instance = null);

    private VyrActorMakeFaceDataPool() { }

    public static VyrActorMakeFaceDataPool Instance => instance ??= new VyrActorMakeFaceDataPool();

    public bool IsSupportGPUFetch() => Graphics.SupportsAsyncReadback;

    public void GetTextureSize(bool high, out int width, out int height) => (width, height) = TextureSize.Of(high);

    /// <summary>Hands over the working texture of that size, at once or when those who asked before have returned it.</summary>
    public void RequireWorkingRenderTexture(bool high, Action<RenderTexture>? callback)
    {
        if (callback is null) return;

        var working = mWorkingRTList.Find(known => (known.RT.Width, known.RT.Height) == TextureSize.Of(high));
        if (working is null) mWorkingRTList.Add(working = new(TextureSize.CreateTarget(high, "MakeFaceDataPool.target_rt")));

        if (working.IsUsing)
        {
            // The callback runs later, from inside the ReturnWorkingRenderTexture call of an
            // earlier holder.
            working.mCallbackList.Enqueue(callback);
            return;
        }

        // Set before the callback, which may return the texture before it ends; set afterwards,
        // the mark would stay on and later requests would wait for nobody.
        working.IsUsing = true;
        callback(working.RT);
    }

    public void ReturnWorkingRenderTexture(RenderTexture? renderTexture)
    {
        if (renderTexture == null) return;

        // A texture that is not in the working list is destroyed here, so the caller must not use
        // it again.
        if (mWorkingRTList.Find(known => known.RT == renderTexture) is not { } working)
        {
            renderTexture.Free();
            HostObject.Destroy(renderTexture);
        }
        else if (working.mCallbackList.TryDequeue(out var next))
        {
            // IsUsing stays true, because the texture passes straight to the one who has waited
            // longest.
            next(renderTexture);
        }
        else
        {
            working.IsUsing = false;
        }
    }

    /// <inheritdoc cref="IVyrEActorMakeFaceBorrowTex.GetBorrowRenderTexture"/>
    public BorrowRenderTexture? GetBorrowRenderTexture(bool high)
    {
        // Chosen once and kept, so that a texture goes back to the same lender that gave it.
        mBorrowLogic ??= IsSupportGPUFetch() ? new VyrActorMakeFaceBorrowTexture2D() : new VyrActorMakeFaceBorrowRenderTexture();
        return mBorrowLogic.GetBorrowRenderTexture(high);
    }

    public void ReturnBorrowedRenderTexture(BorrowRenderTexture? borrowed)
    {
        if (borrowed is not null) mBorrowLogic?.ReturnBorrowedRenderTexture(borrowed);
    }

    public Texture AddTex(FaceTexData texDat, FaceTexDataKey[] keys, Color[] colors, Texture texture)
    {
        // The arrays are copied, so a caller that later alters its own cannot change what the
        // record matches. The record starts with one user, the caller, who therefore owes one
        // ReturnTex without having called RequireTex.
        mMakeFaceTexDatList.Add(new VyrActorMakeFaceTexData(texDat.PlayerName, [.. keys], [.. colors], texture));
        return texture;
    }

    public Texture? RequireTex(FaceTexData texDat, FaceTexDataKey[] keys, Color[] colors) =>
        (Texture?)Share(mMakeFaceTexDatList.Find(record => record.Matches(texDat.PlayerName, keys, colors)));

    public void ReturnTex(Texture? texture) => Return(mMakeFaceTexDatList, texture, HostObject.DestroyNow);

    public Mesh AddMesh(string templateName, FaceType[] faceTypes, float[] values, Mesh mesh)
    {
        mMakeFaceMeshDataList.Add(new VyrActorMakeFaceMeshData(templateName, mesh, [.. faceTypes], [.. values]));
        return mesh;
    }

    public Mesh? RequireMesh(string templateName, FaceType[] faceTypes, float[] values) =>
        (Mesh?)Share(mMakeFaceMeshDataList.Find(record => record.Matches(templateName, faceTypes, values)));

    public void ReturnMesh(Mesh? mesh) => Return(mMakeFaceMeshDataList, mesh, static unused => HostObject.Destroy(unused));

    /// <summary>
    /// A hit counts one more user before the result is handed out; a miss passes null through.
    /// </summary>
    private static HostObject? Share(VyrActorMakeFaceRefBase? record)
    {
        record?.AddRef();
        return record?.Made;
    }

    private static void Return<T>(List<T> records, HostObject? made, Action<HostObject> destroy) where T : VyrActorMakeFaceRefBase
    {
        if (made is null) return;

        // A result that no record holds changes no count, but the sweep below still runs.
        records.Find(record => record.Made == made)?.DecRef();
        // Tested once and not per record: of three records with two unused, both unused ones go
        // and one stays, while with two records even unused ones are kept for reuse.
        if (records.Count <= mMaxCnt) return;

        foreach (var unused in records.FindAll(static record => record.RefZero))
        {
            destroy(unused.Made);
            records.Remove(unused);
        }
    }
}
