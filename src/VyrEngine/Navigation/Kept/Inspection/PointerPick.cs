namespace VyrEngine.Grids;

/// <summary>What the demonstrations' right click points at.</summary>
internal static class PointerPick
{
    private const float Reach = 1024;

    public static bool WasClicked => Input.WasReleased(MouseButton.Right);

    /// <summary>The nearest point of the layers under the pointer, as the main camera sees it.</summary>
    public static bool TryPick(int layerMask, out Vector3 point)
    {
        point = default;
        var camera = Camera.Main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, Reach, layerMask)) return false;
        point = hit.Point;
        HostConsole.Log($"Ray:{point}");
        return true;
    }
}
