namespace VyrEditor.SceneEditor;

/// <summary>Says which view of the editor its object belongs to.</summary>
public class SEControlViewMarker : Behaviour
{
    public ISEControlView? RelateCtrlView { get; set; }

    public static void AddMarker(SceneObject? sceneObject, ISEControlView? view)
    {
        if (sceneObject != null) sceneObject.AddComponent<SEControlViewMarker>().RelateCtrlView = view;
    }
}
