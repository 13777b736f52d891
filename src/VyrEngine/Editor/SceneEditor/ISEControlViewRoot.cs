namespace VyrEditor.SceneEditor;

/// <summary>The scene editor's root view, driven by a <see cref="SEControlViewRootScript"/>.</summary>
public interface ISEControlViewRoot
{
    void Update();

    void LateUpdate();

    void OnDestroy();
}
