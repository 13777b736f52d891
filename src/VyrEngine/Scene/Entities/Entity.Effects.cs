namespace VyrEngine;

public partial class Entity
{
    /// <summary>Called by the act that flies this effect, when it arrives.</summary>
    public Action? EffectMoveToCallback
    {
        get => GetComponent<VyrEntityEffectComponent>()?.mEffectMoveToCallback;
        set => (value is null ? GetComponent<VyrEntityEffectComponent>() : Playback)?.mEffectMoveToCallback = value;
    }

    private VyrEntityEffectComponent? Playback => GetOrAddEntityComponent<VyrEntityEffectComponent>();

    /// <summary>Sets how fast the particles play. It may be set before the load.</summary>
    public void SetSpeed(float speed) => Playback?.SetSpeed(speed);

    /// <summary>Clears and stops the particles and trails, and holds the effects that the entity has in flight.</summary>
    public virtual void Pause() => Playback?.Pause();

    /// <summary>Undoes <see cref="Pause"/>; the particles play from their beginning.</summary>
    public virtual void Restart() => Playback?.Restart(force: false);

    /// <summary>Plays the particles from their beginning, paused or not.</summary>
    public void ForceRestartEffect() => Playback?.Restart(force: true);

    /// <summary>Marks the entity as outlined. Only that state is kept: nothing is drawn.</summary>
    public void StartOutlineEffect(float outlineWidth, Color color) =>
        GetOrAddEntityComponent<VyrEntityEffectOutlineComponent>()?.StartEffect(outlineWidth, color);

    /// <summary>Marks the entity as no longer outlined.</summary>
    public void StopOutlineEffect() => Require<VyrEntityEffectOutlineComponent>().Stop();

    /// <summary>Takes the main camera again for an outline under way.</summary>
    public void RestartOutlineEffect() => Require<VyrEntityEffectOutlineComponent>().Restart();
}
