using System.Globalization;

namespace VyrEngine;

/// <summary>A spline as a text resource holds it: points, move types, move times and stop times, with ';' between them.</summary>
internal sealed record SplineText(Vector3[] Points, int[] MoveTypes, float[] MoveTimes, float[] StopTimes)
{
    private const int SectionCount = 4;
    private const int TimeDecimals = 2;

    /// <summary>Null unless there are four sections, of which the last three have a number for each anchor.</summary>
    public static SplineText? Parse(string text)
    {
        string[][] sections = Array.ConvertAll(text.Split(';'), section => section.Split(','));
        if (sections.Length < SectionCount) return null;

        var points = Array.ConvertAll(sections[0], ReadPoint);
        int[] types = LeadingNumbers<int>(sections[1]);
        var (moveTimes, stopTimes) = (ReadTimes(sections[2]), ReadTimes(sections[3]));

        int entries = Math.Min(types.Length, Math.Min(moveTimes.Length, stopTimes.Length));
        return entries > BezierChain.SegmentCount(points.Length) ? new SplineText(points, types[..entries], moveTimes, stopTimes) : null;
    }

    private static Vector3 ReadPoint(string entry) =>
        entry.Split('|') is { Length: 3 } parts && LeadingNumbers<float>(parts) is [var x, var y, var z] ? new(x, y, z) : Vector3.Zero;

    private static float[] ReadTimes(string[] entries) =>
        Array.ConvertAll(LeadingNumbers<float>(entries), time => (float)Math.Round(time, TimeDecimals));

    private static T[] LeadingNumbers<T>(string[] entries) where T : struct, INumber<T>
    {
        var numbers = new List<T>();
        foreach (string entry in entries)
        {
            if (!T.TryParse(entry, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !T.IsFinite(number)) break;
            numbers.Add(number);
        }

        return [.. numbers];
    }
}
