namespace VyrEngine;

// Placement may be set before the load. It is stored, and becomes the object's local placement under its parent on arrival.
public partial class Entity
{
    private const string RootBindPoint = "self";
    private const float ShortestOrientation = 0.001f;

    /// <summary>The world position once loaded; before, the stored one, which becomes local under the parent on arrival.</summary>
    public virtual Vector3 Position
    {
        get => GetPos();
        set => SetPos(value);
    }

    /// <summary>The world rotation once loaded; before, the stored one, which becomes local under the parent on arrival.</summary>
    public virtual Quaternion Rotation
    {
        get => GetRotation();
        set => SetRotation(value);
    }

    /// <summary>The direction in which the entity faces. One of almost no length is stored but turns nothing.</summary>
    public virtual Vector3 Orientation
    {
        get => GetOrientation();
        set => SetOrientation(value);
    }

    /// <summary>The local scale, stored for an object that is still to come; the box follows its x.</summary>
    public virtual Vector3 Scale
    {
        get => GetScale();
        set => SetScale(value);
    }

    /// <summary>Degrees about the vertical axis, in [0, 360).</summary>
    public float Angle
    {
        get => Rotation.EulerAngles.Y;
        set => Rotation = Quaternion.Euler(0, value, 0);
    }

    /// <summary>Setting it writes the stored position, rotation and scale as local values under the new parent.</summary>
    public Transform? Parent
    {
        get => IsPlaced(out var root) ? root.Parent : State.mParent;
        set => SetParent(value);
    }

    /// <inheritdoc cref="Scale"/>
    public void SetScale(float x, float y, float z) => SetScale(new Vector3(x, y, z));

    /// <summary>Sets the position under the parent, stored for an object that is still to come.</summary>
    public void SetLocalPosition(Vector3 pos)
    {
        State.mPos = pos;
        if (IsPlaced(out var root)) root.LocalPosition = pos;
    }

    /// <summary>Sets the rotation under the parent, stored for an object that is still to come.</summary>
    public void SetLocalRotation(Quaternion rot)
    {
        State.mRotation = rot;
        if (IsPlaced(out var root)) root.LocalRotation = rot;
    }

    /// <summary>Turns the loaded object about an axis of its own; the stored rotation stays as it was.</summary>
    public void Rotate(Vector3 axis, float angle)
    {
        if (IsPlaced(out var root)) root.Rotate(axis, angle);
    }

    /// <summary>Moves to <paramref name="pos"/> and then down or up to the ground, if there is any.</summary>
    public virtual bool CheckAndSetPosition(ref Vector3 pos)
    {
        Position = pos;
        if (!Scene.NearSurface(ref pos, VyrGameScene.AllMotionFlags)) return false;

        Position = pos;
        return true;
    }

    /// <summary>The bone of that name, else the root; null until the object has loaded.</summary>
    public Transform? GetBindPoint(string? name)
    {
        if (!IsPlaced(out var root)) return null;
        return name is not (null or RootBindPoint) && FindBone(name) is var bone && bone != null ? bone : root;
    }

    /// <summary>The transform of that name under the loaded object; null when there is none or nothing has loaded.</summary>
    public Transform? FindBone(string name)
    {
        BuildBoneLookup();
        return m_EntityObj?.mBones?.FindBone(name);
    }

    /// <summary>Notes every transform that is under the object now, unless that was done since the load.</summary>
    public void BuildBoneLookup()
    {
        if (IsPlaced(out var root)) State.mBones ??= new VyrActorBoneCollection(root.FindAllInChildren<Transform>(includeInactive: true));
    }

    /// <summary>Gives the root transform while the entity has a loaded object that still exists.</summary>
    internal bool IsPlaced(out Transform root)
    {
        root = Transform!;
        return root != null;
    }

    private Vector3 GetPos() => IsPlaced(out var root) ? root.Position : m_EntityObj?.mPos ?? Vector3.Zero;

    private void SetPos(Vector3 position)
    {
        if (!IsValid()) return;
        m_EntityObj.mPos = position;
        if (IsPlaced(out var root)) root.Position = position;
    }

    private Quaternion GetRotation() => IsPlaced(out var root) ? root.Rotation : State.mRotation;

    private void SetRotation(Quaternion rotation)
    {
        State.mRotation = rotation;
        if (IsPlaced(out var root)) root.Rotation = rotation;
    }

    private Vector3 GetOrientation() => IsPlaced(out var root) ? root.Forward : State.mOri;

    private void SetOrientation(Vector3 direction)
    {
        State.mOri = direction;
        if (direction.Length() >= ShortestOrientation) SetRotation(Quaternion.LookRotation(direction));
    }

    private Vector3 GetScale() => IsPlaced(out var root) ? root.LocalScale : m_EntityObj?.mScale ?? Vector3.One;

    private void SetScale(Vector3 scale)
    {
        State.mScale = scale;
        if (IsPlaced(out var root)) root.LocalScale = scale;
        OnScaleChg();
    }

    private void SetParent(Transform? parent)
    {
        if (m_EntityObj is not { } state) return;
        state.mParent = parent;
        if (!IsPlaced(out var root)) return;

        root.SetParent(parent);
        root.LocalRotation = state.mRotation;
        root.LocalPosition = state.mPos;
        root.LocalScale = state.mScale;
    }
}
