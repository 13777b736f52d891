namespace VyrEngine;

/// <summary>Sits on a part's entity and lets one of its meshes take face operations for as long as the loaded object lasts.</summary>
public sealed class VyrActorElementMakeFaceComponent : VyrEntityComponent
{
    private VyrActorMakeFaceLogic? mMakeFaceLogic;

    public static bool IsSupportMakeFace(EPlayerElement part) => part is EPlayerElement.BodyElement or EPlayerElement.FaceElement;

    public void Init(
        string? makeFaceTpl, string? makeFaceTexTpl, EPlayerElement eleType, SkinnedMeshRenderer renderer, VyrActorEntity parentEntity,
        bool highMesh)
    {
        mMakeFaceLogic = new VyrActorMakeFaceLogic(makeFaceTpl, makeFaceTexTpl, eleType, highMesh);
        mMakeFaceLogic.Init(renderer, parentEntity);
    }

    public override void OnDestoryObj()
    {
        base.OnDestoryObj();
        mMakeFaceLogic?.Release();
        mMakeFaceLogic = null;
        LifeOver = true;
    }
}
