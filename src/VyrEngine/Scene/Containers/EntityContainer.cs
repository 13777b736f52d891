namespace VyrEngine;

/// <summary>Owns entities by id and updates them. Adds and deletes made during the update pass are carried out right after it.</summary>
public abstract class EntityContainer<T> : VyrSceneComponent where T : Entity
{
    private protected readonly Dictionary<int, T> mEntityDic = [];

    private readonly List<T> _adding = [];
    private readonly List<int> _deling = [];
    private bool _isUpdating;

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

    public void DelEntity(T? entity)
    {
        if (entity is not null) DelEntity(entity.ID);
    }

    public T? GetEntityByID(int id) => mEntityDic.GetValueOrDefault(id);

    /// <summary>Given no object, it finds the first entity that has none.</summary>
    public T? GetEntityByGameObject(SceneObject? sceneObject) => mEntityDic.Values.FirstOrDefault(entity => entity.GameObject == sceneObject);

    /// <summary>Always null: the entities have no positions.</summary>
    public T? GetEntityByIndex(int index) => null;

    public int GetEntityCount() => mEntityDic.Count;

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
