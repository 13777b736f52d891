/*
 * Builds the renderer of one level once a subclass calls BuildRenderer with the mesh. The new
 * child object is bound to bones and materials from the export record, registered with the actor,
 * and followed by the face and colour components. The subclass decides when this happens and
 * passes Delivery to whoever asked.
 */
namespace VyrEngine;

/// <summary>A level that has a mesh: it makes the renderer and ties it to the actor's skeleton, materials, face and colours.</summary>
public abstract class SkinnedRenderData(
    string mName,
    VyrActorElement element,
    ActorMeshMaterialData? mMaterialData,
    SceneObject mParentGo,
    VyrActorMeshExportInfo mMeshExportInfo,
    bool mIsLOD) : IVyrActorRenderData(element)
{
    private SkinnedMeshRenderer? mRender;

    public override SkinnedMeshRenderer? Render => mRender;

    /// <summary>
    /// Empty until BuildRenderer has run, so receivers get an array rather than null.
    /// </summary>
    private protected Renderer[] Delivery => mRender != null ? [mRender] : [];

    private protected void BuildRenderer(Mesh? mesh, bool keepWorldPlacement)
    {
        var holder = new SceneObject(mName);
        holder.Transform.SetParent(mParentGo.Transform, keepWorldPlacement);
        mRender = holder.AddComponent<SkinnedMeshRenderer>();
        mRender.CastShadows = mRender.ReceiveShadows = false;
        BuildSkinnedMeshRender(mMeshExportInfo, mesh, mRender, mIsLOD, Element.PartType);

        actor.RegisterPartRenderer(mRender, Element.PartType);
        if (mMaterialData != null)
        {
            // The target has to be set first, because ApplyToRender is given no renderer. Both
            // follow BuildSkinnedMeshRender, which would otherwise overwrite the applied set with
            // the record's materials.
            mMaterialData.SetTargetRender(mRender);
            mMaterialData.ApplyToRender(0, actor.MatMgr);
        }

        FollowFaceAndColors(mRender, Element.PartType);
    }

    private void FollowFaceAndColors(SkinnedMeshRenderer renderer, EPlayerElement part)
    {
        if (VyrActorElementMakeFaceComponent.IsSupportMakeFace(part))
        {
            Element.AddComponent<VyrActorElementMakeFaceComponent>().Init(
                mMeshExportInfo.MakeFaceTemplateName, mMeshExportInfo.MakeFaceTexTemplateName, part, renderer, actor, highMesh: !mIsLOD);
        }

        Element.AddComponent<VyrActorElementColorComponent>().Init(renderer, part, actor);
    }
}
