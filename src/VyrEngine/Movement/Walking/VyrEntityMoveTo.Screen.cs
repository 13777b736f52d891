namespace VyrEngine;

// Walks to a point of the user interface, as for a click or a tap.
public sealed partial class VyrEntityMoveTo
{
    /// <summary>Walks to the terrain under the point. Where there is none the actor stops, without the callback.</summary>
    public List<Vector3> MoveToScreen(float x, float y, Action? onReach) => WalkToTerrain(x, y, onReach) ?? mPath;

    /// <summary>Where no terrain is under the point, walks to the reachable place nearest to it at the actor's height.</summary>
    public List<Vector3> MoveToScreenAndGetNear(float x, float y, Action? onReach)
    {
        var actor = Actor;
        return WalkToTerrain(x, y, onReach) ?? (actor != null && actor.FindGroundNear(x, y, out var near) ? MoveTo(near, onReach) : mPath);
    }

    private List<Vector3>? WalkToTerrain(float x, float y, Action? onReach)
    {
        if (VyrRoot.Scene.GetIntersectTerrainPos(new Vector3(x, y, 0), out var ground)) return MoveTo(ground, onReach);

        endMoveByNextMove();
        NotifyStop(Actor);
        return null;
    }
}
