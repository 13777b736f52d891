/*
 * Reads the placement from the shared placing manager once at start; after that each update
 * compares position and angle with the last values sent and pushes differences back through
 * InitPlacingInfo.
 */
using VyrEngine;

/// <summary>A handle on the battle formation: moving its object, or editing <see cref="RotationY"/>, moves the formation.</summary>
public class TestFormationCenter : Behaviour
{
    public Vector3 oldworldPos;
    public int sn;
    public float RotationY;
    public float oldrotationY;

    private static VyrFormationPlacingMgr Placing => VyrFormationPlacingMgr.GetInstance();

    protected override void OnStart()
    {
        sn = Placing.Sn;
        Transform.Position = oldworldPos = Placing.Position;
        RotationY = Placing.RotationY;
        TurnObject();
    }

    protected override void OnUpdate()
    {
        // The old position moves only when this passes, so tiny drags add up until they count.
        if (!Transform.Position.IsNear(oldworldPos))
        {
            oldworldPos = Transform.Position;
            Placing.InitPlacingInfo(Transform.Position, RotationY);
        }

        // Only the field is compared; turning the object by hand does not reach the formation.
        if (RotationY == oldrotationY) return;
        Placing.InitPlacingInfo(Transform.Position, RotationY);
        TurnObject();
    }

    private void TurnObject()
    {
        // Recorded here so that the next update sees no change, also right after start.
        oldrotationY = RotationY;
        Transform.Rotation = Quaternion.Euler(0, RotationY, 0);
    }
}
