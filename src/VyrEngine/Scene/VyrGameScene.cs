namespace VyrEngine;

/// <summary>The one scene of the running engine, and the only place where entities are created and deleted.</summary>
/// <remarks>Creating an entity loads nothing: give it a name, a position and a priority, and then call its <see cref="Entity.Load"/>.</remarks>
public sealed partial class VyrGameScene : VyrBaseScene, IVyrGameScene
{
    /// <summary>Makes the camera and the grid service; the root makes the one scene, and a game never needs another.</summary>
    public VyrGameScene()
    {
        _camera = new VyrCamera { Scene = this };
        AStar = AStarMgr.GetInstance();
        AStar.Init();
        InitActJson();
        InitEntityAlloc();
    }

    /// <summary>The entity that the camera follows. It stays set, as an invalid handle, after its deletion.</summary>
    public Entity? Hero { get; private set; }

    /// <summary>A new entity, registered and not loaded; its id is one higher than the last one made.</summary>
    public Entity AddEntity() => Register(new Entity());

    /// <exception cref="ArgumentNullException">No name; no entity is made, and no id is taken.</exception>
    public Entity AddEntity(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Named(AddEntity(), name);
    }

    /// <summary>Takes over an entity that was made elsewhere.</summary>
    /// <exception cref="ArgumentNullException">No entity.</exception>
    public void AddEntity(Entity obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Register(obj);
    }

    /// <summary>A new actor with its default components, registered and not loaded.</summary>
    public VyrActorEntity AddActor() => Register(Started(Adopted(new VyrActorEntity())));

    /// <exception cref="ArgumentNullException">No name; no actor is made, and no id is taken.</exception>
    public VyrActorEntity AddActor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Named(AddActor(), name);
    }

    /// <summary>A part of an actor. The slots make their own; a game needs it only for an extra part, such as the face.</summary>
    /// <exception cref="ArgumentNullException">No name; no part is made, and no id is taken.</exception>
    public IVyrActorElement AddEntityElement(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Register(Named(new VyrActorElement(), name));
    }

    /// <summary>A new stand-in entity, registered and not loaded.</summary>
    public VyrFakeEntity AddFakeEntity() => Register(new VyrFakeEntity());

    /// <summary>A new trigger, started and registered.</summary>
    public VyrTriggerEntity AddTriggerEntity() => Register(Started(Adopted(new VyrTriggerEntity())));

    /// <exception cref="ArgumentNullException">No name; no effect is made, and no id is taken.</exception>
    public VyrEntityEffect AddEffect(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Register(Named(new VyrEntityEffect(), name));
    }

    /// <param name="scale">0 counts as 1.</param>
    /// <param name="time">Seconds from the effect's arrival until it deletes itself; 0 for never.</param>
    public VyrEntityEffect AddEffect(string name, Vector3 position, Quaternion rotation, float scale, float time)
    {
        var effect = AddEffect(name);
        effect.Position = position;
        effect.Rotation = rotation;
        if (scale is not (0 or 1)) effect.Scale = new Vector3(scale);
        if (time > 0) effect.AutoDestory(time);
        return effect;
    }

    /// <summary>Ambient characters and birds are not found by id.</summary>
    public void DelEntity(int id) => _EntityContainer.DelEntity(id);

    /// <summary>Deletes at once or, from within the update of an entity, right after that pass.</summary>
    public void DelEntity(Entity? obj)
    {
        if (obj == null) return;
        if (obj is VyrAmbientNPCEntity) _AmbientNPCEntityContainer.DelEntity(obj.ID);
        else if (obj is VyrBirdEntity) _BirdEntityContainer.DelEntity(obj.ID);
        else _EntityContainer.DelEntity(obj.ID);
    }

    /// <inheritdoc cref="DelEntity(int)"/>
    public Entity? GetEntityByID(int id) => _EntityContainer.GetEntityByID(id);

    /// <summary>The registered entity whose root is <paramref name="sceneObject"/>, if any.</summary>
    public Entity? GetEntityByGameObject(SceneObject? sceneObject) => _EntityContainer.GetEntityByGameObject(sceneObject);

    /// <summary>Adds to <paramref name="list"/> every pickable entity that the ray hits, in no particular order.</summary>
    public void PickupEntitys(Ray ray, List<Entity> list) => _EntityContainer.PickupEntitys(ray, list);

    /// <summary>The pickable entity that the ray hits first, within 1,024 units; of two at the same distance, the later wins.</summary>
    public Entity? PickupNearestEntity(Ray ray) => _EntityContainer.PickupNearestEntity(ray);

    /// <summary>
    /// Adds to <paramref name="list"/> every shown, pickable actor that the ray hits, in the order of their registration.
    /// </summary>
    public void PickupActors(Ray ray, List<VyrActorEntity> list) => _EntityContainer.PickupActors(ray, list);

    /// <summary>
    /// The first shown, pickable actor hit that has <see cref="VyrActorEntity.SelectTop"/>, else the nearest within 1,024 units.
    /// </summary>
    public VyrActorEntity? PickupNearestActor(Ray ray) => _EntityContainer.PickupNearestActor(ray);

    /// <summary>Lists a stand-in for picking; it leaves the list when it is deleted. The picks above do not read the list.</summary>
    public void AddFakeEntityToPickUpList(VyrFakeEntity fakeEntity) => _EntityContainer.AddFakeEntityToPickUpList(fakeEntity);

    /// <summary>Makes the camera follow <paramref name="obj"/> as soon as it has loaded.</summary>
    public void SetHero(Entity? obj)
    {
        if (obj == null) return;

        if (Hero is not null) Hero.IsHero = false;
        Hero = obj;
        obj.IsHero = true;
        obj.OnLoadResource -= SetHeroFunc;
        obj.OnLoadResource += SetHeroFunc;
        if (obj.ResStatus == ResStatus.OK) SetHeroFunc();
    }

    /// <summary>Draws a debug line for <paramref name="duration"/> seconds.</summary>
    public void DrawLine(Vector3 start, Vector3 end, Color color, float duration) => DebugLines.Draw(start, end, color, duration);

    /// <summary>Moves the camera and places the head widgets by it, then runs the components' late updates and the grid's.</summary>
    public override void LateUpdate()
    {
        CameraLateUpdate();
        if (VyrRoot.VyrCamera is not { } camera) return;

        TakeCameraSnapshot(camera);
        UpdateHeadScale();
        SortHeadWidgets();
        base.LateUpdate();
        AStar.Update();
    }

    IEntity IVyrGameScene.AddEntity() => AddEntity();

    IEntity IVyrGameScene.AddEntity(string name) => AddEntity(name);

    IVyrActorEntity IVyrGameScene.AddActor() => AddActor();

    IVyrActorEntity IVyrGameScene.AddActor(string name) => AddActor(name);

    IEntity IVyrGameScene.AddEffect(string name, Vector3 position, Quaternion rotation, float scale, float time) =>
        AddEffect(name, position, rotation, scale, time);

    void IVyrGameScene.DelEntity(IEntity? obj) => DelEntity(obj as Entity);

    void IVyrGameScene.SetHero(IEntity? obj) => SetHero(obj as Entity);

    private static void InitEntityAlloc()
    {
        EntityObject.InitStaticObj(100);
        ActorEntityObject.InitStaticObj(30);
        ElementEntityObject.InitStaticObj(50);
        FakeEntityObject.InitStaticObj(20);
        TriggerEntityObject.InitStaticObj(30);
    }

    private static T Named<T>(T entity, string name) where T : Entity
    {
        entity.Name = name;
        return entity;
    }

    private static T Started<T>(T entity) where T : Entity
    {
        entity.Start();
        return entity;
    }

    private T Register<T>(T entity) where T : Entity
    {
        _EntityContainer.AddEntity(Adopted(entity));
        return entity;
    }

    /// <summary>Makes the entity this scene's before anything of it runs, a start included.</summary>
    private T Adopted<T>(T entity) where T : Entity
    {
        entity.Scene = this;
        return entity;
    }

    private void SetHeroFunc()
    {
        if (Hero == null || Hero.GameObject == null) return;

        Camera.LookAt(Hero);
        transitionAreas.SetHero(Hero.GameObject.Transform);
    }
}
