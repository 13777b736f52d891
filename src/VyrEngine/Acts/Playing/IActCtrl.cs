namespace VyrEngine;

/// <summary>The handle of a requested act. It can be used at once, even while the act's file is still on its way.</summary>
public interface IActCtrl
{
    /// <summary>The act file's name.</summary>
    string Name { get; }

    /// <summary>True while the act has arrived and plays.</summary>
    bool IsPlaying { get; }

    /// <summary>Each entity numbers its acts from 1.</summary>
    long GUID { get; }

    /// <summary>Who casts the act; kept until it arrives.</summary>
    Entity? SkillCaster { set; }

    /// <summary>The point that the act aims at; kept until it arrives.</summary>
    Vector3 TargetPos { set; }

    /// <summary>Null until the act has arrived.</summary>
    VyrEntityAct? ACT { get; }

    /// <summary>Adds an entity that the act aims at, once; kept until the act arrives.</summary>
    void AddTarget(Entity target);

    /// <summary>Does nothing before the act has arrived; a stop through the entity works then too.</summary>
    void Stop();

    /// <summary>Holds the act; before it has arrived, it is held on arrival.</summary>
    void Pause();

    /// <inheritdoc cref="VyrEntityAct.PauseWithTime"/>
    void PauseWithTime(float seconds);

    /// <summary>Does nothing before the act has arrived.</summary>
    void Restart();
}
