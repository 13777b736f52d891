namespace VyrEngine;

/// <summary>Holds every entity but ambient characters and birds, and picks them by ray.</summary>
public sealed class VyrSceneEntityContainer : EntityContainer<Entity>
{
    private const float FarthestPick = 1024;

    /// <summary>
    /// How many places ahead of the entity being updated the walk asks for an entity, for an entity's state, for an actor's root
    /// transform and mover, and for that root's placement.
    /// </summary>
    private const int EntityLead = 8, StateLead = 4, RootLead = 3, PlacementLead = 2;

    private static VyrSceneEntityContainer? foreseeing;
    private static readonly ParallelLoop Foreseeing = new(static index => foreseeing!.mListActor[index].ForeseeGround());

    private readonly List<VyrActorEntity> mListActor = [];
    private readonly List<VyrFakeEntity> mPickFakeEntity = [];

    /// <summary>
    /// Whether the walkers' questions to the ground are answered ahead of the update, on the host's threads; off, the update asks
    /// them itself. Either way each walker gets the same answers, in the same order of updates.
    /// </summary>
    internal bool ForeseesGround { get; set; } = true;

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
        if (ForeseesGround) ForeseeGround();

        // More walks over the same entities run ahead of the update and only ask for memory, each for what the one before has
        // brought in by then: for an entity some places ahead, for the state of one nearer, for an actor's root transform and
        // mover, and then for the root's placement, which the actor's step along its path reads first. An update changes nothing
        // of the dictionary, so all of them see the same order, and a change to it stops the update's walk first, as before.
        var (entityLead, stateLead) = (mEntityDic.Values.GetEnumerator(), mEntityDic.Values.GetEnumerator());
        var (rootLead, placementLead) = (mEntityDic.Values.GetEnumerator(), mEntityDic.Values.GetEnumerator());
        for (int i = 0; i < EntityLead; i++) FetchEntity(ref entityLead);
        for (int i = 0; i < StateLead; i++) FetchState(ref stateLead);
        for (int i = 0; i < RootLead; i++) FetchRoot(ref rootLead);
        for (int i = 0; i < PlacementLead; i++) FetchPlacement(ref placementLead);

        int actEffects = 0;
        foreach (var entity in mEntityDic.Values)
        {
            FetchEntity(ref entityLead);
            FetchState(ref stateLead);
            FetchRoot(ref rootLead);
            FetchPlacement(ref placementLead);
            if (entity.IsValid()) entity.Update();
            if (entity.m_EntityObj is { m_bActEffect: true }) actEffects++;
        }

        PlayingEffectNum = actEffects;
    }

    /// <summary>
    /// Each walker's questions to the ground depend on it alone, so they are answered on the host's threads while nothing else runs;
    /// the update takes an answer only where its walker asks just that question, after whatever ran before it in the frame.
    /// </summary>
    private void ForeseeGround()
    {
        foreseeing = this;
        try
        {
            Foreseeing.Run(mListActor.Count);
        }
        finally
        {
            foreseeing = null;
        }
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

    private static void FetchEntity(ref Dictionary<int, Entity>.ValueCollection.Enumerator lead)
    {
        // Tested here, the entity is known to be there, so that asking for its field does not wait for the entity first.
        if (!lead.MoveNext() || lead.Current is not { } entity) return;
        CacheHint.Fetch(entity);
        CacheHint.Fetch(ref entity.m_EntityObj);
    }

    private static void FetchState(ref Dictionary<int, Entity>.ValueCollection.Enumerator lead)
    {
        if (!lead.MoveNext() || lead.Current.m_EntityObj is not { } state) return;
        CacheHint.Fetch(state);
        state.FetchWalk();
        CacheHint.Fetch(ref state.bAutoDestroy);
    }

    // Only actors: the parts' objects run nothing that moves their roots. The root and the mover are read as they stand, without
    // the check that the object still exists, which would wait for the very memory asked for.
    private static void FetchRoot(ref Dictionary<int, Entity>.ValueCollection.Enumerator lead)
    {
        if (!lead.MoveNext() || lead.Current.m_EntityObj is not ActorEntityObject state) return;
        state.Transform?.PrefetchForMove();
        state.mEntityMoveComponent?.FetchStep();
    }

    private static void FetchPlacement(ref Dictionary<int, Entity>.ValueCollection.Enumerator lead)
    {
        if (lead.MoveNext() && lead.Current.m_EntityObj is ActorEntityObject { Transform: { } root }) root.PrefetchPlacement();
    }
}
