using System.Globalization;
using System.Text;

namespace VyrEngine;

// The log of loaded bundles, which shows what a new player needs first and so what belongs in the installed package.
public static partial class UpdateUtils
{
    public const string FILE_NAME = "bundleInfo.txt";

    private const string LoadLogHeader = "大小:名称:MD5:累计大小:触发时间:是否本地\r\n";
    private const int BytesPerMegabyte = 1024 * 1024;

    private static readonly StringBuilder strBuilder = new(LoadLogHeader);
    private static readonly HashSet<string> bundleDic = [];
    private static long totalSize;

    static UpdateUtils() => StaticState.OnReset(() =>
    {
        strBuilder.Clear().Append(LoadLogHeader);
        bundleDic.Clear();
        totalSize = 0;
    });

    /// <summary>Logs a bundle the first time it is loaded.</summary>
    public static void AddBundleInfo(string name, string md5, long size, bool isLocal)
    {
        if (!bundleDic.Add(name)) return;
        totalSize += size;
        var (own, total, seconds) = ((float)size / BytesPerMegabyte, (float)totalSize / BytesPerMegabyte, (int)HostTime.UnscaledNow);
        strBuilder.AppendLine(CultureInfo.InvariantCulture, $"{own:0.00MB}:{name}:{md5}:{total:0.00MB}:{seconds}:{isLocal}");
    }

    /// <summary>Writes the log to the cache root.</summary>
    public static void ExportBundleInfo() =>
        SaveFile(Encoding.UTF8.GetBytes(strBuilder.ToString()), Path.Combine(VyrUpdateConfig.ResCachePath, FILE_NAME));
}
