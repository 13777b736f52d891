namespace VyrEngine;

// A widget's type is its group times a million plus its place within the group.
public sealed partial class VyrGameScene
{
    private const int TypesPerGroup = 1_000_000;
    private const int HeadGroupCount = 3;

    private readonly List<HeadSortData>?[] headUIList = new List<HeadSortData>?[HeadGroupCount];

    public bool UIHeadSet { get; private set; }

    public float UIHeadScreenWidth { get; private set; } = 640;

    public float UIHeadScreenHeight { get; private set; } = 960;

    public bool UIDamageSet { get; private set; }

    public float UIDamageScreenWidth { get; private set; } = 640;

    public float UIDamageScreenHeight { get; private set; } = 480;

    public static int HeadSort(HeadSortData a, HeadSortData b) => a.order != b.order ? a.order.CompareTo(b.order) : a.uid.CompareTo(b.uid);

    /// <summary>Has the widget's draw order kept by its type. Null for a type outside the three groups.</summary>
    public HeadSortData? AddHeadUI(Transform ui, int type)
    {
        int group = type / TypesPerGroup;
        if (group is < 0 or >= HeadGroupCount) return null;

        var records = headUIList[group] ??= [];
        var record = records.Find(known => known.ui == ui);
        if (record is null) records.Add(record = new HeadSortData(ui, type % TypesPerGroup));
        return record;
    }

    public void RemoveHeadUI(HeadSortData? record, int type)
    {
        if (record is not null && type / TypesPerGroup is >= 0 and < HeadGroupCount and var group) headUIList[group]?.Remove(record);
    }

    /// <summary>Only the first call counts.</summary>
    public void SetHeadScreenSize(float width, float height)
    {
        if (!UIHeadSet) (UIHeadSet, UIHeadScreenWidth, UIHeadScreenHeight) = (true, width, height);
    }

    /// <summary>Only the first call counts.</summary>
    public void SetDamageScreenSize(float width, float height)
    {
        if (!UIDamageSet) (UIDamageSet, UIDamageScreenWidth, UIDamageScreenHeight) = (true, width, height);
    }

    private static bool IsInOrder(List<HeadSortData> records)
    {
        for (int i = 1; i < records.Count; i++)
        {
            if (HeadSort(records[i - 1], records[i]) > 0) return false;
        }

        return true;
    }

    private void SortHeadWidgets()
    {
        foreach (var records in headUIList)
        {
            if (records is null) continue;

            records.RemoveAll(static record => record.ui == null);

            // The sort is not stable, so running it without need would make equal widgets swap places from frame to frame.
            if (!IsInOrder(records)) records.Sort(HeadSort);
            for (int i = 0; i < records.Count; i++) records[i].ui.SiblingIndex = i;
        }
    }
}
