namespace VyrEditor.SceneEditor;

/// <summary>A view of the scene editor, to which scene objects can be tied by a <see cref="SEControlViewMarker"/>.</summary>
public interface ISEControlView;
