namespace VyrEngine;

/// <summary>The low level of a skinned sub-mesh, whose mesh the template holds; it is built within the first request.</summary>
public sealed class VyrActorInstantRenderData(
    string name,
    VyrActorElement element,
    ActorMeshMaterialData? materialData,
    Mesh? mMesh,
    SceneObject parent,
    VyrActorMeshExportInfo record,
    bool isLod = true) : SkinnedRenderData(name, element, materialData, parent, record, isLod)
{
    private bool mLoadDone;

    public void Load()
    {
        if (mLoadDone) return;

        BuildRenderer(mMesh, keepWorldPlacement: true);
        mLoadDone = true;
        NotifyLoadDone();
    }

    public override void GetRender(Action<Renderer[]>? callback)
    {
        Load();
        callback?.Invoke(Delivery);
    }
}
