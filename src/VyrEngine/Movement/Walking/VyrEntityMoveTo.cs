namespace VyrEngine;

/// <summary>An actor's ground mover: it plans its own routes and keeps every step on the navigation surface.</summary>
public sealed class VyrEntityMoveTo : PathMover
{
    private const int layerMask = Layers.ObstacleMask;

    private int _combatState;

    /// <summary>Kept for the game layer.</summary>
    public int CombatStateMove { get => _combatState; set => _combatState = value; }

    private VyrActorEntity Actor => (VyrActorEntity)Entity;

    /// <summary>Where no terrain is under the point, walks to the reachable place nearest to it at the actor's height.</summary>
    public List<Vector3> MoveToScreenAndGetNear(float x, float y, Action? onReach)
    {
        var actor = Actor;
        return WalkToTerrain(x, y, onReach)
            ?? (actor != null && actor.FindGroundNear(x, y, out var near) ? MoveTo(near, onReach) : GetMovePath());
    }

    private protected override List<Vector3> PlanRoute(Vector3 target, float stopDistance) =>
        RoutePlanner.Plan(Actor, target, stopDistance, layerMask);

    private protected override void Face(Entity entity, Vector3 direction) => ((VyrActorEntity)entity).Face(direction);

    private protected override void Place(Entity entity, Vector3 position) => ((VyrActorEntity)entity).PlaceOnSurface(position);

    private protected override int? SurfaceFilter(Entity entity) => ((VyrActorEntity)entity).GetMotionAilityFlags();
}
