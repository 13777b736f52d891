namespace VyrEngine;

/// <summary>Owns the object under which the models of all trigger entities are gathered.</summary>
public sealed class VyrTriggerEntityManager
{
    private static VyrTriggerEntityManager? instance;

    static VyrTriggerEntityManager() => StaticState.OnReset(() => instance = null);

    private VyrTriggerEntityManager() => ObjRoot.KeepAcrossScenes();

    public static VyrTriggerEntityManager Instance => instance ??= new VyrTriggerEntityManager();

    public SceneObject ObjRoot { get; } = new("PalaceObjRoot");
}
