namespace VyrEngine;

/// <summary>Notes what physics changes on a pooled model, so that it can be handed on as it was found.</summary>
internal sealed class BorrowedModel
{
    private readonly Stack<Action> undoSteps = [];
    private readonly HashSet<(Component Part, Type State)> keptParts = [];

    public void OnRestore(Action undo) => undoSteps.Push(undo);

    public T Add<T>(Transform part) where T : Component, new()
    {
        var component = part.SceneObject.AddComponent<T>();
        OnRestore(() => HostObject.DestroyNow(component));
        return component;
    }

    /// <summary>Notes how a part of the model was before its first change of this kind; later ones note nothing.</summary>
    public void Keep<T, TState>(T part, TState state, Action<T, TState> putBack) where T : Component
    {
        if (!keptParts.Add((part, typeof(TState)))) return;
        OnRestore(() =>
        {
            Component kept = part;
            if (kept != null) putBack(part, state);
        });
    }

    public T GetOrAdd<T>(Transform part) where T : Component, new() => part.TryGetComponent(out T? existing) ? existing : Add<T>(part);

    /// <summary>A body moves its bone, and a clip need not write all of a bone's pose back.</summary>
    public void KeepPose(Transform bone)
    {
        var (position, rotation) = (bone.LocalPosition, bone.LocalRotation);
        OnRestore(() =>
        {
            if (bone != null) (bone.LocalPosition, bone.LocalRotation) = (position, rotation);
        });
    }

    public void Restore()
    {
        while (undoSteps.TryPop(out var undo)) undo();
        keptParts.Clear();
    }
}
