namespace VyrEngine;

/// <summary>An animated stand-in that belongs to another entity: it turns, jumps, follows and plays acts, but has no parts.</summary>
public partial class VyrFakeEntity : VyrAnimatorEntity
{
    private Action? DestoryCallBack;

    public VyrFakeEntity() => EntityType = EntityType.FakeEntity;

    public FakeEntityObject EntityObj => (FakeEntityObject)State;

    /// <summary>Replaces the callback that runs after the entity's deletion.</summary>
    public void AddDestoryCallBack(Action? Cb) => DestoryCallBack = Cb;

    public void SetOwner(int OwnerId) => EntityObj.SetOwner(OwnerId, Scene);

    public override void Destroy()
    {
        if (!IsValid()) return;
        base.Destroy();
        DestoryCallBack?.Invoke();
    }

    protected override void InitObj() => Adopt(FakeEntityObject.Alloc());
}
