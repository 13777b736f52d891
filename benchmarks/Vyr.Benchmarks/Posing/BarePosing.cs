/*
 * Poses figures one after another with plain matrix code, giving the reference that the host and
 * PosingFloor are checked against. Step advances a shared clock, finds each figure's key and
 * fraction, and has Pose fill that figure's slice of SkinningMatrices.
 */
using static Vyr.Benchmarks.PosingRig;

namespace Vyr.Benchmarks;

/// <summary>The least that posing can cost: one thread samples two clips, blends them and multiplies matrices over flat arrays.</summary>
/// <param name="rotations">The clips' rotation keys, laid out as <see cref="PosingRig.Rotations"/>, which they are unless given.</param>
internal sealed class BarePosing(int figureCount, Quaternion[]? rotations = null)
{
    private readonly Quaternion[] rotations = rotations ?? Rotations;
    private readonly (float Phase, float Blend)[] figures = [.. Enumerable.Range(0, figureCount).Select(VariationOf)];
    /// <summary>
    /// Scratch for one figure, overwritten by the next, so figures cannot be posed in parallel on
    /// one instance.
    /// </summary>
    private readonly Matrix4x4[] world = new Matrix4x4[BoneCount];
    private double seconds;

    /// <summary>The bones of each figure in turn.</summary>
    public Matrix4x4[] SkinningMatrices { get; } = new Matrix4x4[figureCount * BoneCount];

    public void Step(float deltaTime)
    {
        seconds += deltaTime;
        for (int i = 0; i < figures.Length; i++)
        {
            var (key, fraction) = KeyAt(figures[i].Phase, seconds);
            Pose(key, fraction, figures[i].Blend, SkinningMatrices.AsSpan(i * BoneCount, BoneCount));
        }
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so a negative dot flips the target to
    /// take the shorter way. Without the flip, halfway between q and -q would be zero, which has no
    /// unit.
    /// </summary>
    private static Vector4 Turn(Vector4 from, Vector4 to, float fraction) =>
        Vector4.Normalize(Vector4.Lerp(from, Vector4.Dot(from, to) < 0 ? -to : to, fraction));

    private void Pose(int key, float fraction, float blend, Span<Matrix4x4> skinning)
    {
        var positions = Positions;
        for (int bone = 0; bone < BoneCount; bone++)
        {
            // Key + 1 is read as well, so the key must have a successor within its clip.
            int a = FirstKey(0, bone) + key, b = FirstKey(1, bone) + key;
            var rotation = Turn(
                Turn(rotations[a].AsVector4(), rotations[a + 1].AsVector4(), fraction),
                Turn(rotations[b].AsVector4(), rotations[b + 1].AsVector4(), fraction),
                blend);
            var local = Matrix4x4.CreateFromQuaternion(rotation.AsQuaternion());
            local.Translation = Vector3.Lerp(
                Vector3.Lerp(positions[a], positions[a + 1], fraction), Vector3.Lerp(positions[b], positions[b + 1], fraction), blend);

            // A parent must come before its children in the bone order; otherwise this would read
            // the matrix left by the previous figure.
            world[bone] = Parents[bone] < 0 ? local : local * world[Parents[bone]];
            skinning[bone] = BindPoses[bone] * world[bone];
        }
    }
}
