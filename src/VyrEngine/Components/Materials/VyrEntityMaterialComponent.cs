namespace VyrEngine;

/// <summary>Switches between the material sets that an entity's renderers carry. Only an actor's are applied.</summary>
public sealed class VyrEntityMaterialComponent : VyrEntityComponent
{
    private readonly List<ActorMeshMaterialData> mAttachMeshMaterials = [];
    private bool mAttachMeshMaterialInited;

    /// <summary>The set asked for last; it is applied again after each load.</summary>
    public int mUsingCurMeshMaterialsIdx { get; private set; }

    public void SetCurMeshMaterials(int index)
    {
        mUsingCurMeshMaterialsIdx = index;
        if (Entity is not VyrActorEntity actor) return;
        foreach (var record in mAttachMeshMaterials) record.ApplyToRender(index, actor.MatMgr);
    }

    public override void OnLoadObj()
    {
        CollectRecords();
        SetCurMeshMaterials(mUsingCurMeshMaterialsIdx);
    }

    public override void OnDestoryObj()
    {
        mAttachMeshMaterials.Clear();
        mAttachMeshMaterialInited = false;
    }

    private void CollectRecords()
    {
        if (mAttachMeshMaterialInited || Entity.GameObject == null) return;

        mAttachMeshMaterialInited = true;
        Entity.GameObject.FindAllInChildren(results: mAttachMeshMaterials);
        foreach (var record in mAttachMeshMaterials) record.SetTargetRender(record.GetComponent<Renderer>());
    }
}
