namespace VyrEngine;

// An attachment is an entity of its own that hangs on this one, follows its visibility and is deleted with it.
public partial class Entity
{
    /// <summary>The bind point of its carrier on which this entity hangs.</summary>
    public string? AttacheBDName { get; set; }

    /// <summary>Marks an effect that an act started; the scene counts those against the effect budget.</summary>
    public bool IsActEffect
    {
        get => State.m_bActEffect;
        set => State.m_bActEffect = value;
    }

    private VyrEntityAttachComponent? Attachments => GetComponent<VyrEntityAttachComponent>();

    /// <summary>Creates an attachment under <paramref name="tm"/>, or under the root. The caller loads it.</summary>
    /// <exception cref="ArgumentNullException">No name; nothing is attached.</exception>
    public Entity? AddAttach(string name, Transform? tm)
    {
        ArgumentNullException.ThrowIfNull(name);
        return GetOrAddEntityComponent<VyrEntityAttachComponent>()?.AddAttach(name, tm);
    }

    /// <summary>Creates an attachment on a bind point, which is looked up again when this entity loads. The caller loads it.</summary>
    /// <exception cref="ArgumentNullException">No name; nothing is attached.</exception>
    public Entity? AddAttach(string name, string? bd)
    {
        ArgumentNullException.ThrowIfNull(name);
        return GetOrAddEntityComponent<VyrEntityAttachComponent>()?.AddAttach(name, bd);
    }

    /// <summary>Attaches an entity that has loaded; one that has not is ignored.</summary>
    public void AddAttach(Entity attach, Transform? tm) => GetOrAddEntityComponent<VyrEntityAttachComponent>()?.AddAttach(attach, tm);

    /// <inheritdoc cref="AddAttach(Entity, Transform)"/>
    public void AddAttach(Entity attach, string? bd) => GetOrAddEntityComponent<VyrEntityAttachComponent>()?.AddAttach(attach, bd);

    /// <summary>Deletes the attachment or, with <paramref name="noDelete"/>, sets it free and hides it.</summary>
    public void RemoveAttach(Entity? attach, bool noDelete = false) => Attachments?.RemoveAttach(attach, noDelete);

    /// <summary><see cref="RemoveAttach"/> of the attachment with that id.</summary>
    public void RemoveAttachByID(int id, bool noDelete = false) => Attachments?.RemoveAttachByID(id, noDelete);

    /// <summary>The first attachment with that id that has not been deleted.</summary>
    public Entity? GetAttchById(int id) => Attachments?.GetAttchById(id);

    /// <summary>The first attachment whose resource name contains <paramref name="name"/>.</summary>
    public Entity? GetAttchByName(string name) => Attachments?.GetAttchByName(name);

    /// <summary>Appends the attachments with those ids, also such as have been deleted.</summary>
    public void GetAttachesByIds(List<int> ids, List<Entity> attach_lst)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(attach_lst);
        Attachments?.GetAttachesByIDs(ids, attach_lst);
    }

    /// <summary>Visits every attachment, also those that have since been deleted.</summary>
    public void WalkAttaches(Action<Entity>? callback) => Attachments?.WalkAttaches(callback);

    /// <inheritdoc cref="WalkAttaches(Action{Entity})"/>
    public void WalkAttaches<T>(Action<Entity, T>? callback, T val) => Attachments?.WalkAttaches(callback, val);

    /// <summary>
    /// Calls back with <paramref name="val"/> for each attachment that the filter admits, in order; nothing without both.
    /// </summary>
    public void WalkAttaches<T>(Action<Entity, T>? callback, Func<Entity, bool>? filter_func, T val) =>
        Attachments?.WalkAttaches(callback, filter_func, val);

    /// <summary>
    /// Attaches an effect without loading it. It lasts <paramref name="time"/> seconds from its arrival, or for ever at 0 or less.
    /// </summary>
    public Entity? AddEffect(string name, string? BindPoint, float time)
    {
        var effect = AddAttach(name, BindPoint);
        if (effect == null) return null;

        effect.EntityType = EntityType.EffectEntity;
        if (time > 0) effect.AutoDestory(time);
        return effect;
    }

    /// <summary>Attaches and loads an effect, and gives its id; 0 on a deleted entity.</summary>
    public int AddPlayEffect(string name, string? BindPoint, float time)
    {
        var effect = AddEffect(name, BindPoint, time);
        if (effect == null) return 0;

        effect.Load();
        return effect.ID;
    }

    /// <inheritdoc cref="AddPlayEffect"/>
    public int AddScaleEffect(string name, string? BindPoint, float time, float scale, bool isActEffect = false)
    {
        var effect = AddEffect(name, BindPoint, time);
        if (effect == null) return 0;

        effect.IsActEffect = isActEffect;
        effect.Load();
        effect.Scale = new Vector3(scale);
        return effect.ID;
    }

    /// <summary>Deletes the first attachment whose resource name contains <paramref name="name"/>; nothing without a name.</summary>
    public void DelEffect(string? name)
    {
        if (!string.IsNullOrEmpty(name)) RemoveAttach(GetAttchByName(name));
    }

    /// <summary>Deletes the attachment with that id.</summary>
    public void DelEffectByID(int id) => RemoveAttachByID(id);

    IEntity? IEntity.AddAttach(string name, string bd) => AddAttach(name, bd);

    void IEntity.RemoveAttach(IEntity? attach, bool noDelete) => RemoveAttach(attach as Entity, noDelete);

    protected void removeAllAttach() => Attachments?.removeAllAttach();
}
