/*
 * Keeps what one part of an actor needs: its parents, its part type and the state of its meshes.
 * Release clears both groups, while ForgetMeshes clears the mesh group alone.
 */
namespace VyrEngine.Implement;

/// <summary>The pooled state behind a <see cref="VyrActorElement"/>.</summary>
public sealed class ElementEntityObject : EntityObject
{
    private static readonly EntityObjectPool<ElementEntityObject> ElementEntityObjPool = new(20);

    public SceneObject? mParentObj;
    public IVyrActorComponentSubMesh? mSubMesh;
    public VyrActorEntity? mParentEntity;
    public EPlayerElement mPartType = EPlayerElement.DefaultElement;
    public int mUsingMaterialIdx;
    public bool mbReady;
    public ShadowLevel mShadowLevel;

    /// <summary>Kept apart from the entity's own layer, which a load would apply to the whole object.</summary>
    public new int mLayer = NoLayer;

    public int mOrderInLayer = VyrActorLayerMgr.NotSet;
    public TreeFuncCallback? mParentCallback;

    public static new ElementEntityObject Alloc() => ElementEntityObjPool.Alloc();

    public override void OnDestroy()
    {
        base.OnDestroy();
        ForgetMeshes();
        mParentObj = null;
        mParentEntity = null;
        mPartType = EPlayerElement.DefaultElement;
        mShadowLevel = ShadowLevel.None;
    }

    internal static new void InitStaticObj(int num) => ElementEntityObjPool.Fill(num);

    /// <summary>
    /// Leaves the parents, part type and shadow level as they are, so the element still knows its
    /// place in the actor after its meshes are forgotten.
    /// </summary>
    internal void ForgetMeshes()
    {
        mSubMesh = null;
        mParentCallback = null;
        mUsingMaterialIdx = 0;
        mbReady = false;
        // Resets this class's own layer; the base field that it hides is reset by EntityObject.
        mLayer = NoLayer;
        mOrderInLayer = VyrActorLayerMgr.NotSet;
    }

    protected override void FreeEntity() => ElementEntityObjPool.Free(this);
}
