using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>
/// The keys of a plan turned on their side, so that a blend samples as many channels at once as a vector of the machine holds
/// floats: for each key, the steps in groups of that many, and each group as four rows, one for each component, of one value for
/// each step. Only plans whose steps share one timeline and are straight lines between their keys (positions, scales and close
/// unit rotations) have them. The rotations take the first lanes and the other steps the rest, in their order, so that at most
/// one group holds both and the groups of positions and scales are blended without making units. Plans that drive the same
/// channels lay them out alike.
/// </summary>
internal sealed class KeyLanes
{
    public static readonly int Width = Vector<float>.Count;
    public const int Unused = -1;
    private const int Components = 4;

    /// <summary>How many values a group holds at one key.</summary>
    public static readonly int GroupSize = Width * Components;

    private readonly float[] values;
    private readonly float[] rotations;
    private readonly float firstTime;
    private readonly float keysPerSecond;

    // The first key of the last stretch between two keys; 0 for a timeline of one key, which has none.
    private readonly int lastSpan;

    private KeyLanes(ClipSampler sampler, ClipSampler.Step[] steps)
    {
        Timeline = steps[0].Timeline;
        var times = sampler.Timelines[Timeline];
        KeyCount = times.Length;
        GroupCount = (steps.Length + Width - 1) / Width;
        (firstTime, keysPerSecond) = (times[0], times[^1] > times[0] ? (KeyCount - 1) / (times[^1] - times[0]) : 0);
        lastSpan = Math.Max(KeyCount - 2, 0);
        values = new float[KeyCount * GroupCount * GroupSize];
        rotations = new float[GroupCount * Width];
        Channels = new int[GroupCount * Width];
        Array.Fill(Channels, Unused);
        ClipSampler.Step[] ordered = [.. steps.Where(static step => step.IsRotation), .. steps.Where(static step => !step.IsRotation)];
        RotationGroups = (ordered.Count(static step => step.IsRotation) + Width - 1) / Width;
        for (int i = 0; i < ordered.Length; i++)
        {
            var (group, lane) = Math.DivRem(i, Width);
            (Channels[i], rotations[i]) = (ordered[i].Channel, ordered[i].IsRotation ? 1 : 0);
            for (int key = 0; key < KeyCount; key++)
            {
                var value = sampler.Values[ordered[i].FirstValue + key];
                int at = GroupStart(key, group) + lane;
                (values[at], values[at + Width], values[at + 2 * Width], values[at + 3 * Width]) = (value.X, value.Y, value.Z, value.W);
            }
        }
    }

    public int Timeline { get; }

    public int KeyCount { get; }

    public int GroupCount { get; }

    /// <summary>How many groups, from the first, hold some rotation; the groups after them hold none.</summary>
    public int RotationGroups { get; }

    /// <summary>The channel of each lane of each group in turn; <see cref="Unused"/> past the last step.</summary>
    public int[] Channels { get; }

    /// <summary>The lanes that some steps make, or null when the steps cannot be sampled a group at a time.</summary>
    public static KeyLanes? For(ClipSampler sampler, ClipSampler.Step[] steps)
    {
        if (steps.Length == 0 || !Array.TrueForAll(steps, step => step.Timeline == steps[0].Timeline && IsStraight(step))) return null;
        return new KeyLanes(sampler, steps);
    }

    /// <summary>
    /// The key at or before a time and the fraction of the way to the next, as <see cref="KeyTrack.Locate(float[], float)"/> finds
    /// them: the keys of an evenly spaced timeline are found by a division, and any other's from there.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public (int Key, float Fraction) Locate(float[] times, float time)
    {
        int near = (int)Math.Clamp((time - firstTime) * keysPerSecond, 0, lastSpan);

        // Only one key satisfies this, and it is the one that the search would find; a time on or beyond the last key, before the
        // first, or between keys of one time never does, and the search holds it as before.
        if ((uint)(near + 1) < (uint)times.Length && times[near] <= time && time < times[near + 1])
            return (near, (time - times[near]) / (times[near + 1] - times[near]));
        return KeyTrack.Locate(times, time, ref near);
    }

    /// <summary>Where the rows of a group at a key begin.</summary>
    private int GroupStart(int key, int group) => (key * GroupCount + group) * GroupSize;

    /// <summary>Which lanes of a group hold rotations.</summary>
    public Vector<int> RotationsOf(int group) =>
        Vector.GreaterThan(new Vector<float>(rotations.AsSpan(group * Width, Width)), Vector<float>.Zero);

    /// <summary>Where the rows of a key begin: those of each group in turn, <see cref="GroupSize"/> values a group.</summary>
    public ref readonly float RowsAt(int key) => ref values[GroupStart(key, 0)];

    private static bool IsStraight(in ClipSampler.Step step) =>
        step.Shape is ClipSampler.Shape.Line or (ClipSampler.Shape.Rotation | ClipSampler.Shape.Straight);
}
