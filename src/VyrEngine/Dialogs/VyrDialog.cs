namespace VyrGame.Dialog;

/// <summary>A conversation: a graph of nodes that refer to each other by id.</summary>
public class VyrDialog
{
    private readonly OrderedDictionary<int, DialogNode> id2nodeDict = [];

    /// <summary>The first node. A reader sets it to the very object that stands in <see cref="AllNodes"/>, or it gets no owner.</summary>
    public DialogNode? StartNode { get; set; }

    /// <summary>The nodes in the form that is stored; <see cref="PreSerialize"/> brings it up to date.</summary>
    public List<DialogNode>? AllNodes { get; set; } = [];

    /// <summary>Call after reading: links the nodes to their owners and makes them findable. Of two with one id the later wins.</summary>
    public void PostDeserialize()
    {
        foreach (var node in AllNodes ?? []) Enter(node);
    }

    /// <summary>Call before writing: lists every findable node in <see cref="AllNodes"/>.</summary>
    public void PreSerialize() => AllNodes = [.. id2nodeDict.Values];

    /// <summary>The findable node with that id; null when there is none.</summary>
    public DialogNode? GetNode(int id) => id2nodeDict.GetValueOrDefault(id);

    /// <summary>One more than the largest id in use, at least 1.</summary>
    public int GetUniqueNodeID()
    {
        int largest = 0;
        foreach (var node in AllNodes ?? []) largest = Math.Max(largest, node.ID);
        foreach (int id in id2nodeDict.Keys) largest = Math.Max(largest, id);
        return largest + 1;
    }

    /// <summary>Makes a findable node with a fresh id. It joins <see cref="AllNodes"/> at the next <see cref="PreSerialize"/>.</summary>
    public T CreateNode<T>()
        where T : DialogNode, new()
    {
        var node = new T { ID = GetUniqueNodeID() };
        Enter(node);
        return node;
    }

    private void Enter(DialogNode node)
    {
        node.Initialize(this);
        id2nodeDict[node.ID] = node;
    }
}
