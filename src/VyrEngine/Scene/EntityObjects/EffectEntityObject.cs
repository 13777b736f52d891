/*
 * Gives effects a pool of their own with room for 20 objects, adding no state, so the base class's
 * reset on release is enough.
 */
namespace VyrEngine.Implement;

/// <summary>The pooled state behind a <see cref="VyrEntityEffect"/>.</summary>
public sealed class EffectEntityObject : EntityObject
{
    private static readonly EntityObjectPool<EffectEntityObject> EffectEntityObjPool = new(20);

    public static new EffectEntityObject Alloc() => EffectEntityObjPool.Alloc();

    internal static new void InitStaticObj(int num) => EffectEntityObjPool.Fill(num);

    protected override void FreeEntity() => EffectEntityObjPool.Free(this);
}
