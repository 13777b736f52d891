namespace VyrEngine;

/// <summary>The hooks through which scenes and entities report to the game, and the defaults that the game may change.</summary>
public static class EngineDelegate
{
    /// <summary>An act's event clip fired on an entity, with the event's name and parameter.</summary>
    public static Action<Entity, string, string>? OnActEvent;

    /// <summary>Must be set before any entity is given a callback reference.</summary>
    public static Action<VyrActorLuaCallParam>? OnEntityLuaCallBack;

    /// <summary>An entity object holding this callback reference was destroyed.</summary>
    public static Action<int>? OnRemoveLuaCallBack;

    /// <summary>Asks the game to play a footstep: sound name, the walker's object.</summary>
    public static Action<string, SceneObject?>? OnStepSoundCallBack;

    /// <summary>Asks the game to play a sound: name, the object it comes from, whether it is spatial.</summary>
    public static Action<string, SceneObject?, bool>? OnPlaySoundCallBack;

    public static float DefaultMoveSpeed;

    /// <summary>For the game's own use, like <see cref="MaxBGMVolume"/>.</summary>
    public static float MaxSoundVolume;

    public static float MaxBGMVolume;

    /// <summary>Seconds that an audio fade takes.</summary>
    public static float VolumeDuration;

    /// <summary>Diagnostic text and its level, for the game to log with its own call stack.</summary>
    public static Action<string, int>? LogWithLuaStack;

    static EngineDelegate()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    private static void Reset()
    {
        OnActEvent = null;
        OnEntityLuaCallBack = null;
        OnRemoveLuaCallBack = null;
        OnStepSoundCallBack = null;
        OnPlaySoundCallBack = null;
        DefaultMoveSpeed = 8f;
        MaxSoundVolume = 0.8f;
        MaxBGMVolume = 0.8f;
        VolumeDuration = 5f;
        LogWithLuaStack = null;
    }
}
