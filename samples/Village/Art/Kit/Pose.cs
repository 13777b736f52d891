using System.Collections.Immutable;

namespace Village.Art;

/// <summary>How far each bone is turned from its rest, in Euler degrees about the model's axes, whatever the bone's own are.</summary>
/// <param name="Offset">Of the skeleton's first bone.</param>
internal sealed record Pose(ImmutableDictionary<string, Vector3> Turns, Vector3 Offset)
{
    public static Pose Rest { get; } = new([], Vector3.Zero);

    public Vector3 this[string bone] => Turns.GetValueOrDefault(bone);

    public static Pose Blend(Pose from, Pose to, float t) => new(
        from.Turns.Keys.Union(to.Turns.Keys).ToImmutableDictionary(bone => bone, bone => Vector3.Lerp(from[bone], to[bone], t)),
        Vector3.Lerp(from.Offset, to.Offset, t));

    public Pose Turn(string bone, float x, float y = 0, float z = 0) => this with { Turns = Turns.SetItem(bone, new Vector3(x, y, z)) };

    public Pose Shift(float up, float forward = 0) => this with { Offset = Offset + new Vector3(0, up, forward) };
}
