namespace VyrEngine.Implement;

/// <summary>The pooled state behind a <see cref="VyrBirdEntity"/>. It keeps the probe's settings, but never probes.</summary>
public sealed class BirdEntityObject : SceneryEntityObject
{
    private static readonly EntityObjectPool<BirdEntityObject> BirdEntityObjPool = new(50);

    public VyrBirdEntityMoveTo? mEntityMoveComponent;

    public static new BirdEntityObject Alloc() => BirdEntityObjPool.Alloc();

    public override void OnDestroy()
    {
        base.OnDestroy();
        mEntityMoveComponent = null;
    }

    protected override void FreeEntity() => BirdEntityObjPool.Free(this);
}
