namespace Village.Art;

/// <summary>A bone or bind point, with its rest pose in the model's space. Bind points move no vertices.</summary>
internal sealed record Bone(string Name, string? Parent, Vector3 Position, bool IsBindPoint = false)
{
    public Quaternion Axes { get; init; } = Quaternion.Identity;

    public static Bone BindPoint(string name, string? parent, Vector3 position) => new(name, parent, position, IsBindPoint: true);
}
