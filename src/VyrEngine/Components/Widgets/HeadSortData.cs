namespace VyrEngine;

/// <summary>The place of one head-up widget in its group: by <see cref="order"/>, then by <see cref="uid"/>.</summary>
public sealed class HeadSortData(Transform widget, int id)
{
    public Transform ui = widget;
    public int order;
    public int uid = id;
}
