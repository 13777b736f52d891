/*
 * Builds each node on its own GroupFuncCallback. A child's final callback is a member of its
 * parent's join, so completion climbs from the leaves to the root.
 */
using System.Text;

namespace VyrEngine;

/// <summary>A tree of joins: a node completes once it was called and all its children have completed.</summary>
public class TreeFuncCallback(Action? callback, bool auto_call = false, string tag = "") : ITreeFuncCallback
{
    private bool mMarkLoaded;
    /// <summary>
    /// With auto_call true no begin member is held, so the last outstanding child completes the
    /// node even before Call.
    /// </summary>
    private readonly GroupFuncCallback mGroupCallback = new(callback, auto_call);
    private readonly string mTag = tag;
    private readonly List<TreeFuncCallback> mSubCallbacks = [];

    public virtual TreeFuncCallback CreateSubFunc(bool auto_call = false, string tag = "")
    {
        var child = new TreeFuncCallback(mGroupCallback.AddFunc(), auto_call, tag);
        mSubCallbacks.Add(child);
        return child;
    }

    public void Call()
    {
        if (mMarkLoaded) return;
        // Set before Begin, which can run the final callback at once, so a nested Call returns
        // early.
        mMarkLoaded = true;
        mGroupCallback.Begin();
    }

    /// <summary>The tree as indented text, showing which nodes were called.</summary>
    public virtual string DebugInfo(int tab_cnt)
    {
        var sb = new StringBuilder();
        DebugInfo(sb, tab_cnt);
        return sb.ToString();
    }

    public void DebugInfo(StringBuilder sb, int tab_cnt)
    {
        // At depth 0, a called node "a" with an uncalled child "b" prints the lines [a,True], {, a
        // tabbed [b,False] and }.
        PrintTab(sb, tab_cnt);
        sb.Append('[').Append(mTag).Append(',').Append(mMarkLoaded).Append("]\n");
        if (mSubCallbacks.Count == 0) return;

        PrintTab(sb, tab_cnt);
        sb.Append("{\n");
        foreach (var child in mSubCallbacks) child.DebugInfo(sb, tab_cnt + 1);
        PrintTab(sb, tab_cnt);
        sb.Append("}\n");
    }

    public static void PrintTab(StringBuilder sb, int tab_cnt) => sb.Append('\t', Math.Max(tab_cnt, 0));
}
