namespace VyrEngine;

/// <summary>An arc move that levels the entity's pitch on arrival.</summary>
public sealed class VyrEntityRushMove : ArcMove
{
    public float GetRushLeftTime() => LeftTime;

    private protected override void Arrive(Vector3 end)
    {
        base.Arrive(end);
        Entity.Rotation = Quaternion.Euler(Entity.Rotation.EulerAngles with { X = 0 });
    }
}
