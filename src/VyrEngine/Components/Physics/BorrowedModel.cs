namespace VyrEngine;

/// <summary>Notes what physics changes on a pooled model, so that it can be handed on as it was found.</summary>
internal sealed class BorrowedModel
{
    private readonly Stack<Action> undoSteps = [];

    public void OnRestore(Action undo) => undoSteps.Push(undo);

    public T Add<T>(Transform part) where T : Component, new()
    {
        var component = part.SceneObject.AddComponent<T>();
        OnRestore(() => HostObject.DestroyNow(component));
        return component;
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
    }
}
