namespace VyrEngine.Implement;

/// <summary>Turns the entity at once about its own up axis, and logs where it faced before and after.</summary>
[ActTypeName(ActType.TurnDegree)]
public class VyrActTurnDegree : VyrActComponent
{
    /// <summary>Positive turns to the right.</summary>
    [DisplayName("旋转角度")]
    public float Degree { get; set; }

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActTurnDegree { Degree = Degree });

    public override void OnTrigger()
    {
        base.OnTrigger();
        Log("Old orientation:", Entity.Orientation);
        Entity.Rotation *= Quaternion.Euler(0, Degree, 0);
        Log("New orientation:", Entity.Orientation);
    }

    private static void Log(string label, Vector3 facing) =>
        HostConsole.Log(FormattableString.Invariant($"{label}({facing.X:F2}, {facing.Y:F2}, {facing.Z:F2})"));
}
