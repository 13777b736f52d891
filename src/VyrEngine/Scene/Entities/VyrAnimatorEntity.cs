namespace VyrEngine;

/// <summary>The base of every entity whose model is animated.</summary>
public abstract partial class VyrAnimatorEntity : Entity
{
    private AnimatorSettings settingsAtLoad;

    /// <summary>The animator on the loaded root, if it has one.</summary>
    public Animator? Animator { get; private set; }

    /// <summary>The kind's own handler of animation events; it runs before the game layer hears of one.</summary>
    public Action<string>? OnAniEvent
    {
        get => AnimatedState.mOnAniEvent;
        set => AnimatedState.mOnAniEvent = value;
    }

    private protected AnimatorEntityObject AnimatedState => (AnimatorEntityObject)State;

    /// <summary>Reports a hit sound of that type to the game, as code 22.</summary>
    public void OnHitSoundCallback(int stype) => Report(EActorLuaCallback.OnUserHitSound, number: stype);

    /// <summary>Hangs a loaded entity on a bind point, deleting the one that was hung there this way before.</summary>
    public void AddEntityOnBindPoint(Entity model, string bd_pt)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(bd_pt);
        if (!IsValid()) return;

        DelEntityOnBindPoint(bd_pt);
        AddAttach(model, bd_pt);
        (AnimatedState.mAttachedEntitiy ??= [])[bd_pt] = model.ID;
    }

    /// <summary>Deletes the entity that <see cref="AddEntityOnBindPoint"/> hung on that bind point; nothing for a bind point without one.</summary>
    public void DelEntityOnBindPoint(string bd_pt)
    {
        if (IsValid() && AnimatedState.mAttachedEntitiy is { } hung && hung.Remove(bd_pt, out int id)) RemoveAttachByID(id);
    }

    /// <summary>Deletes everything that <see cref="AddEntityOnBindPoint"/> hung on this entity.</summary>
    public void ClearAttachedEntity()
    {
        if (!IsValid() || AnimatedState.mAttachedEntitiy is not { } hung) return;

        foreach (int id in hung.Values.ToArray()) RemoveAttachByID(id);
        hung.Clear();
    }

    protected internal override void DestoryObject()
    {
        base.DestoryObject();
        settingsAtLoad.Restore();
        (Animator, settingsAtLoad) = (null, default);
    }

    protected override void onLoadPost()
    {
        base.onLoadPost();
        Animator = IsPlaced(out var root) ? root.GetComponent<Animator>() : null;
        if (Animator != null) settingsAtLoad = new AnimatorSettings(Animator);
    }

    private protected void SetCollidersEnabled(bool enable)
    {
        if (!IsPlaced(out var root)) return;
        foreach (var collider in root.FindAllInChildren<Collider>()) collider.Enabled = enable;
    }

    private protected static void FindHandHolds(Transform? volume, out Transform? left, out Transform? right)
    {
        left = volume == null ? null : FindNearestFirst(volume, "t_left");
        right = volume == null ? null : FindNearestFirst(volume, "t_right");
        if (left == null || right == null) HostConsole.Error("GetHandsBindPoint left or right is null");
    }

    private static Transform? FindNearestFirst(Transform parent, string name)
    {
        if (parent.Find(name) is { } direct) return direct;
        foreach (var child in parent.Children)
        {
            if (FindNearestFirst(child, name) is { } found) return found;
        }

        return null;
    }
}
