namespace Vyr.Host;

/// <summary>Two colliders, the older first, so that a pair is the same from either side.</summary>
internal readonly record struct ColliderPair
{
    public ColliderPair(Collider one, Collider other) => (First, Second) = one.InstanceId < other.InstanceId ? (one, other) : (other, one);

    public Collider First { get; }

    public Collider Second { get; }
}
