namespace VyrEngine;

/// <summary>The one scene of the running engine, and the only place where entities are created and deleted.</summary>
/// <remarks>Creating an entity loads nothing: give it a name, a position and a priority, and then call its <see cref="Entity.Load"/>.</remarks>
public sealed partial class VyrGameScene : VyrBaseScene, IVyrGameScene
{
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

    public Entity AddEntity() => Register(new Entity());

    public Entity AddEntity(string name) => Named(AddEntity(), name);

    /// <summary>Takes over an entity that was made elsewhere.</summary>
    public void AddEntity(Entity obj) => Register(obj);

    public VyrActorEntity AddActor() => Register(Started(Adopted(new VyrActorEntity())));

    public VyrActorEntity AddActor(string name) => Named(AddActor(), name);

    /// <summary>A part of an actor. The slots make their own; a game needs it only for an extra part, such as the face.</summary>
    public IVyrActorElement AddEntityElement(string name) => Register(Named(new VyrActorElement(), name));

    public VyrFakeEntity AddFakeEntity() => Register(new VyrFakeEntity());

    public VyrTriggerEntity AddTriggerEntity() => Register(Started(Adopted(new VyrTriggerEntity())));

    public VyrEntityEffect AddEffect(string name) => Register(Named(new VyrEntityEffect(), name));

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

    public Entity? GetEntityByGameObject(SceneObject? sceneObject) => _EntityContainer.GetEntityByGameObject(sceneObject);

    public void PickupEntitys(Ray ray, List<Entity> list) => _EntityContainer.PickupEntitys(ray, list);

    public Entity? PickupNearestEntity(Ray ray) => _EntityContainer.PickupNearestEntity(ray);

    public void PickupActors(Ray ray, List<VyrActorEntity> list) => _EntityContainer.PickupActors(ray, list);

    public VyrActorEntity? PickupNearestActor(Ray ray) => _EntityContainer.PickupNearestActor(ray);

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

    public void DrawLine(Vector3 start, Vector3 end, Color color, float duration) => DebugLines.Draw(start, end, color, duration);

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
