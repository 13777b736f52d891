using FaceMaker;

namespace VyrEngine;

/// <summary>
/// One face on its way: it loads the decals, waits for the working texture, and draws one decal in each main-thread task.
/// </summary>
internal sealed class FaceComposition(
    VyrActorMakeFaceTexHelper helper,
    Texture? source,
    List<FaceComposition.Decal> decals,
    Material faceMaterial,
    Material imageMaterial,
    BorrowRenderTexture result,
    Action<BorrowRenderTexture?> callback)
{
    private RenderTexture working = null!;

    private static VyrActorMakeFaceDataPool Pool => VyrActorMakeFaceDataPool.Instance;

    public void Start()
    {
        var allLoaded = new GroupFuncCallback(() => Pool.RequireWorkingRenderTexture(result.IsHigh, Draw));
        foreach (var decal in decals) Load(decal, allLoaded.AddFunc());
        allLoaded.Begin();
    }

    private static void Load(Decal decal, Action loaded)
    {
        // A plain request for an unknown name is never answered, and would hold up every later face of this actor.
        VyrCore.ResMgrImp.GetAssetOrNull(decal.Entry.texName, OnLoaded, LoadPriority.PostLoad);

        void OnLoaded(string _, HostObject? image)
        {
            decal.Image = image;
            loaded();
        }
    }

    private void Draw(RenderTexture granted)
    {
        working = granted;
        if (helper.mReleased)
        {
            Pool.ReturnWorkingRenderTexture(working);
            Answer(succeeded: false);
            return;
        }

        Graphics.Blit(source, working, imageMaterial);
        faceMaterial.SetTexture("_SrcTex", result.RT);
        foreach (var decal in decals)
        {
            if (decal.Draws && decal.Image is Texture image) VyrRoot.TaskMgr.AddTask(() => Stamp(decal, image));
        }

        VyrRoot.TaskMgr.AddTask(Fetch);
    }

    private void Stamp(Decal decal, Texture image)
    {
        // A blit cannot read its own target, so the result texture holds the face so far.
        CopyToResult();
        faceMaterial.SetVector("_TargetRect", decal.Entry.Offset);
        faceMaterial.Color = (ByteColor)decal.Tint;
        Graphics.Blit(image, working, faceMaterial);
    }

    private void CopyToResult()
    {
        if (result.RT is RenderTexture target) Graphics.Blit(working, target, imageMaterial);
        else Graphics.CopyTexture(working, result.RT);
    }

    private void Fetch()
    {
        if (result.RT is not Texture2D picture)
        {
            CopyToResult();
            Finish(succeeded: true);
            return;
        }

        Graphics.RequestReadback(working, request =>
        {
            if (!request.HasError)
            {
                picture.SetPixels(request.Pixels);
                picture.Apply();
            }

            Finish(succeeded: !request.HasError);
        });
    }

    private void Finish(bool succeeded)
    {
        VyrRoot.TaskMgr.AddTask(() => Pool.ReturnWorkingRenderTexture(working));
        Answer(succeeded);
    }

    private void Answer(bool succeeded)
    {
        foreach (var decal in decals)
        {
            if (decal.Image != null) VyrCore.ResMgrImp.ReleaseAsset(decal.Image.Name + ".png", decal.Image);
        }

        if (!succeeded) Pool.ReturnBorrowedRenderTexture(result);
        callback(succeeded ? result : null);
    }

    /// <param name="Draws">False for an id beyond its type's count: that picture is loaded and left unused.</param>
    internal sealed record Decal(FaceTexDataCore Entry, Color Tint, bool Draws)
    {
        public HostObject? Image { get; set; }
    }
}
