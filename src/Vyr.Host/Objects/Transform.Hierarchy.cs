using System.Runtime.CompilerServices;

namespace Vyr.Host;

// Most transforms are leaves and most of the rest have one child (a bone down a limb), so a transform keeps an only child in its
// own field and others in an array of their own, made on the second child and grown a step at a time, rather than in a list that
// every transform would carry.
public sealed partial class Transform
{
    private const int ChildStepsBeforeDoubling = 4;

    private Transform? parent;
    // Nothing, the only child, or an array whose first childCount places are the children.
    private object? children;
    private int childCount;

    /// <summary>Setting it keeps the world placement.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent is null ? this : parent.Root;

    /// <summary>A view that is valid only until the children change.</summary>
    public ReadOnlySpan<Transform> Children => children switch
    {
        Transform[] array => new(array, 0, childCount),
        null => [],
        _ => new(in Unsafe.As<object, Transform>(ref children)),
    };

    /// <summary>The number of direct children.</summary>
    public int ChildCount => childCount;

    /// <summary>The place among the parent's children, or among the scene's roots. A value out of range means last.</summary>
    public int SiblingIndex
    {
        get => parent is not null ? parent.Children.IndexOf(this) : SceneObject.Scene?.RootList.IndexOf(SceneObject) ?? 0;
        set
        {
            if (parent is not null) parent.MoveChild(this, value);
            else if (SceneObject.Scene is { } scene) Reorder(scene.RootList, SceneObject, value);
        }
    }

    /// <summary>A direct child, in the order of the hierarchy.</summary>
    public Transform GetChild(int index) =>
        (uint)index < (uint)childCount ? Children[index] : throw new ArgumentOutOfRangeException(nameof(index), index, null);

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
        newParent?.AddChild(this);
        keptBy?.Reshaped();
        MarkStale();
        if (TryGetComponent(out RectTransform? rect)) rect.OnParentChanged(keepWorldPlacement);
        SceneObject.OnParentChanged(oldParent);
    }

    /// <summary>Makes every child a root, keeping its world placement.</summary>
    public void DetachChildren()
    {
        using var snapshot = ScratchList<Transform>.CopyOf(Children);
        foreach (var child in snapshot) child.SetParent(null);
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
        parent?.RemoveChild(this);
        parent = null;
    }

    /// <summary>An object cannot exist without its transform, so destroying that takes the object too.</summary>
    /// <remarks>A bone takes back its local values from the skeleton that kept them, and keeps them as they were.</remarks>
    private protected override void Release()
    {
        LeaveKeeper();
        DestroyNow(SceneObject);
    }

    /// <summary>Rewrites the local values so that they give the present world placement under <paramref name="space"/>.</summary>
    private void ExpressIn(Transform? space)
    {
        // Read as values, so that neither this nor the new parent is given a placement of its own that only this step would read.
        Sync();
        space?.Sync();
        var (world, worldRotation) = ReadWorld();
        var rotation = parent is null ? localRotation : worldRotation;
        var (position, scale) = parent is null ? (localPosition, StoredScale) : (world.Translation, ScaleAlongAxes(world, rotation));
        if (space is not null)
        {
            var (spaceWorld, spaceWorldRotation) = space.ReadWorld();
            var spaceRotation = space.parent is null ? space.localRotation : spaceWorldRotation;
            var toSpace = Matrix4x4.Invert(spaceWorld, out var inverse) ? inverse : default;
            position = Vector3.Transform(position, toSpace);
            rotation = (Quaternion.Conjugate(spaceRotation) * rotation).Normalized;
            scale = ScaleAlongAxes(world * toSpace, rotation);
        }

        SetLocalPose(position, rotation, RoundOffNoise(scale, StoredScale));
    }

    /// <summary>Pooled objects change parents without end; their scale must not drift.</summary>
    private static Vector3 RoundOffNoise(Vector3 scale, Vector3 before) => scale.IsNear(before) ? before : scale;

    /// <summary>Makes room for exactly as many children as a copy is about to be given, so that it holds no room to spare.</summary>
    internal void MakeRoomForChildren(int count)
    {
        if (count > 1 && count > Math.Max(childCount, (children as Transform[])?.Length ?? 0)) Resize(count);
    }

    private void AddChild(Transform child)
    {
        if (childCount == 0 && children is null)
        {
            (children, childCount) = (child, 1);
            return;
        }

        if (children is not Transform[] array || childCount == array.Length)
        {
            Resize(childCount < ChildStepsBeforeDoubling ? childCount + 1 : childCount * 2);
        }

        ((Transform[])children!)[childCount++] = child;
    }

    /// <summary>Moves the children into an array of <paramref name="size"/> places, an only child too.</summary>
    private void Resize(int size)
    {
        var array = new Transform[size];
        Children.CopyTo(array);
        children = array;
    }

    private void RemoveChild(Transform child)
    {
        int index = Children.IndexOf(child);
        if (index < 0) return;

        if (children is Transform[] array)
        {
            Array.Copy(array, index + 1, array, index, childCount - index - 1);
            array[childCount - 1] = null!;
        }

        if (--childCount == 0) children = null;
    }

    /// <summary>Puts <paramref name="child"/> at <paramref name="index"/>, or last when that is out of range.</summary>
    private void MoveChild(Transform child, int index)
    {
        if (index < 0 || index >= childCount) index = childCount - 1;
        int from = Children.IndexOf(child);
        if (index < 0 || from < 0 || from == index) return;

        var array = (Transform[])children!;
        if (from < index) Array.Copy(array, from + 1, array, from, index - from);
        else Array.Copy(array, index, array, index + 1, from - index);
        array[index] = child;
    }

    private static void Reorder<T>(List<T> siblings, T item, int index)
    {
        if (index < 0 || index >= siblings.Count) index = siblings.Count - 1;
        if (index < 0 || ReferenceEquals(siblings[index], item) || !siblings.Remove(item)) return;
        siblings.Insert(index, item);
    }
}
