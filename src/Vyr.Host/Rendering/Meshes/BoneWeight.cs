namespace Vyr.Host;

/// <summary>The four bones that move a vertex, and the share of each. The shares add up to 1.</summary>
public readonly record struct BoneWeight(ushort Bone0, ushort Bone1, ushort Bone2, ushort Bone3, Vector4 Weights)
{
    /// <summary>Binds a vertex wholly to one bone.</summary>
    public BoneWeight(int bone) : this((ushort)bone, 0, 0, 0, Vector4.UnitX)
    {
    }

    public int BoneAt(int slot) => slot switch { 0 => Bone0, 1 => Bone1, 2 => Bone2, _ => Bone3 };
}
