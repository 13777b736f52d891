namespace VyrEngine;

/// <summary>Calls back once, when a target's position first meets a condition relative to this entity's, and then leaves the entity.</summary>
public sealed class VyrEntityTriggerArea : VyrEntityComponent
{
    private Func<Vector3, Vector3, bool>? TriggerFunc;
    private Action? OnTrigger;
    private Entity? target;
    private float distance;

    public bool IsUsed => target != null;

    /// <param name="condition">Gets the target's position, then this entity's.</param>
    public void SetTriggerArea(Entity target, Func<Vector3, Vector3, bool> condition, Action? callback) =>
        (this.target, TriggerFunc, OnTrigger) = (target, condition, callback);

    public void SetSphereTriggerArea(Entity target, float distance, Action? callback, bool ignoreY)
    {
        this.distance = distance;
        SetTriggerArea(target, ignoreY ? IsWithinCircle : IsWithinSphere, callback);
    }

    public override void Update()
    {
        if (target == null || TriggerFunc?.Invoke(target.Position, Entity.Position) != true) return;

        target = null;
        Entity.DelComponetByID(GUID);
        OnTrigger?.Invoke();
    }

    private bool IsWithinSphere(Vector3 point, Vector3 centre) => Vector3.Distance(point, centre) < distance;

    private bool IsWithinCircle(Vector3 point, Vector3 centre) => IsWithinSphere(point.Flat, centre.Flat);
}
