namespace VyrEngine;

// A widget's type is its group times a million plus its place within the group.
public sealed partial class VyrGameScene
{
    private const int TypesPerGroup = 1_000_000;
    private const int HeadGroupCount = 3;

    private readonly List<HeadSortData>?[] headUIList = new List<HeadSortData>?[HeadGroupCount];
    private bool uiHeadSet;
    private float uiHeadScreenWidth = 640;
    private float uiHeadScreenHeight = 960;
    private bool uiDamageSet;
    private float uiDamageScreenWidth = 640;
    private float uiDamageScreenHeight = 480;

    /// <summary>Whether a head widget has given the screen size, which then holds.</summary>
    public bool UIHeadSet => uiHeadSet;

    /// <summary>The screen width of head widgets: the first that one gave, else 640.</summary>
    public float UIHeadScreenWidth => uiHeadScreenWidth;

    /// <summary>The screen height of head widgets: the first that one gave, else 960.</summary>
    public float UIHeadScreenHeight => uiHeadScreenHeight;

    /// <summary>Whether a damage number has given the screen size, which then holds.</summary>
    public bool UIDamageSet => uiDamageSet;

    /// <summary>The screen width of damage numbers: the first that one gave, else 640.</summary>
    public float UIDamageScreenWidth => uiDamageScreenWidth;

    /// <summary>The screen height of damage numbers: the first that one gave, else 480.</summary>
    public float UIDamageScreenHeight => uiDamageScreenHeight;

    /// <summary>Orders head widgets by their order, then by their place in the group.</summary>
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

    /// <summary>Forgets a widget's draw order that <see cref="AddHeadUI"/> kept under that type; nothing for none.</summary>
    public void RemoveHeadUI(HeadSortData? record, int type)
    {
        if (record is not null && type / TypesPerGroup is >= 0 and < HeadGroupCount and var group) headUIList[group]?.Remove(record);
    }

    /// <summary>Only the first call counts.</summary>
    public void SetHeadScreenSize(float width, float height)
    {
        if (!uiHeadSet) (uiHeadSet, uiHeadScreenWidth, uiHeadScreenHeight) = (true, width, height);
    }

    /// <summary>Only the first call counts.</summary>
    public void SetDamageScreenSize(float width, float height)
    {
        if (!uiDamageSet) (uiDamageSet, uiDamageScreenWidth, uiDamageScreenHeight) = (true, width, height);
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
