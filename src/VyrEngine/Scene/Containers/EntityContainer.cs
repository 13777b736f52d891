namespace VyrEngine;

/// <summary>Owns entities by id and updates them. Adds and deletes made during the update pass are carried out right after it.</summary>
public abstract partial class EntityContainer<T> : VyrSceneComponent where T : Entity
{
    private protected readonly Dictionary<int, T> mEntityDic = [];

    private readonly List<T> _adding = [];
    private readonly List<int> _deling = [];
    private readonly Dictionary<long, VyrBaseComponent> mEntityLateComponent = [];
    private int _playingEffectNum;
    private bool _isUpdating;

    /// <summary>The act effects counted in the last update pass. Negative values are ignored.</summary>
    public int PlayingEffectNum
    {
        get => _playingEffectNum;
        set => _playingEffectNum = value < 0 ? _playingEffectNum : value;
    }

    /// <summary>Takes the entity in, by its id; during the update pass, right after it.</summary>
    public void AddEntity(T entity)
    {
        if (_isUpdating)
        {
            _adding.Add(entity);
            return;
        }

        mEntityDic.Add(entity.ID, entity);
        OnAdded(entity);
    }

    /// <summary>
    /// Deletes and destroys the entity with that id; during the update pass, right after it. An unknown id changes nothing.
    /// </summary>
    public void DelEntity(int id)
    {
        if (_isUpdating)
        {
            if (!_deling.Contains(id)) _deling.Add(id);
        }
        else if (mEntityDic.Remove(id, out var entity))
        {
            OnRemoved(entity);
            entity.Destroy();
        }
    }

    /// <inheritdoc cref="DelEntity(int)"/>
    public void DelEntity(T? entity)
    {
        if (entity is not null) DelEntity(entity.ID);
    }

    /// <summary>The entity with that id; null when there is none.</summary>
    public T? GetEntityByID(int id) => mEntityDic.GetValueOrDefault(id);

    /// <summary>Given no object, it finds the first entity that has none.</summary>
    public T? GetEntityByGameObject(SceneObject? sceneObject) =>
        mEntityDic.Values.FirstOrDefault(entity => entity.GameObject == sceneObject);

    /// <summary>The entities taken in, not counting those added during the update pass.</summary>
    public int GetEntityCount() => mEntityDic.Count;

    public void AddLateUpdatComponet(VyrBaseComponent component) => mEntityLateComponent.TryAdd(component.GUID, component);

    public void RmLateUpdatComponet(VyrBaseComponent component) => mEntityLateComponent.Remove(component.GUID);

    /// <summary>Forgets the entities without destroying them.</summary>
    public void Clear()
    {
        _playingEffectNum = 0;
        mEntityDic.Clear();
    }

    public override void Update()
    {
        _isUpdating = true;
        try
        {
            UpdateEntities();
        }
        finally
        {
            _isUpdating = false;
            CarryOutQueued();
        }
    }

    public override void LateUpdate()
    {
        // A late update may register or unregister components, its own included.
        using var registered = ScratchList<VyrBaseComponent>.Borrow();
        registered.Items.AddRange(mEntityLateComponent.Values);
        foreach (var component in registered)
        {
            if (mEntityLateComponent.ContainsKey(component.GUID)) component.LateUpdate();
        }
    }

    public override void OnDestroy()
    {
        // Each deletion takes attachments and parts along, so the ids are noted first.
        foreach (int id in mEntityDic.Keys.ToArray()) DelEntity(id);
    }

    private protected abstract void UpdateEntities();

    private protected virtual void OnAdded(T entity)
    {
    }

    /// <summary>The entity is still valid, and is destroyed next.</summary>
    private protected virtual void OnRemoved(T entity)
    {
    }

    private void CarryOutQueued()
    {
        foreach (var entity in _adding) AddEntity(entity);
        _adding.Clear();

        foreach (int id in _deling) DelEntity(id);
        _deling.Clear();
    }
}
