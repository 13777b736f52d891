namespace VyrEngine;

/// <summary>A node in a tree of joins.</summary>
public interface ITreeFuncCallback
{
    /// <summary>Adds a child; its completion counts as one member of this node.</summary>
    TreeFuncCallback CreateSubFunc(bool auto_call = false, string tag = "");

    /// <summary>Says that this node has issued all its children. Only the first call acts.</summary>
    void Call();
}
