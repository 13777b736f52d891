/*
 * Pools trigger state apart from the other kinds, with room for 20 objects, and relies on the base
 * classes to reset the owner and animation fields.
 */
namespace VyrEngine.Implement;

/// <summary>The pooled state behind a <see cref="VyrTriggerEntity"/>.</summary>
public sealed class TriggerEntityObject : OwnedEntityObject
{
    private static readonly EntityObjectPool<TriggerEntityObject> FakeEntityObjPool = new(20);

    public static new TriggerEntityObject Alloc() => FakeEntityObjPool.Alloc();

    internal static new void InitStaticObj(int num) => FakeEntityObjPool.Fill(num);

    protected override void FreeEntity() => FakeEntityObjPool.Free(this);
}
