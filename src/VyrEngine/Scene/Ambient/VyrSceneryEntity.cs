namespace VyrEngine;

/// <summary>The base of ambient characters and birds, which move by simple rules. Whoever creates one also starts it.</summary>
public abstract class VyrSceneryEntity : VyrAnimatorEntity, IPathWalker
{
    internal const string FrontPoint = "t_front";

    private const float ShortestFacing = 0.001f;

    /// <summary>Units a second.</summary>
    public float MoveSpeed
    {
        get => Scenery._moveSpeed;
        set => Scenery._moveSpeed = value;
    }

    /// <summary>Gets the start and the end of each leg of a path.</summary>
    public Action<Vector3, Vector3>? OnUserMoveTo
    {
        get => Scenery._onUserMoveTo;
        set => Scenery._onUserMoveTo = value;
    }

    /// <summary>Runs when a walk stops or arrives.</summary>
    public Action? OnUserStopMove
    {
        get => Scenery._onUserStopMove;
        set => Scenery._onUserStopMove = value;
    }

    /// <summary>Runs when a walk begins from standing.</summary>
    public Action? OnUserBeginMove
    {
        get => Scenery._onUserBeginMove;
        set => Scenery._onUserBeginMove = value;
    }

    private SceneryEntityObject Scenery => (SceneryEntityObject)State;

    /// <summary>Tells of each change in whether a character stands within 2 units ahead. Birds never probe.</summary>
    public void EnablePhysicsRaycast(bool activePhysiceRaycast, Action<bool>? physicsHitFlag) =>
        Scenery.EnablePhysicsRaycast(activePhysiceRaycast, physicsHitFlag);

    public override void Start()
    {
        GetAniComp();
        base.Start();
    }

    /// <summary>Turns at once to the level part of a direction.</summary>
    /// <summary>Turns level towards <paramref name="direction"/>; not at all when its level part is shorter than a thousandth.</summary>
    internal void Face(Vector3 direction)
    {
        var flat = direction.Flat;
        if (flat.Length() < ShortestFacing) return;

        var level = flat.Normalized;
        if (!level.IsNear((Rotation * Vector3.Forward).Flat.Normalized)) Rotation = Quaternion.LookRotation(level);
    }
}
