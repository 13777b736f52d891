using System.Runtime.InteropServices;

namespace Vyr.Host;

public sealed partial class Transform
{
    private Transform? parent;

    /// <summary>Setting it keeps the world placement.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent is null ? this : parent.Root;

    /// <summary>A view that is valid only until the children change.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(ChildList);

    public int ChildCount => ChildList.Count;

    /// <summary>The place among the parent's children, or among the scene's roots. A value out of range means last.</summary>
    public int SiblingIndex
    {
        get => parent is not null ? parent.ChildList.IndexOf(this) : SceneObject.Scene?.RootList.IndexOf(SceneObject) ?? 0;
        set
        {
            if (parent is not null) Reorder(parent.ChildList, this, value);
            else if (SceneObject.Scene is { } scene) Reorder(scene.RootList, SceneObject, value);
        }
    }

    internal List<Transform> ChildList { get; } = [];

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Makes this the last child of <paramref name="newParent"/>, or a root when that is missing.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == null) newParent = null;
        if (IsDestroyed || ReferenceEquals(newParent, parent)) return;
        if (newParent is not null && newParent.IsWithin(this))
        {
            HostConsole.Error($"'{Name}' cannot become a child of '{newParent.Name}', which lies within it.");
            return;
        }

        if (keepWorldPlacement) ExpressIn(newParent);

        var oldParent = parent;
        LeaveParent();
        parent = newParent;
        newParent?.ChildList.Add(this);
        MarkStale();
        if (TryGetComponent(out RectTransform? rect)) rect.OnParentChanged(keepWorldPlacement);
        SceneObject.OnParentChanged(oldParent);
    }

    /// <summary>Makes every child a root, keeping its world placement.</summary>
    public void DetachChildren()
    {
        using var children = ScratchList<Transform>.CopyOf(ChildList);
        foreach (var child in children) child.SetParent(null);
    }

    /// <summary>True for <paramref name="ancestor"/> itself and for everything below it.</summary>
    public bool IsWithin(Transform ancestor) => ReferenceEquals(this, ancestor) || (parent is not null && parent.IsWithin(ancestor));

    /// <summary>Follows a path of child names such as "body/head", inactive children included. The empty path is this transform.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty) return this;

        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? default : path[(slash + 1)..];
        foreach (var child in Children)
        {
            if (first.SequenceEqual(child.Name) && child.Find(rest) is { } found) return found;
        }

        return null;
    }

    /// <summary>The first transform of that name, depth-first from this one, inactive ones included.</summary>
    public Transform? FindDescendant(string name)
    {
        if (Name == name) return this;
        foreach (var child in Children)
        {
            if (child.FindDescendant(name) is { } found) return found;
        }

        return null;
    }

    internal void LeaveParent()
    {
        parent?.ChildList.Remove(this);
        parent = null;
    }

    /// <summary>An object cannot exist without its transform, so destroying that takes the object too.</summary>
    private protected override void Release() => DestroyNow(SceneObject);

    /// <summary>Rewrites the local values so that they give the present world placement under <paramref name="space"/>.</summary>
    private void ExpressIn(Transform? space)
    {
        var (position, rotation, scale) = (Position, Rotation, LossyScale);
        if (space is not null)
        {
            position = space.InverseTransformPoint(position);
            rotation = (Quaternion.Conjugate(space.Rotation) * rotation).Normalized;
            var unturned = LocalToWorld * space.WorldToLocal * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
            scale = new Vector3(unturned.M11, unturned.M22, unturned.M33);
        }

        SetLocalPose(position, rotation, RoundOffNoise(scale, localScale));
    }

    /// <summary>Pooled objects change parents without end; their scale must not drift.</summary>
    private static Vector3 RoundOffNoise(Vector3 scale, Vector3 before) => scale.IsNear(before) ? before : scale;

    private static void Reorder<T>(List<T> siblings, T item, int index)
    {
        if (index < 0 || index >= siblings.Count) index = siblings.Count - 1;
        if (index < 0 || ReferenceEquals(siblings[index], item) || !siblings.Remove(item)) return;
        siblings.Insert(index, item);
    }
}
