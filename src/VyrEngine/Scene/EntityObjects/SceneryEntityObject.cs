namespace VyrEngine.Implement;

/// <summary>The state that ambient characters and birds share: speed, notifications and the forward probe's settings.</summary>
public abstract class SceneryEntityObject : OwnedEntityObject
{
    private protected const float RAYCAST_DIS = 2;

    public float _moveSpeed = EngineDelegate.DefaultMoveSpeed;
    public Action<Vector3, Vector3>? _onUserMoveTo;
    public Action? _onUserStopMove;
    public Action? _onUserBeginMove;
    public bool ActivePhysicsRaycast;
    public Action<bool>? OnPhysicsHitFlag;

    private protected Transform? mFrontTrans;

    /// <summary>Switch it on after the load. Switching it off leaves the action as it is.</summary>
    public void EnablePhysicsRaycast(bool activePhysiceRaycast, Action<bool>? physicsHitFlag)
    {
        ActivePhysicsRaycast = activePhysiceRaycast;
        if (!activePhysiceRaycast) return;

        mFrontTrans = TargetEntity!.GetBindPoint(VyrSceneryEntity.FrontPoint);
        OnPhysicsHitFlag = physicsHitFlag;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _moveSpeed = EngineDelegate.DefaultMoveSpeed;
        (_onUserMoveTo, _onUserStopMove, _onUserBeginMove) = (null, null, null);
        (ActivePhysicsRaycast, OnPhysicsHitFlag, mFrontTrans) = (false, null, null);
    }
}
