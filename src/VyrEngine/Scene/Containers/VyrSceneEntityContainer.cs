namespace VyrEngine;

/// <summary>Holds every entity but ambient characters and birds, and picks them by ray.</summary>
public sealed class VyrSceneEntityContainer : EntityContainer<Entity>
{
    private const float FarthestPick = 1024;

    private readonly List<VyrActorEntity> mListActor = [];
    private readonly List<VyrFakeEntity> mPickFakeEntity = [];

    /// <summary>The live list, in the order of adding.</summary>
    public List<VyrActorEntity> GetAllActorEntity() => mListActor;

    public void AddFakeEntityToPickUpList(VyrFakeEntity fakeEntity) => mPickFakeEntity.Add(fakeEntity);

    public void PickupEntitys(Ray ray, List<Entity> list)
    {
        foreach (var entity in mEntityDic.Values)
        {
            if (entity.mCanBePickUp && entity.Raycast(ray)) list.Add(entity);
        }
    }

    /// <summary>Of two at the same distance, the later wins.</summary>
    public Entity? PickupNearestEntity(Ray ray)
    {
        var (nearest, best) = ((Entity?)null, FarthestPick);
        foreach (var entity in mEntityDic.Values)
        {
            if (entity.mCanBePickUp && entity.Raycast(ray, out float distance) && distance <= best) (nearest, best) = (entity, distance);
        }

        return nearest;
    }

    public void PickupActors(Ray ray, List<VyrActorEntity> list)
    {
        foreach (var actor in mListActor)
        {
            if (IsPickable(actor) && actor.Raycast(ray)) list.Add(actor);
        }
    }

    /// <summary>The first actor hit that has <see cref="VyrActorEntity.SelectTop"/>, else the nearest.</summary>
    public VyrActorEntity? PickupNearestActor(Ray ray)
    {
        var (nearest, best) = ((VyrActorEntity?)null, FarthestPick);
        foreach (var actor in mListActor)
        {
            if (!IsPickable(actor) || !actor.Raycast(ray, out float distance)) continue;
            if (actor.SelectTop) return actor;
            if (distance <= best) (nearest, best) = (actor, distance);
        }

        return nearest;
    }

    public override void OnDestroy()
    {
        mListActor.Clear();
        mPickFakeEntity.Clear();
        base.OnDestroy();
    }

    private protected override void UpdateEntities()
    {
        int actEffects = 0;
        foreach (var entity in mEntityDic.Values)
        {
            if (entity.IsValid()) entity.Update();
            if (entity.m_EntityObj is { m_bActEffect: true }) actEffects++;
        }

        PlayingEffectNum = actEffects;
    }

    private protected override void OnAdded(Entity entity)
    {
        if (entity is VyrActorEntity actor) mListActor.Add(actor);
    }

    private protected override void OnRemoved(Entity entity)
    {
        if (entity is VyrActorEntity actor) mListActor.Remove(actor);
        else if (entity is VyrFakeEntity fake) mPickFakeEntity.Remove(fake);
    }

    private static bool IsPickable(VyrActorEntity actor) => actor.ResultRenderVisible && actor.mCanBePickUp;
}
