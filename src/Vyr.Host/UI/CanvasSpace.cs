namespace Vyr.Host;

/// <summary>Where a canvas lies.</summary>
public enum CanvasSpace
{
    /// <summary>Over the picture of all cameras. World positions on it are pixels from the bottom left of the screen.</summary>
    Screen,

    /// <summary>In the scene, filling its camera's view, so that meshes and effects can stand among its widgets.</summary>
    Camera,

    /// <summary>In the scene, wherever its transform puts it.</summary>
    World,
}
