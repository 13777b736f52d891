/*
 * Passes animation requests for a slot to the handlers registered there, and keeps them in a
 * memory from which a later handler is brought up to date. A slot takes requests only between
 * OnAddMesh and OnRemoveMesh. Handlers are kept separately from that, so they may register before
 * or after the mesh is added.
 */
using System.Runtime.InteropServices;

namespace VyrEngine;

/// <summary>Animates an actor's parts by slot, and remembers the requests for a part whose animator is still to come.</summary>
public sealed class PartAniPlayer
{
    private SmallTable<EPlayerElement, VyrActorSubMeshAniData> mSubMeshAniDataMap = new();
    private SmallTable<EPlayerElement, List<IPartAniHandler>> mSubMeshAniHandlers = new();
    private readonly PartSet mPlayPartAniEnabled = new();

    public void OnAddMesh(EPlayerElement part) => mPlayPartAniEnabled.Add(part);

    /// <summary>Forgets what the slot was asked for. Its handlers stay until they unregister.</summary>
    public void OnRemoveMesh(EPlayerElement part)
    {
        mSubMeshAniDataMap.Remove(part);
        mPlayPartAniEnabled.Remove(part);
    }

    public void RegistPartAniHandler(IPartAniHandler handler)
    {
        if (!mSubMeshAniHandlers.TryGetValue(handler.Part, out var handlers)) mSubMeshAniHandlers[handler.Part] = handlers = [];
        handlers.Add(handler);
        // Only the newcomer is given the memory. If the slot has none, nothing is applied.
        mSubMeshAniDataMap.GetValueOrDefault(handler.Part)?.Apply(handler);
    }

    /// <summary>
    /// The list is found by the handler's Part, which must therefore be the same as at
    /// registration. An unknown handler is ignored.
    /// </summary>
    public void UnregistPartAniHandler(IPartAniHandler handler) => mSubMeshAniHandlers.GetValueOrDefault(handler.Part)?.Remove(handler);

    public void PlayPartAnim(EPlayerElement part, int triggerHash)
    {
        // The request is remembered before it is passed on, so without a handler only the memory
        // changes. The setters below work the same way.
        if (MemoryOf(part) is not { } memory) return;
        memory.PlayAnim(triggerHash);
        foreach (var handler in HandlersOf(part)) handler.PlayAnim(triggerHash);
    }

    public void SetPartAnimatorInt(EPlayerElement part, int hash, int value)
    {
        if (MemoryOf(part) is not { } memory) return;
        memory.SetAnimatorInt(hash, value);
        foreach (var handler in HandlersOf(part)) handler.SetAnimatorInt(hash, value);
    }

    public void SetPartAnimatorFloat(EPlayerElement part, int hash, float value)
    {
        if (MemoryOf(part) is not { } memory) return;
        memory.SetAnimatorFloat(hash, value);
        foreach (var handler in HandlersOf(part)) handler.SetAnimatorFloat(hash, value);
    }

    public void SetPartAnimatorBool(EPlayerElement part, int hash, bool value)
    {
        if (MemoryOf(part) is not { } memory) return;
        memory.SetAnimatorBool(hash, value);
        foreach (var handler in HandlersOf(part)) handler.SetAnimatorBool(hash, value);
    }

    /// <summary>Null for a slot without a mesh, which ignores every request.</summary>
    private VyrActorSubMeshAniData? MemoryOf(EPlayerElement part)
    {
        if (!mPlayPartAniEnabled.Contains(part)) return null;
        if (!mSubMeshAniDataMap.TryGetValue(part, out var memory)) mSubMeshAniDataMap[part] = memory = new VyrActorSubMeshAniData();
        return memory;
    }

    /// <summary>
    /// A slot without handlers gives an empty span, since AsSpan accepts a null list. The span
    /// looks straight into the list, so no handler may be added or removed while a loop runs over
    /// it.
    /// </summary>
    private ReadOnlySpan<IPartAniHandler> HandlersOf(EPlayerElement part) =>
        CollectionsMarshal.AsSpan(mSubMeshAniHandlers.GetValueOrDefault(part));
}
