namespace VyrEngine;

/// <summary>What an entity callback reports, and which members of <see cref="VyrActorLuaCallParam"/> it fills.</summary>
public enum EActorLuaCallback
{
    /// <summary>A flying act effect reached its target.</summary>
    EffectMoveToCallback = 1,

    /// <summary>The entity's scene object finished loading, successfully or not.</summary>
    OnLoadResource = 2,

    /// <summary>An actor finished loading all its parts.</summary>
    OnLoadedAllElements = 3,

    /// <summary>Reserved for the game.</summary>
    MoveToFinishCallback = 4,

    /// <summary>An animation event: <c>StrParam</c> is its name.</summary>
    OnAniEvent = 5,

    /// <summary>A curve movement ended: <c>Vec3Param1</c> is the position.</summary>
    OnUserStopCurve = 6,

    /// <summary>A curve movement nears the ground: <c>FParam</c> is the height.</summary>
    OnCloseToGround = 7,

    /// <summary>A move started: <c>Vec3Param1</c> is the position, <c>Vec3Param2</c> the target.</summary>
    OnUserMoveTo = 8,

    OnUserStopMove = 9,

    /// <summary>A free flight started or turned: position, target and, in <c>FParam</c>, the speed.</summary>
    OnUserFreeFlyTo = 10,

    OnUserStopFreeFly = 11,

    /// <summary><c>FParam</c> is the new speed.</summary>
    OnUserFlySpeedChanged = 12,

    /// <summary>Reserved for the game.</summary>
    OnUserJumpTo = 13,

    /// <summary>The trigger's type, position and name are in <c>ParamInt</c>, <c>Vec3Param1</c> and <c>StrParam</c>.</summary>
    OnTriggerEnter = 14,

    /// <summary>Filled like <see cref="OnTriggerEnter"/>.</summary>
    OnTriggerExit = 15,

    /// <summary>Reserved for the game.</summary>
    OnChangeSpeedGear = 16,

    /// <summary>An animation event of an ambient character or a trigger entity: <c>StrParam</c> is its name.</summary>
    OnTriggerAniEvent = 17,

    /// <summary>Reserved for the game.</summary>
    OnUserStartFall = 18,

    /// <summary><c>ParamBool</c> says whether the actor entered, <c>Vec3Param1</c> is the forward, <c>ParamInt</c> the type.</summary>
    OnUserTrigger = 19,

    /// <summary>Reserved for the game.</summary>
    OnUserColliderForward = 20,

    /// <summary>Reserved for the game.</summary>
    OnUserJumpFailed = 21,

    /// <summary><c>ParamInt</c> is the sound type.</summary>
    OnUserHitSound = 22,
}
