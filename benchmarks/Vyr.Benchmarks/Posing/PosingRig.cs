namespace Vyr.Benchmarks;

/// <summary>The skeleton and the two looping clips that the host and the bare loop both pose, as flat arrays.</summary>
internal static class PosingRig
{
    public const int BoneCount = 24;
    public const int KeyCount = 31;
    public const int ClipCount = 2;
    public const float ClipSeconds = 1;
    private const int BonesPerLimb = 6;

    /// <summary>Limbs that hang from bone 0, whose parent is -1.</summary>
    public static int[] Parents { get; } = [.. Enumerable.Range(0, BoneCount).Select(bone => bone % BonesPerLimb == 1 ? 0 : bone - 1)];

    public static float[] Times { get; } = [.. Enumerable.Range(0, KeyCount).Select(key => key * ClipSeconds / (KeyCount - 1))];

    public static Vector3[] Positions { get; } = Keys(wave => new Vector3(0.02f * wave, 0.2f, 0));

    public static Quaternion[] Rotations { get; } = Keys(wave => Quaternion.Euler(30 * wave, 10 * wave, 0));

    /// <summary>
    /// The same turns as <see cref="Rotations"/>, with the keys of the second clip and every other key of the first given as their
    /// opposites, so that sampling and blending meet rotations in opposite hemispheres, and sometimes in the same one.
    /// </summary>
    public static Quaternion[] RotationsAcrossHemispheres { get; } =
        [.. Rotations.Select((rotation, i) => i >= FirstKey(1, 0) || i % KeyCount % 2 == 1 ? -rotation : rotation)];

    public static Matrix4x4[] BindPoses { get; } =
        [.. Enumerable.Range(0, BoneCount).Select(bone => Matrix4x4.CreateTranslation(0, -0.2f * bone, 0))];

    /// <summary>Where the keys of one bone in one clip begin.</summary>
    public static int FirstKey(int clip, int bone) => (clip * BoneCount + bone) * KeyCount;

    /// <summary>The normalised time at which a figure starts, and the share of its second clip.</summary>
    public static (float Phase, float Blend) VariationOf(int figure) => (figure * 0.618f % 1, 0.1f + figure * 0.37f % 0.8f);

    /// <summary>The key before a figure's place in its clips, after a number of seconds, and the fraction of the way to the next.</summary>
    public static (int Key, float Fraction) KeyAt(float phase, double seconds)
    {
        // The remainder as the whole number below subtracted, which gives the same bits as % and costs far less.
        double turns = phase + seconds / ClipSeconds;
        float place = (float)((turns - Math.Floor(turns)) * (KeyCount - 1));
        int key = Math.Min((int)place, KeyCount - 2);
        return (key, place - key);
    }

    public static string BoneName(int bone) => $"bone{bone}";

    public static AnimationClip CreateClip(int clip) =>
        new($"clip{clip}", [.. Enumerable.Range(0, BoneCount).SelectMany(bone => TracksOf(clip, bone))]) { Loop = true };

    private static KeyTrack[] TracksOf(int clip, int bone)
    {
        var keys = FirstKey(clip, bone)..FirstKey(clip, bone + 1);
        return
        [
            new(BoneName(bone), PoseChannel.Position, Times, [.. Positions[keys].Select(position => new Vector4(position, 0))]),
            new(BoneName(bone), PoseChannel.Rotation, Times, [.. Rotations[keys].Select(rotation => rotation.AsVector4())]),
        ];
    }

    private static T[] Keys<T>(Func<float, T> valueOf) =>
        [.. Enumerable.Range(0, FirstKey(ClipCount, 0)).Select(i => valueOf(MathF.Sin(i / KeyCount + MathF.Tau * Times[i % KeyCount])))];
}
