using System.Globalization;

namespace VyrEngine;

/// <summary>One line of an index file: an asset, its bundle and that bundle's length.</summary>
public class IndexMapItem
{
    public const string INDEX_MAP_SPLITER = ":";

    /// <summary>The asset.</summary>
    public string name = "";
    /// <summary>The bundle that holds the asset.</summary>
    public string bundlename = "";
    /// <summary>The bundle's length in bytes.</summary>
    public long bundlelength;

    /// <summary>The separators that a line may use, in the order in which they are tried.</summary>
    public static string[] GetSpliterList() => [" : ", INDEX_MAP_SPLITER];

    /// <summary>The items of an index file, one for each line that is not empty.</summary>
    public static List<IndexMapItem> Read(string text)
    {
        var items = new List<IndexMapItem>();
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var item = new IndexMapItem();
            item.FromString(line);
            items.Add(item);
        }
        return items;
    }

    /// <exception cref="InvalidDataException">Fewer than three fields, or a length that no file has; the line is named.</exception>
    public void FromString(string line)
    {
        string[] fields = line.Split(GetSpliterList(), StringSplitOptions.None);
        if (fields.Length < 3 || MapLineSize.Read(fields[2], long.MaxValue, line, "index") is not { } length)
        {
            throw new InvalidDataException($"The index line \"{line}\" is not of the form asset:bundle:length.");
        }
        (name, bundlename, bundlelength) = (fields[0], fields[1], length);
    }

    public override string ToString() =>
        string.Join(INDEX_MAP_SPLITER, name, bundlename, bundlelength.ToString(CultureInfo.InvariantCulture));
}
