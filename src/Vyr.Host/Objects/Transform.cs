using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>An object's place in the world and in the tree. World values are computed when they are first read after a change.</summary>
public sealed partial class Transform : Component
{
    private const float RelativeRounding = 1e-4f;

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;

    // The world values, kept apart and made at the first reading: most transforms of a figure are bones and points whose world
    // values are worked out by those who need them and never stored. Until then it is the placement of a transform that never
    // moved, which is shared and never written. It also holds what few transforms need, so that the others do not carry it:
    // most are never scaled or placed in world space, and nobody listens to them.
    private Placement placement = Placement.Unmoved;

    // Whenever a transform is stale, so are all its descendants; that lets a second change stop at once.
    private volatile bool isStale;

    internal Transform()
    {
    }

    /// <summary>The local scale, held by the placement; writing one other than 1 gives the transform a placement of its own.</summary>
    private Vector3 StoredScale
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => placement.Scale;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            if (!ReferenceEquals(placement, Placement.Unmoved) || value != Vector3.One) OwnPlacement().Scale = value;
        }
    }

    /// <summary>Raised by the first change, here or above, since a world value was last read. Handlers must not read one.</summary>
    internal event Action? Moved
    {
        add => OwnPlacement().Moved += value;
        remove
        {
            if (!ReferenceEquals(placement, Placement.Unmoved)) placement.Moved -= value;
        }
    }

    /// <summary>A value that is not finite is logged and ignored, so that it cannot spread to other objects.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            Sync();
            return localPosition;
        }
        set
        {
            if (!Accepts(value, "position")) return;
            Sync();
            localPosition = value;
            Kept();
            MarkStale();
        }
    }

    /// <summary>Stored normalised; the zero quaternion counts as the identity.</summary>
    public Quaternion LocalRotation
    {
        get
        {
            Sync();
            return localRotation;
        }
        set
        {
            Sync();
            localRotation = value.Normalized;
            Kept();
            MarkStale();
        }
    }

    /// <summary>The scale along the object's own axes, relative to its parent.</summary>
    public Vector3 LocalScale
    {
        get
        {
            Sync();
            return StoredScale;
        }
        set
        {
            if (!Accepts(value, "scale")) return;
            Sync();
            StoredScale = value;
            Kept();
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>Reads back exactly as it was set for as long as the object stays there.</summary>
    public Vector3 Position
    {
        get => parent is null ? LocalPosition : LocalToWorld.Translation;
        set
        {
            if (!Accepts(value, "position")) return;
            var local = parent is null ? value : parent.InverseTransformPoint(value);
            Sync();
            localPosition = local;
            Kept();
            MarkStale();
            if (parent is null) return;

            // Skinning works out a bone that keeps such a place as reading it would, not from its keeper's values alone.
            keptBy?.MayBePlaced();

            if (placement.Placed != default) placement.Placed = default;
            Refresh();
            // A parent that is scaled to nothing has no place for the value; that is not rounding.
            if (Vector3.Distance(value, placement.World.Translation) > RelativeRounding * (1 + value.Length() + parent.Position.Length())) return;
            placement.Placed = (value, placement.World.Translation);
            placement.World.Translation = value;
        }
    }

    /// <summary>The rotation in the world; setting it turns the object within its parent.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (parent is null) return LocalRotation;
            if (isStale) Refresh();
            return placement.Rotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Conjugate(parent.Rotation) * value.Normalized;
    }

    /// <summary>Degrees, applied about z, then x, then y; each reads in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale along the object's own axes, which leaves out any skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (parent is null) return LocalScale;
            return ScaleAlongAxes(LocalToWorld, Rotation);
        }
    }

    /// <summary>The world direction of the object's z axis; setting it turns the object to face it.</summary>
    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    /// <summary>The world direction of the object's x axis.</summary>
    public Vector3 Right => Rotation * Vector3.Right;

    /// <summary>The world direction of the object's y axis; setting it replaces the rotation with the least one that turns the world's up to it.</summary>
    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromTo(Vector3.Up, value);
    }

    /// <summary>For row vectors, as everywhere in System.Numerics.</summary>
    /// <remarks>The reference is to this transform's own matrix, which later readings bring up to date.</remarks>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (isStale) Refresh();

            // A caller may hold the reference across a change, so it must never be to the shared placement of the unmoved.
            return ref OwnPlacement().World;
        }
    }

    /// <summary>The world matrix as a value, for readers that hold no reference: it leaves a transform that never moved unchanged.</summary>
    internal Matrix4x4 WorldMatrix
    {
        get
        {
            if (isStale) Refresh();
            return placement.World;
        }
    }

    /// <summary>All zero when a scale of zero leaves no inverse.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    /// <summary>Differs from an earlier reading if the world placement may have changed since; for caches of derived values.</summary>
    public uint Version
    {
        get
        {
            if (isStale) Refresh();
            return placement.Version;
        }
    }

    /// <summary>Sets the world rotation, then the world position.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Takes a point from the object's own space into the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Turns a direction into world space; scale has no effect.</summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Conjugate(Rotation) * direction;

    /// <summary>Points the forward axis at <paramref name="target"/>; a target at the object's own position changes nothing.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = (target - Position).Normalized;
        if (direction != Vector3.Zero) Rotation = Quaternion.LookRotation(direction, up ?? Vector3.Up);
    }

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerAngles) => LocalRotation = LocalRotation * Quaternion.Euler(eulerAngles);

    /// <summary>Turns about an axis given in the object's own space.</summary>
    public void Rotate(Vector3 localAxis, float degrees) => LocalRotation = LocalRotation * Quaternion.AngleAxis(degrees, localAxis);

    /// <summary>Writes values that are known to be finite and normalised.</summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        StoredScale = scale;
        Kept();
        MarkStale();
    }

    private bool Accepts(Vector3 value, string what)
    {
        if (value.IsAllFinite) return true;
        HostConsole.Error(FormattableString.Invariant($"The {what} {value} for '{Name}' is not finite and was ignored."));
        return false;
    }

    private void MarkStale()
    {
        if (isStale) return;
        isStale = true;
        var own = placement;
        if (own.Moved is not null) RaiseMoved();
        if (own.ChildrenStale) return;
        foreach (var child in Children) child.MarkStale();
        if (!ReferenceEquals(own, Placement.Unmoved)) own.ChildrenStale = true;
    }

    /// <summary>Several readers may run it at once: each stores only finished values, and all store the same.</summary>
    /// <remarks>The version is counted up by each at once, so that it never goes back to one that an earlier change was read at.</remarks>
    private void Refresh()
    {
        Sync();
        var (matrix, rotation) = parent is null ? (LocalMatrix(), localRotation) : UnderParent(parent.WorldMatrix, parent.placement.Rotation);
        var own = OwnPlacement();
        own.World = matrix;
        own.Rotation = rotation;
        Interlocked.Increment(ref own.Version);
        isStale = false;
        // Read first, so that the many children of one parent that are read at once leave its placement unwritten.
        if (parent is { placement.ChildrenStale: true }) parent.placement.ChildrenStale = false;
        keptBy?.SawFresh();
    }

    /// <summary>The world matrix and rotation under a parent whose own are given, as reading them would store them.</summary>
    private (Matrix4x4 World, Quaternion Rotation) UnderParent(in Matrix4x4 parentWorld, Quaternion parentRotation)
    {
        Sync();
        var matrix = LocalMatrix() * parentWorld;
        var placed = placement.Placed;
        if (placed != default && matrix.Translation == placed.Rounded) matrix.Translation = placed.Exact;
        return (matrix, parentRotation * localRotation);
    }

    /// <summary>
    /// The world matrix and rotation as values, for a reader that needs them once: neither this transform nor any above it is given
    /// a placement of its own that it does not have yet, so that re-parenting leaves the unmoved sharing theirs.
    /// </summary>
    private (Matrix4x4 World, Quaternion Rotation) ReadWorld()
    {
        if (!isStale) return (placement.World, placement.Rotation);
        if (!ReferenceEquals(placement, Placement.Unmoved))
        {
            Refresh();
            return (placement.World, placement.Rotation);
        }

        if (parent is null) return (LocalMatrix(), LocalRotation);
        var (parentWorld, parentRotation) = parent.ReadWorld();
        return UnderParent(parentWorld, parentRotation);
    }

    /// <summary>The scale of <paramref name="world"/> along the axes of <paramref name="rotation"/>, which leaves out any skew.</summary>
    private static Vector3 ScaleAlongAxes(in Matrix4x4 world, Quaternion rotation)
    {
        var unturned = world * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        return new Vector3(unturned.M11, unturned.M22, unturned.M33);
    }

    /// <summary>Readers that refresh at once agree on the placement that they write to.</summary>
    private Placement OwnPlacement()
    {
        var own = placement;
        if (!ReferenceEquals(own, Placement.Unmoved)) return own;
        var made = new Placement();
        var seen = Interlocked.CompareExchange(ref placement, made, Placement.Unmoved);
        return ReferenceEquals(seen, Placement.Unmoved) ? made : seen;
    }

    /// <summary>The matrix of the local values alone. Without a scale, the rotation's matrix is moved, with nothing to multiply.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Matrix4x4 LocalMatrix()
    {
        Sync();
        return LocalMatrixOf(localPosition, localRotation, StoredScale);
    }

    /// <summary>The matrix of local values, as <see cref="LocalMatrix"/> makes it for a transform that holds them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Matrix4x4 LocalMatrixOf(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (scale != Vector3.One) return Matrix4x4.Compose(position, rotation, scale);
        var matrix = Matrix4x4.CreateFromQuaternion(rotation);
        matrix.Translation = position;
        return matrix;
    }

    /// <summary>The same, from the channels of a pose.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Matrix4x4 LocalMatrixOf(Vector4 position, Vector4 rotation, Vector4 scale) =>
        LocalMatrixOf(position.AsVector3(), rotation.AsQuaternion(), scale.AsVector3());

    private sealed class Placement
    {
        public static readonly Placement Unmoved = new();

        public Matrix4x4 World = Matrix4x4.Identity;
        public Quaternion Rotation = Quaternion.Identity;
        public uint Version;
        public Vector3 Scale = Vector3.One;

        public Action? Moved;

        // Set once a change has marked every child stale, and cleared by a child's refreshing: while it holds, every descendant
        // is stale, so that moving a figure whose parts and bones nobody has read since stops here instead of visiting each
        // child. A child refreshes only after its parent, on whichever thread reads it, and while several threads read, none
        // marks a transform stale. The placement of the unmoved never holds it.
        public volatile bool ChildrenStale;

        // The world position that was last set, and what the way through the parent's space rounds it to.
        public (Vector3 Exact, Vector3 Rounded) Placed;
    }
}
