/*
 * Creates or takes over entities, hangs them under a transform and keeps them in one list, which
 * lookups and walks read in the order of attaching. The AddAttach overloads that take a bind point
 * name look its transform up, store the name and go through the overloads that take a transform.
 * OnLoadObj uses the stored name to hang attachments again once the carrier's object has loaded.
 * RemoveAttach undoes the link and then deletes the attachment or, on request, only detaches and
 * hides it.
 */
namespace VyrEngine;

/// <summary>The entities that hang on this one. An attachment deleted elsewhere stays in the list as an invalid handle.</summary>
public sealed class VyrEntityAttachComponent : VyrEntityComponent
{
    private readonly List<Entity> mAttaches = [];

    /// <inheritdoc cref="Entity.AddAttach(string, Transform)"/>
    public Entity AddAttach(string name, Transform? tm)
    {
        var attach = Entity.Scene.AddEntity(name);
        attach.Layer = Entity.Layer;
        attach.Parent = tm != null ? tm : Entity.Transform;
        // A new attachment needs the flag only under a hidden carrier. The overload for an
        // existing entity writes it both ways, as that entity may bring the flag from an earlier
        // carrier.
        if (!Entity.ResultRenderVisible) attach.SetRenderVisibleWithFlag(EntityVisibleFlag.CompParentVisible, false);
        if (Entity is VyrActorEntity actor)
        {
            attach.CarryingActor = actor;
            attach.OnLoadResource += () =>
            {
                // Reads the carrier when the load ends instead of capturing it: RemoveAttach may
                // have cleared it by then, and no LOD is forced.
                attach.CarryingActor?.LodComponent?.ForceApplyHighLOD();
                attach.HandRenderersToCarrier();
            };
        }

        mAttaches.Add(attach);
        return attach;
    }

    /// <inheritdoc cref="Entity.AddAttach(string, string)"/>
    public Entity AddAttach(string name, string? bd)
    {
        var attach = AddAttach(name, Entity.GetBindPoint(bd));
        // Kept for OnLoadObj: if the bind point is not found yet, the attachment hangs on the
        // carrier's own transform until then.
        attach.AttacheBDName = bd;
        return attach;
    }

    /// <inheritdoc cref="Entity.AddAttach(Entity, Transform)"/>
    public void AddAttach(Entity attach, Transform? tm)
    {
        if (attach == null || attach.GameObject == null) return;

        attach.Parent = tm;
        attach.SetLocalPosition(Vector3.Zero);
        attach.SetLocalRotation(Quaternion.Identity);
        attach.Visible = true;
        attach.SetRenderVisibleWithFlag(EntityVisibleFlag.CompParentVisible, Entity.ResultRenderVisible);
        mAttaches.Add(attach);
        // Set before the renderers are handed over; RemoveAttach mirrors this and takes them back
        // before it clears the carrier.
        attach.CarryingActor = Entity as VyrActorEntity;
        attach.HandRenderersToCarrier();
    }

    /// <inheritdoc cref="Entity.AddAttach(Entity, Transform)"/>
    public void AddAttach(Entity attach, string? bd)
    {
        if (attach == null) return;
        attach.AttacheBDName = bd;
        AddAttach(attach, Entity.GetBindPoint(bd));
    }

    /// <inheritdoc cref="Entity.RemoveAttach"/>
    public void RemoveAttach(Entity? attach, bool noDelete)
    {
        // Tests the reference alone, so the handle of an entity deleted elsewhere gets past and
        // still leaves the list below. An id that GetAttchById does not find ends here.
        if (attach is null) return;

        attach.TakeRenderersFromCarrier();
        attach.CarryingActor = null;
        if (!noDelete)
        {
            attach.Scene.DelEntity(attach);
        }
        else if (attach.IsValid())
        {
            attach.Parent = null;
            attach.Visible = false;
        }

        mAttaches.Remove(attach);
    }

    /// <inheritdoc cref="Entity.RemoveAttachByID"/>
    public void RemoveAttachByID(int id, bool noDelete) => RemoveAttach(GetAttchById(id), noDelete);

    /// <summary>Deletes every attachment, in order, and empties the list.</summary>
    public void removeAllAttach()
    {
        // RemoveAttach shortens mAttaches, and changing a list inside its own foreach throws, so
        // the loop runs over a copy.
        using var all = ScratchList<Entity>.CopyOf(mAttaches);
        foreach (var attach in all) RemoveAttach(attach, noDelete: false);
        mAttaches.Clear();
    }

    /// <inheritdoc cref="Entity.GetAttchById"/>
    public Entity? GetAttchById(int id)
    {
        foreach (var attach in mAttaches)
        {
            if (attach.ID == id && attach != null) return attach;
        }

        return null;
    }

    /// <inheritdoc cref="Entity.GetAttchByName"/>
    public Entity? GetAttchByName(string name) => mAttaches.Find(attach => attach != null && attach.Name.Contains(name, StringComparison.Ordinal));

    /// <summary>Appends the attachments with those ids, also such as have been deleted.</summary>
    public void GetAttachesByIDs(List<int> ids, List<Entity> results)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(results);
        foreach (var attach in mAttaches)
        {
            if (ids.Contains(attach.ID)) results.Add(attach);
        }
    }

    /// <summary>Shows or hides every attachment by its <see cref="EntityVisibleFlag.Logic"/> flag.</summary>
    public void SetAttachRenderVisible(bool visible) => WalkAttaches(static (attach, shown) => attach.LogicVisible = shown, visible);

    public void WalkAttaches(Action<Entity>? callback)
    {
        if (callback is not null) WalkAttaches(static (attach, visit) => visit(attach), callback);
    }

    public void WalkAttaches<T>(Action<Entity, T>? callback, T value) => WalkAttaches(callback, static _ => true, value);

    public void WalkAttaches<T1, T2>(Action<Entity, T1, T2>? callback, T1 first, T2 second)
    {
        if (callback is null) return;
        // Count is read on each turn, so a callback may attach more: with two in the list, one
        // added during the first call is visited third.
        for (int i = 0; i < mAttaches.Count; i++) callback(mAttaches[i], first, second);
    }

    public void WalkAttaches<T>(Action<Entity, T>? callback, Func<Entity, bool>? condition, T value)
    {
        if (callback is null || condition is null) return;
        for (int i = 0; i < mAttaches.Count; i++)
        {
            if (condition(mAttaches[i])) callback(mAttaches[i], value);
        }
    }

    /// <summary>Bind points exist only now, so what was attached by name is hung again.</summary>
    public override void OnLoadObj() =>
        WalkAttaches(
            static (attach, carrier) => attach.Parent = carrier.GetBindPoint(attach.AttacheBDName),
            static attach => attach != null && !string.IsNullOrEmpty(attach.AttacheBDName),
            Entity);
}
