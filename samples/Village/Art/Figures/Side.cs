namespace Village.Art;

/// <summary>One side of a humanoid, with the names of its limbs' bones.</summary>
/// <param name="Sign">Of x on this side.</param>
internal sealed record Side(string Letter, int Sign)
{
    public static Side Left { get; } = new("L", -1);

    public static Side Right { get; } = new("R", 1);

    public static Side[] Both { get; } = [Left, Right];

    public string UpperArm => $"Bip001 {Letter} UpperArm";

    public string Forearm => $"Bip001 {Letter} Forearm";

    public string Hand => $"Bip001 {Letter} Hand";

    public string Thigh => $"Bip001 {Letter} Thigh";

    public string Calf => $"Bip001 {Letter} Calf";

    public string Foot => $"Bip001 {Letter} Foot";

    public static Side Of(Vector3 point) => point.X < 0 ? Left : Right;
}
