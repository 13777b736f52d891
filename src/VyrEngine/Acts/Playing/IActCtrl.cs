namespace VyrEngine;

/// <summary>The handle of a requested act. It can be used at once, even while the act's file is still on its way.</summary>
public interface IActCtrl
{
    string Name { get; }

    bool IsPlaying { get; }

    /// <summary>Each entity numbers its acts from 1.</summary>
    long GUID { get; }

    Entity? SkillCaster { set; }

    Vector3 TargetPos { set; }

    /// <summary>Null until the act has arrived.</summary>
    VyrEntityAct? ACT { get; }

    void AddTarget(Entity target);

    /// <summary>Does nothing before the act has arrived; a stop through the entity works then too.</summary>
    void Stop();

    void Pause();

    /// <inheritdoc cref="VyrEntityAct.PauseWithTime"/>
    void PauseWithTime(float seconds);

    /// <summary>Does nothing before the act has arrived.</summary>
    void Restart();
}
