namespace GridMaster;

/// <summary>A place in the three-dimensional grid.</summary>
public class Node
{
    public int x;
    public int y;
    public int z;

    /// <summary>With <see cref="gCost"/> and <see cref="parentNode"/>, set only on the copy that a search keeps for itself.</summary>
    public float hCost;
    public float gCost;
    public Node? parentNode;
    public bool isWalkable = true;
    public NodeType nodeType;

    private SceneObject? _obj;

    /// <summary>Where a node lies: on the ground or in the air. The grid and its searches do not read it.</summary>
    public enum NodeType
    {
        ground = 0,
        air = 1,
    }

    public float fCost => gCost + hCost;

    /// <summary>The object that shows the node; setting it paints it white.</summary>
    public SceneObject? worldObject
    {
        get => _obj;
        set
        {
            _obj = value;
            Paint(Color.White);
        }
    }

    /// <summary>Paints the first mesh under the node's object.</summary>
    public void isShowLine(float r, float g, float b, float a) => Paint(new Color(r, g, b, a));

    internal void Paint(Color color)
    {
        var renderer = _obj != null ? _obj.FindInChildren<MeshRenderer>() : null;
        if (renderer != null && renderer.Material != null) renderer.Material.SetColor("_Color", color);
    }
}
