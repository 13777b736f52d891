using System.Globalization;

namespace VyrEngine;

/// <summary>One line of an index file: an asset, its bundle and that bundle's length.</summary>
public class IndexMapItem
{
    public const string INDEX_MAP_SPLITER = ":";

    public string name = "";
    public string bundlename = "";
    public long bundlelength;

    /// <summary>The separators that a line may use, in the order in which they are tried.</summary>
    public static string[] GetSpliterList() => [" : ", INDEX_MAP_SPLITER];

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
