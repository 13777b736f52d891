namespace VyrEngine;

// Moves and turns given in terms of the screen and the camera. Screen points are in the units of the user interface.
public partial class VyrActorEntity
{
    /// <inheritdoc cref="VyrEntityMoveTo.MoveToScreen"/>
    public List<Vector3> MoveToScreen(float x, float y, Action? onReach) => GroundMover.MoveToScreen(x, y, onReach);

    public void MoveToScreen(float x, float y) => MoveToScreen(x, y, null);

    public void MoveToScreenCallback(float x, float y, Action? onReach) => MoveToScreen(x, y, onReach);

    public Vector3[] MoveToScreenRePath(float x, float y, Action? onReach) => [.. MoveToScreen(x, y, onReach)];

    /// <inheritdoc cref="VyrEntityMoveTo.MoveToScreenAndGetNear"/>
    public List<Vector3> MoveToScreenAndGetNear(float x, float y, Action? onReach) => GroundMover.MoveToScreenAndGetNear(x, y, onReach);

    /// <summary>The terrain under a screen point or, without any, the last corner of the way to the nearest ground.</summary>
    /// <returns>False when that way has no corner; the point is then the nearest ground, or else the actor's position.</returns>
    public bool ScreenToWorldPos(float x, float y, out Vector3 vPos)
    {
        if (Scene.TryHitTerrain(new Vector3(x, y, 0), out vPos)) return true;
        if (!FindGroundNear(x, y, out vPos)) return false;

        Scene.TryFindPath(this, Position, vPos, out var path);
        if (path.Count < 3) return false;

        vPos = path[^2];
        return true;
    }

    /// <summary>Faces that many degrees to the right of where the camera looks.</summary>
    public void RotateAngle(float degree)
    {
        var camera = Scene.Camera.Camera;
        if (camera != null) Orientation = (Quaternion.Euler(0, degree, 0) * camera.Transform.Forward).Flat.Normalized;
    }

    /// <summary>The ground nearest to where the screen point's ray meets the actor's height, which a level ray never does.</summary>
    internal bool FindGroundNear(float x, float y, out Vector3 ground)
    {
        ground = Position;
        if (Scene.ScreenRay(new Vector3(x, y, 0)) is not { } ray) return false;

        var point = ray.GetPoint((ground.Y - ray.Origin.Y) / ray.Direction.Y);
        if (!point.IsAllFinite) return false;

        Scene.getNearestPoint(point, out ground, this);
        return true;
    }
}
