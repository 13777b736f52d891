namespace VyrEngine;

/// <summary>Walks an ambient character along the paths that it is given. It plans none: a move to a point ends at once.</summary>
public sealed class VyrAmbientNPCEntityMoveTo : PathMover
{
    private bool _combatState;

    /// <summary>Kept for the game layer.</summary>
    public bool CombatStateMove { get => _combatState; set => _combatState = value; }

    private protected override List<Vector3> PlanRoute(Vector3 target, float stopDistance) => [];

    private protected override void Face(Entity entity, Vector3 direction) => ((VyrSceneryEntity)entity).Face(direction);

    private protected override void Place(Entity entity, Vector3 position) => entity.Position = position;
}
