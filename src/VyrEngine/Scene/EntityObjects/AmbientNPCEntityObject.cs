/*
 * Adds a forward probe to the pooled scenery state: each Update casts a ray from the front point
 * and reports through OnPhysicsHitFlag when the result changes. EnablePhysicsRaycast in the base
 * class supplies the point and the action.
 */
namespace VyrEngine.Implement;

/// <summary>The pooled state behind a <see cref="VyrAmbientNPCEntity"/>, which also looks ahead for characters in the way.</summary>
public sealed class AmbientNPCEntityObject : SceneryEntityObject
{
    private static readonly EntityObjectPool<AmbientNPCEntityObject> FakeEntityObjPool = new(50);

    public VyrAmbientNPCEntityMoveTo? mEntityMoveComponent;

    private readonly RaycastHit[] mHitResults = new RaycastHit[1];
    private bool mHasHit;

    public static new AmbientNPCEntityObject Alloc() => FakeEntityObjPool.Alloc();

    public override void Update()
    {
        base.Update();
        if (!ActivePhysicsRaycast || mFrontTrans == null) return;

        var ahead = new Ray(mFrontTrans.Position, mFrontTrans.Forward);
        // One slot is enough, since only the presence of a hit matters; the shifted bit limits the
        // ray to the character layer.
        bool hits = Physics.RaycastInto(ahead, mHitResults, RAYCAST_DIS, 1 << Layers.Character) > 0;
        // Results of false, true, true, false call the action twice, with true and then false.
        if (hits == mHasHit) return;

        mHasHit = hits;
        OnPhysicsHitFlag?.Invoke(hits);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        (mEntityMoveComponent, mHasHit) = (null, false);
    }

    internal static new void InitStaticObj(int num) => FakeEntityObjPool.Fill(num);

    protected override void FreeEntity() => FakeEntityObjPool.Free(this);
}
