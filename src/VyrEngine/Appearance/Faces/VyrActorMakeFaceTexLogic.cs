/*
 * Turns each request into a job once its template has loaded, then has the helper compose the jobs
 * strictly one after another. Start either runs a job or queues it, and OnComposed shows the
 * result and starts the next one. The composed texture is borrowed from the data pool and held
 * until a newer one replaces it or Release gives it back. Skin colour skips all this and goes
 * straight to the actor's materials. Init must run before any request, as it supplies the cache
 * and the actor.
 */
using FaceMaker;

namespace VyrEngine;

/// <summary>
/// Has the face textures of one mesh composed, one at a time, and hands them and the skin colour to the actor's materials.
/// </summary>
public sealed partial class VyrActorMakeFaceTexLogic
{
    private const string FaceMaterialPath = "shader/MakeFace/CpyFaceTexMat";
    private const string ImageMaterialPath = "shader/MakeFace/CpyImageMat";

    private readonly VyrActorMakeFaceTexHelper mHelper = new();
    private readonly Queue<Job> mProcessList = new();
    private ActorResAsyncLoader? mMakeFaceTexTplLoader;
    private BorrowRenderTexture? mRuntimeTexture;
    private VyrActorEntity mParentEntity = null!;
    private ActorResCache mActorResCache = null!;
    private bool mReleased;
    /// <summary>
    /// True from the start of a job until its result has been handled; while it is true, new jobs
    /// wait in mProcessList.
    /// </summary>
    private bool mProcessing;
    private Material? mCpyFaceMatRes;
    private Material? mCpyImgMatRes;

    /// <summary>
    /// Activates the material manager on each read, before a change is passed to it; null if the
    /// actor has none.
    /// </summary>
    private VyrActorChangeMaterialComponent? ActiveFront
    {
        get
        {
            mParentEntity.MatMgr?.Active();
            return mParentEntity.MatMgr;
        }
    }

    public void BeginChangeSkinColor(float intensity, Color color)
    {
        if (!mReleased) ActiveFront?.ChangeSkinColor(intensity, color);
    }

    public void BeginMakeFaceTex(string? templateName, FaceTexDataKey[] keys, Color[] colors, int divider)
    {
        if (string.IsNullOrEmpty(templateName)) return;

        mMakeFaceTexTplLoader ??= mActorResCache.CreateLoader();
        mMakeFaceTexTplLoader.Load(templateName, (name, template) =>
        {
            // The job keeps the caller's arrays themselves, not copies, so changing them before
            // the job has run changes the job.
            if (template is SceneObject root && root.TryGetComponent(out FaceTexData? data)) Start(new Job(data, keys, colors, divider));
            else HostConsole.Error($"The face template {name} has no {nameof(FaceTexData)}.");
        });
    }

    public void Release()
    {
        mMakeFaceTexTplLoader?.Release();
        TakeBackTexture();
        // From here on a composition still under way can only hand its texture back, and the jobs
        // left in the queue are not started.
        mReleased = true;
        mHelper.Release();
    }

    /// <summary>
    /// Loads the resource once and keeps it in the field, but returns a new material each time,
    /// which the caller must destroy. Null if the resource cannot be loaded.
    /// </summary>
    private static Material? CopyOf(ref Material? resource, string path)
    {
        if (resource == null) resource = BuiltInResources.Load<Material>(path);
        return resource != null ? new Material(resource) : null;
    }

    private void Start(Job job)
    {
        if (mProcessing)
        {
            mProcessList.Enqueue(job);
            return;
        }

        // Set before the helper is called: should the callback run within that call, it must find
        // the flag set and be the one to clear it.
        mProcessing = true;
        var faceMaterial = CopyOf(ref mCpyFaceMatRes, FaceMaterialPath);
        var imageMaterial = CopyOf(ref mCpyImgMatRes, ImageMaterialPath);
        mHelper.ChangeFace(job.Template, job.Keys, job.Colors, job.Template.source, faceMaterial, imageMaterial, job.Divider, result =>
        {
            HostObject.Destroy(faceMaterial);
            HostObject.Destroy(imageMaterial);
            OnComposed(result);
        });
    }

    private void OnComposed(BorrowRenderTexture? result)
    {
        // The result came too late to show, but it is still borrowed and has to go back to the
        // pool.
        if (mReleased)
        {
            VyrActorMakeFaceDataPool.Instance.ReturnBorrowedRenderTexture(result);
            return;
        }

        // Has to precede showing the new texture, because it also reverts the face texture and
        // would otherwise undo the new one. If the result is null, the face stays reverted and the
        // queue goes on.
        TakeBackTexture();
        mRuntimeTexture = result;
        if (result is not null) ActiveFront?.MakeFaceTexture(result.RT);

        // Cleared before the next Start, which would otherwise put the job it is given back into
        // the queue.
        mProcessing = false;
        if (mProcessList.TryDequeue(out var next)) Start(next);
    }

    private void TakeBackTexture()
    {
        if (mRuntimeTexture is null) return;

        VyrActorMakeFaceDataPool.Instance.ReturnBorrowedRenderTexture(mRuntimeTexture);
        mRuntimeTexture = null;
        mParentEntity.MatMgr?.RevertFaceTexture();
    }

    private readonly record struct Job(FaceTexData Template, FaceTexDataKey[] Keys, Color[] Colors, int Divider);
}
