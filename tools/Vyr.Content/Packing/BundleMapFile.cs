using System.Text.RegularExpressions;
using VyrEngine;

namespace Vyr.Content;

/// <summary>The text of a bundle map: a line for each bundle, then the index of their assets and dependencies.</summary>
public static partial class BundleMapFile
{
    public const string Name = "bundlemap.map.txt";

    public static string Write(IEnumerable<PackedBundle> bundles)
    {
        var map = new VyrBundleMap();
        var index = new List<VyrBundleInfo>();
        foreach (var bundle in bundles)
        {
            int size = bundle.Bytes.Length;
            map.BundleMap[bundle.Name] = new() { Name = bundle.Name, FinalName = bundle.FinalName, Size = size, MD5 = bundle.Md5 };
            index.Add(new() { Name = bundle.Name, Size = size, Assets = [.. bundle.Assets], Dependencies = [.. bundle.Dependencies] });
        }

        return map.ToString(index);
    }

    /// <summary>The files of a map that are named as the packer names them; any other name could lead out of the folder.</summary>
    internal static string[] StoredNames(string mapText) => [.. StoredName().Matches(mapText).Select(match => match.Groups[1].Value)];

    [GeneratedRegex(@":([0-9a-f]{32}\.bundle):")]
    private static partial Regex StoredName();
}
