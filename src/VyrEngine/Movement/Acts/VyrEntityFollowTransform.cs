/*
 * Adds up frame time on each update and copies the target's pose onto the entity until the sum
 * passes the limit.
 */
namespace VyrEngine;

/// <summary>Sticks an entity to a transform for a time.</summary>
public sealed class VyrEntityFollowTransform : ActMover
{
    private float curTime;

    public float MaxTime { get; set; }

    public Transform? Target { get; set; }

    public override void Update()
    {
        curTime += HostTime.Delta;
        // A sum equal to the limit still follows; with no target, only the clock runs.
        if (MaxTime < curTime) LifeOver = true;
        else if (Target != null) (Entity.Position, Entity.Rotation) = (Target.Position, Target.Rotation);
    }

    public override void OnDestroy()
    {
        Enable = false;
        Target = null;
        LifeOver = true;
    }
}
