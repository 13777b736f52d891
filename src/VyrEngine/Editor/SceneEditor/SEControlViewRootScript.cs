namespace VyrEditor.SceneEditor;

/// <summary>Passes its frame callbacks and its end on to the editor's root view.</summary>
public class SEControlViewRootScript : Behaviour
{
    private ISEControlViewRoot? actualRoot;

    /// <summary>The root view that gets this behaviour's update, late update and end; null for none.</summary>
    public void Initialize(ISEControlViewRoot? root) => actualRoot = root;

    protected override void OnUpdate() => actualRoot?.Update();

    protected override void OnLateUpdate() => actualRoot?.LateUpdate();

    protected override void OnDestroy()
    {
        actualRoot?.OnDestroy();
        actualRoot = null;
    }
}
