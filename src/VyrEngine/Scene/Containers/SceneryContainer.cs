namespace VyrEngine;

/// <summary>Holds one kind of scenery entity, which is neither found by id through the scene nor picked.</summary>
public abstract class SceneryContainer<T> : EntityContainer<T> where T : VyrSceneryEntity
{
    /// <summary>In the order of adding.</summary>
    private protected readonly List<T> mListActor = [];

    public override void OnDestroy()
    {
        mListActor.Clear();
        base.OnDestroy();
    }

    private protected sealed override void UpdateEntities()
    {
        foreach (var entity in mEntityDic.Values)
        {
            if (entity.IsValid()) entity.Update();
        }

        PlayingEffectNum = 0;
    }

    private protected override void OnAdded(T entity) => mListActor.Add(entity);

    private protected override void OnRemoved(T entity) => mListActor.Remove(entity);
}
