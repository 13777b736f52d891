namespace VyrEditor.SceneEditor;

/// <summary>Says which view of the editor its object belongs to.</summary>
public class SEControlViewMarker : Behaviour
{
    /// <summary>The view that the object belongs to.</summary>
    public ISEControlView? RelateCtrlView { get; set; }

    /// <summary>Marks the object as belonging to the view; nothing without an object.</summary>
    public static void AddMarker(SceneObject? sceneObject, ISEControlView? view)
    {
        if (sceneObject != null) sceneObject.AddComponent<SEControlViewMarker>().RelateCtrlView = view;
    }
}
