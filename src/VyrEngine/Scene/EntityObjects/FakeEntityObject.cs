namespace VyrEngine.Implement;

/// <summary>The pooled state behind a <see cref="VyrFakeEntity"/>.</summary>
public sealed class FakeEntityObject : OwnedEntityObject
{
    private static readonly EntityObjectPool<FakeEntityObject> FakeEntityObjPool = new(20);

    public static new FakeEntityObject Alloc() => FakeEntityObjPool.Alloc();

    internal static new void InitStaticObj(int num) => FakeEntityObjPool.Fill(num);

    protected override void FreeEntity() => FakeEntityObjPool.Free(this);
}
