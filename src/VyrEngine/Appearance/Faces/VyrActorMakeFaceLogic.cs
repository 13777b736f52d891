/*
 * Routes the face edits of one mesh to two workers, each made on first need: one reshapes the
 * mesh, the other composes textures and passes on the skin colour. Init has to come first, because
 * the edit methods do nothing until it has stored the renderer and actor, nor after Release. Both
 * workers load through the one resource cache held here, so Release lets go of them before the
 * cache.
 */
using FaceMaker;

namespace VyrEngine;

/// <summary>The face handler of one mesh. A body takes the skin colour only, and so does a low-detail face.</summary>
public sealed class VyrActorMakeFaceLogic(
    string? mMakeFaceTpl = "", string? mMakeFaceTexTpl = "", EPlayerElement mEleType = EPlayerElement.DefaultElement, bool mHighMesh = true)
    : IVyrActorMakeFaceHandler
{
    private readonly ActorResCache mActorResCache = new();
    private SkinnedMeshRenderer? mRender;
    private VyrActorEntity? mParentEntity;
    private VyrActorMakeFaceTexLogic? mMakeFaceTexLogic;
    private VyrActorMakeFaceVertLogic? mMakeFaceVertLogic;
    private bool mReady;

    /// <summary>
    /// Read it only while mReady is true: the first read hands over the renderer and actor that
    /// Init stored, and both are null before that.
    /// </summary>
    private VyrActorMakeFaceTexLogic TexLogic
    {
        get
        {
            if (mMakeFaceTexLogic is null) (mMakeFaceTexLogic = new()).Init(mActorResCache, mRender!, mParentEntity!);
            return mMakeFaceTexLogic;
        }
    }

    public void Init(SkinnedMeshRenderer renderer, VyrActorEntity parentEntity)
    {
        (mRender, mParentEntity, mReady) = (renderer, parentEntity, true);
        // An element that does not support face making is still ready for direct calls; it just
        // gets none through the actor's component.
        if (VyrActorElementMakeFaceComponent.IsSupportMakeFace(mEleType)) parentEntity.GetMakeFaceComponent()?.RegistMakeFaceHandler(this);
    }

    /// <summary>
    /// Only answers the question. The edit methods below do not consult it, so a caller has to ask
    /// first.
    /// </summary>
    public bool IsOpAvailable(VyrActorMakeFaceOpCode op) =>
        mEleType == EPlayerElement.FaceElement || (mEleType == EPlayerElement.BodyElement && op == VyrActorMakeFaceOpCode.ChangeSkinColor);

    public void MakeFace(FaceType[] faceTypes, float[] values, int curType)
    {
        // Shaping needs the detailed mesh, whereas ChangeSkinColor checks mReady alone and so also
        // reaches low-detail meshes.
        if (!mReady || !mHighMesh) return;
        if (mMakeFaceVertLogic is null) (mMakeFaceVertLogic = new()).Init(mActorResCache, mRender!);
        mMakeFaceVertLogic.BeginMakeFace(mMakeFaceTpl, faceTypes, values, curType);
    }

    public void ChangeFaceTex(FaceTexDataKey[] keys, Color[] colors, int divider)
    {
        if (mReady && mHighMesh) TexLogic.BeginMakeFaceTex(mMakeFaceTexTpl, keys, colors, divider);
    }

    public void ChangeSkinColor(float intensity, Color color)
    {
        if (mReady) TexLogic.BeginChangeSkinColor(intensity, color);
    }

    public void Release()
    {
        if (mParentEntity != null) mParentEntity.GetMakeFaceComponent(no_create: true)?.UnregistMakeFaceHandler(this);
        mMakeFaceVertLogic?.Release();
        // The workers are dropped as well as released, since a released texture worker stays so
        // for good; a later Init then leads to fresh ones.
        mMakeFaceTexLogic?.Release();
        (mMakeFaceVertLogic, mMakeFaceTexLogic, mRender, mReady) = (null, null, null, false);
        mActorResCache.Release();
    }

    public string GetDebugInfo()
    {
        // Release keeps the actor but drops the renderer, so afterwards the text can still name
        // the entity while the renderer's name is empty.
        var (name, resName, id) = mParentEntity != null ? (mParentEntity.Name, mParentEntity.ResName, mParentEntity.ID) : ("", "", 0);
        string rendererName = mRender != null ? mRender.Name : "";
        return $"Entity.Name:{name} Entity.ResName:{resName} Entity.ID:{id} "
            + $"part:{mEleType} Render.name:{rendererName}";
    }
}
