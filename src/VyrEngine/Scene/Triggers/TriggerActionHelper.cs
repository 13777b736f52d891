namespace VyrEngine;

/// <summary>A volume that offers an action, every frame, to an actor who stands in it and faces its way.</summary>
public class TriggerActionHelper : Behaviour, ITriggerListener
{
    private const float ClimbHeightTolerance = 0.1f;

    public ActionTriggerType actionType;

    /// <summary>The most degrees by which the actor may face away from the volume's direction.</summary>
    public float angle = 45;

    private bool triggered;
    private SceneObject? obj;

    public void OnTriggerEnter(Collider other) => (obj, triggered) = (other.SceneObject, true);

    public void OnTriggerExit(Collider other)
    {
        (obj, triggered) = (null, false);
        if (other.TryGetComponent(out VyrActorEntityExportInfo? actor)) actor.OnTriggerEventCallBack?.Invoke(actionType, false, Vector3.Zero);
    }

    protected override void OnUpdate()
    {
        if (!triggered || obj == null || !obj.TryGetComponent(out VyrActorEntityExportInfo? actor)) return;
        if (Vector3.Angle(Transform.Forward.Flat, obj.Transform.Forward.Flat) > angle) return;

        float heightApart = MathF.Abs(Transform.Position.Y - obj.Transform.Position.Y);
        if (actionType == ActionTriggerType.JumpClimb && heightApart > ClimbHeightTolerance) return;

        actor.OnTriggerEventCallBack?.Invoke(actionType, true, Transform.Forward);
    }
}
