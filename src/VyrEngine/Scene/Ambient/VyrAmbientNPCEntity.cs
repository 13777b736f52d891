namespace VyrEngine;

/// <summary>A passer-by or a car of the scenery. It walks the paths that the game gives it, and its model is a crowd model.</summary>
public partial class VyrAmbientNPCEntity : VyrSceneryEntity
{
    private const string PLAYSOUND = "PlaySound";
    private const string SHOW_EFFECT = "OnShowEffect";

    /// <summary>Where the game says that its path ends; it fades out on coming near.</summary>
    public Vector3 LastPathPos;

    /// <summary>Kept up by the container, which fades it by them.</summary>
    public bool IsNearLastPathPos, IsNearHero;

    /// <summary>Made by <see cref="VyrGameScene.AddAmbientNPCEntity"/>, which also registers it.</summary>
    public VyrAmbientNPCEntity() => EntityType = EntityType.AmbientNPCEntity;

    public AmbientNPCEntityObject EntityObj => (AmbientNPCEntityObject)State;

    /// <summary>True while it walks a path.</summary>
    public bool IsMoving => IsValid() && Mover.IsMoving;

    private VyrAmbientNPCEntityMoveTo Mover => EntityObj.mEntityMoveComponent!;

    /// <summary>Walks the points as they are. The list becomes the mover's own.</summary>
    public void MoveTo(List<Vector3> path, Action? onReach)
    {
        SetWheelRotationEnabled(true);
        Mover.MoveTo(path, onReach);
    }

    /// <summary>Walks the points as they are, without a callback.</summary>
    public void MoveToPath(Vector3[] path) => MoveToPathCallback(path, null);

    /// <summary>Walks the points as they are, and calls back on arrival.</summary>
    public void MoveToPathCallback(Vector3[] path, Action? onReach) => MoveTo([.. path], onReach);

    /// <summary>Only stops: an ambient character plans no routes.</summary>
    public List<Vector3> MoveTo(float x, float y, float z, Action? onReach = null) => Mover.MoveTo(x, y, z, onReach);

    /// <summary>Calls back at once and stops: an ambient character plans no routes.</summary>
    public List<Vector3> MoveToCallBack(float x, float y, float z, Action? onReach) => MoveTo(x, y, z, onReach);

    /// <summary>Stops with the stop notifications but without the completion callback.</summary>
    public void StopMove()
    {
        if (IsValid()) Mover.StopMove();
    }

    /// <summary>Holds the walk, and a car's wheels, until <see cref="RestartMove"/>.</summary>
    public void PauseMove()
    {
        SetWheelRotationEnabled(false);
        if (IsValid()) Mover.PauseMove();
    }

    /// <summary>Lets the walk, and a car's wheels, go on.</summary>
    public void RestartMove()
    {
        SetWheelRotationEnabled(true);
        if (IsValid()) Mover.RestartMove();
    }

    /// <summary>Pauses the effects, then the walk.</summary>
    public override void Pause()
    {
        base.Pause();
        PauseMove();
    }

    /// <summary>Restarts the effects, then the walk.</summary>
    public override void Restart()
    {
        base.Restart();
        RestartMove();
    }

    /// <summary>Switches the colliders of the loaded model on or off.</summary>
    public void SetColliderEnable(bool enable) => SetCollidersEnabled(enable);

    /// <summary>Finds none and logs so: an ambient character never stands in a trigger volume.</summary>
    public void GetHandsBindPoint(out Transform? left, out Transform? right) => FindHandHolds(null, out left, out right);

    public override void Start()
    {
        OnAniEvent = OnAniEventFunc;
        base.Start();
    }

    public override void Update()
    {
        base.Update();
        if (mAnimInstancing != null) UpdateModel(mAnimInstancing);
    }

    public override void Destroy()
    {
        SetActorTransformActive(false);
        base.Destroy();
        SetFrontCar(null);
    }

    protected internal override void DestoryObject()
    {
        base.DestoryObject();
        ReleaseModel();
        ReleaseCar();
    }

    protected override void InitObj()
    {
        Adopt(AmbientNPCEntityObject.Alloc());
        EntityObj.mEntityMoveComponent = AddComponent<VyrAmbientNPCEntityMoveTo>();
    }

    protected override void onLoadPost()
    {
        base.onLoadPost();
        FindModel();
    }

    private void OnAniEventFunc(string event_name)
    {
        bool isIgnored = string.IsNullOrEmpty(event_name)
            || event_name.StartsWith(SHOW_EFFECT, StringComparison.Ordinal)
            || event_name.StartsWith(PLAYSOUND, StringComparison.Ordinal);
        if (!isIgnored) Report(EActorLuaCallback.OnTriggerAniEvent, text: event_name);
    }
}
