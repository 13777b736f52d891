namespace Vyr.Host;

/// <summary>Lets its object stand for several targets: a camera that follows or aims at the object takes their weighted centre.</summary>
public sealed class TargetGroup : Component
{
    /// <summary>A member that is destroyed or has no weight does not count.</summary>
    [Authored]
    public List<Member> Members { get; private set; } = [];

    /// <summary>The object's own position when no member counts.</summary>
    public Vector3 Center
    {
        get
        {
            Vector3 sum = Vector3.Zero;
            float total = 0;
            foreach (var member in Members)
            {
                if (member.Counts) (sum, total) = (sum + member.Target!.Position * member.Weight, total + member.Weight);
            }

            return total > 0 ? sum / total : Transform.Position;
        }
    }

    /// <summary>The radius about <see cref="Center"/> that holds all members.</summary>
    public float Radius
    {
        get
        {
            Vector3 center = Center;
            float radius = 0;
            foreach (var member in Members)
            {
                if (member.Counts) radius = MathF.Max(radius, Vector3.Distance(center, member.Target!.Position) + member.Radius);
            }

            return radius;
        }
    }

    /// <summary>Adds a member; its weight pulls the group's centre, and <paramref name="radius"/> widens the group around it.</summary>
    public void Add(Transform target, float weight = 1, float radius = 0) =>
        Members.Add(new Member { Target = target, Weight = weight, Radius = radius });

    /// <summary>Removes the first member with that target, if there is one.</summary>
    public void Remove(Transform? target)
    {
        int index = Members.FindIndex(member => ReferenceEquals(member.Target, target));
        if (index >= 0) Members.RemoveAt(index);
    }

    internal static Vector3 PointOf(Transform target) =>
        target.TryGetComponent(out TargetGroup? group) && group.Enabled ? group.Center : target.Position;

    /// <summary>One target, its pull on the centre, and its size.</summary>
    public sealed class Member
    {
        public Transform? Target;
        public float Weight = 1;
        public float Radius;

        internal bool Counts => Target != null && Weight > 0;
    }
}
