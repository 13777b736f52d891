/*
 * Holds one bit mask of hiding reasons per requested part and passes each change to two executors,
 * one for meshes and one for effects, which call the registered handlers. Mesh requests, loads and
 * removals arrive through the listener methods, which also drive batch loading. Init must run
 * first, since it creates the batch manager and registers this component for mesh events and the
 * actor's visibility.
 */
namespace VyrEngine;

/// <summary>
/// Keeps the hiding reasons of each requested part, and shows its meshes and effects by them and by the actor's visibility.
/// </summary>
public sealed class VyrPartRenderVisServiceComp : VyrEntityComponent, IActorComponentListener, IEntityRenderVisibleHandler
{
    private const int AllReasons = -1;

    /// <summary>
    /// Meshes heed only reasons up to bit 10. Flags of 2048, which is PartEffect alone, therefore
    /// hide the effects and leave the mesh visible.
    /// </summary>
    private readonly PartVisibleExecutor mPartVisExecutor = new(BitSetLogic.SetBitLessEqual(0, (int)PartVisibleFlag.PartVisibleFlagsMax));
    private readonly PartVisibleExecutor mPartEffectVisExecutor = new(AllReasons);
    private SmallTable<EPlayerElement, int> mVisibleFlags = new();
    private BatchLoadingVisibleManager? mBatchLoadMgr;
    private bool mEntityVis = true;

    public void Init()
    {
        var actor = (VyrActorEntity)Entity;
        mBatchLoadMgr = new BatchLoadingVisibleManager(actor, this);
        actor.GetMeshManageComp()?.RegistComponentListener(this);
        actor.getRenderVisibleComponent()!.RegistRenderVisibleHandler(this);
    }

    public void SetPartVisible(EPlayerElement part, bool vis) => SetPartVisibleWithFlag(part, PartVisibleFlag.LogicPartVis, vis);

    public void SetPartEffectVisible(EPlayerElement part, bool vis) => SetPartVisibleWithFlag(part, PartVisibleFlag.PartEffect, vis);

    /// <summary>Does nothing for a part that is not requested.</summary>
    public void SetPartVisibleWithFlag(EPlayerElement part, PartVisibleFlag flag, bool vis)
    {
        if (!mVisibleFlags.TryGetValue(part, out int before)) return;

        // Reasons add up: a part hidden by GroupCreate and Story has flags 10, and clearing
        // GroupCreate leaves 8, so it stays hidden.
        int after = mVisibleFlags[part] = BitBoolAnd.SetBool(before, (int)flag, vis);
        mPartVisExecutor.OnVisibleChanged(part, before, after, mEntityVis);
        mPartEffectVisExecutor.OnVisibleChanged(part, before, after, mEntityVis);
    }

    /// <summary>Bit n is set while reason n hides the part; -1 for a part that is not requested.</summary>
    public int GetPartVisibleFlag(EPlayerElement part) => mVisibleFlags.GetValueOrDefault(part, AllReasons);

    public void RegistPartVisHandler(IPartVisibleHandler handler) => Regist(mPartVisExecutor, handler);

    public void UnregistPartVisHandler(IPartVisibleHandler handler) => mPartVisExecutor.UnregistPart(handler);

    public void RegistPartEffectVisHandler(IPartVisibleHandler handler) => Regist(mPartEffectVisExecutor, handler);

    public void UnregistPartEffectVisHandler(IPartVisibleHandler handler) => mPartEffectVisExecutor.UnregistPart(handler);

    /// <summary>
    /// Handlers already retired by OnRemoveMesh are kept, and still follow the actor.
    /// </summary>
    public void ClearPartHandler(EPlayerElement part)
    {
        mPartVisExecutor.ClearPartHandlers(part);
        mPartEffectVisExecutor.ClearPartHandlers(part);
    }

    public void BeginBatchLoad() => mBatchLoadMgr?.BeginBatchLoad();

    public void EndBatchLoad() => mBatchLoadMgr?.EndBatchLoad();

    public void OnAddMesh(EPlayerElement part)
    {
        // The entry must exist before the batch manager runs, because hiding a part without one
        // does nothing.
        mVisibleFlags[part] = 0;
        mBatchLoadMgr?.OnReqAddMesh(part);
    }

    /// <summary>
    /// The part's flags go. Its shown entity may stay until the next one is ready, and meanwhile follows the actor alone.
    /// </summary>
    public void OnRemoveMesh(EPlayerElement part)
    {
        // Goes first, while the flags still exist, so that the group's hiding reason is cleared
        // before the handlers retire with the state they have.
        mBatchLoadMgr?.OnReqRemoveMesh(part);
        if (!mVisibleFlags.Remove(part, out int flags)) flags = 0;
        mPartVisExecutor.RetirePartHandlers(part, flags);
        mPartEffectVisExecutor.RetirePartHandlers(part, flags);
    }

    public void OnMeshLoaded(EPlayerElement part) => mBatchLoadMgr?.OnMeshLoaded(part);

    public void OnSetEntityRenderVisible(bool visible)
    {
        if (visible == mEntityVis) return;

        mEntityVis = visible;
        foreach (var (part, flags) in mVisibleFlags)
        {
            // The early return above guarantees that the old state was the opposite one.
            mPartVisExecutor.OnEntityVisChanged(part, flags, !visible, visible);
            mPartEffectVisExecutor.OnEntityVisChanged(part, flags, !visible, visible);
        }

        // Retired handlers have no entry in the table, so the loop misses them.
        mPartVisExecutor.OnEntityVisChanged(visible);
        mPartEffectVisExecutor.OnEntityVisChanged(visible);
    }

    public override void OnDestoryObj() => mBatchLoadMgr?.Reset();

    /// <summary>
    /// A new handler gets the current state at once. A part without an entry counts as 0 here, thus
    /// not hidden, unlike in GetPartVisibleFlag.
    /// </summary>
    private void Regist(PartVisibleExecutor executor, IPartVisibleHandler handler) =>
        executor.RegistPart(handler, mVisibleFlags.GetValueOrDefault(handler.Part), mEntityVis);
}
