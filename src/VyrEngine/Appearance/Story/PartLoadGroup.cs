/*
 * Keeps one ResLoadProgress for each requested slot. AddPart opens it, AddCallback and
 * CreatePartLoadCallback attach waiters to it, and Complete or RemovePart lets them go; for a slot
 * without an entry these calls have no effect.
 */
namespace VyrEngine;

/// <summary>The progress of each requested part of an actor.</summary>
public sealed partial class PartLoadGroup
{
    private SmallTable<EPlayerElement, ResLoadProgress> mPartLoadProgress = new();

    public bool HasPart(EPlayerElement part) => mPartLoadProgress.ContainsKey(part);

    public void AddPart(EPlayerElement part) => mPartLoadProgress.TryAdd(part, new ResLoadProgress());

    /// <summary>Nobody waits for the part any longer.</summary>
    public void RemovePart(EPlayerElement part)
    {
        // Release also queues the callbacks still waiting, so a group that counted this part is
        // not held up by its removal.
        if (mPartLoadProgress.Remove(part, out var progress)) progress.Release();
    }

    public bool AddCallback(EPlayerElement part, Action? callback)
    {
        mPartLoadProgress.GetValueOrDefault(part)?.AddCallback(callback);
        return HasPart(part);
    }

    public ITreeFuncCallback? CreatePartLoadCallback(EPlayerElement part) =>
        mPartLoadProgress.GetValueOrDefault(part)?.CreateCallback(part.ToString());

    internal void Complete(EPlayerElement part) => mPartLoadProgress.GetValueOrDefault(part)?.DoCallback();
}
