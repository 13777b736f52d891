/*
 * Turns the update steps' typed reports into calls on CoreDelegate, casting each enum to its
 * number.
 */
using System.Globalization;

namespace VyrEngine;

/// <summary>The update steps' reports to the game, in the number codes of <see cref="CoreDelegate"/>.</summary>
internal static class UpdateReport
{
    public static void Log(ELogType type, string url = "", string error = "") => CoreDelegate.CallUpdateLog((int)type, url, error);

    /// <summary>
    /// Integer division drops the fraction, so 1 of 3 reports "33"; whole must not be zero, and
    /// part * 100 must fit an int.
    /// </summary>
    public static void Percentage(ELogType type, int part, int whole) =>
        Log(type, (part * 100 / whole).ToString(CultureInfo.InvariantCulture));

    public static void Progress(EProgressType type, string[]? names, int loadSize, int totalSize) =>
        CoreDelegate.CallUpdateResource(names, loadSize, totalSize, (int)type);

    public static void Event(EUpdateFlag flag) => CoreDelegate.CallBackgroundUpdate((int)flag);

    public static int Kibibytes(long bytes) => (int)(bytes / 1024);
}
