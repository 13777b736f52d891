namespace VyrEngine;

/// <summary>Sets how fast an entity's particles play, and pauses and replays them along with the effects that it has in flight.</summary>
public class VyrEntityEffectComponent : VyrEntityComponent
{
    /// <summary>Called by the act that flies this effect, when it arrives.</summary>
    public Action? mEffectMoveToCallback;

    private readonly List<ParticleEmitter> silenced = [];
    private List<ParticleEmitter>? pses;
    private float[] authoredSpeeds = [];
    private bool pause;
    private float effSpeed = 1;

    /// <summary>May be set before the load. Each call divides the flight times again.</summary>
    public void SetSpeed(float speed)
    {
        effSpeed = speed;
        if (!Entity.IsPlaced(out var root)) return;

        foreach (var particles in ParticlesOf(root))
        {
            if (particles != null) particles.SimulationSpeed = speed;
        }

        foreach (var flight in Entity.GetComponents<VyrEntityEffectMove>()) flight.MaxTime /= speed;
    }

    public virtual void Pause()
    {
        if (pause) return;

        pause = true;
        Rewind(play: false);
    }

    /// <summary>Plays from the beginning after a pause or, when forced, at any time.</summary>
    public virtual void Restart(bool force)
    {
        if (!pause && !force) return;

        pause = false;
        Rewind(play: true);
    }

    /// <summary>Switches the sub-emitters of these particles off, until the object goes back to its pool.</summary>
    internal void SilenceSubEmitters(List<ParticleEmitter> emitters)
    {
        foreach (var particles in emitters)
        {
            if (!particles.SubEmittersEnabled) continue;

            particles.SubEmittersEnabled = false;
            silenced.Add(particles);
        }
    }

    public override void OnLoadObj()
    {
        if (effSpeed != 1) SetSpeed(effSpeed);
    }

    /// <summary>The object goes back to a pool, and its next owner must not find it slowed or frozen.</summary>
    public override void OnDestoryObj()
    {
        foreach (var particles in silenced)
        {
            if (particles != null) particles.SubEmittersEnabled = true;
        }

        silenced.Clear();
        for (int i = 0; i < pses?.Count; i++)
        {
            if (pses[i] != null) pses[i].SimulationSpeed = authoredSpeeds[i];
        }

        pses = null;
    }

    private void Rewind(bool play)
    {
        if (!Entity.IsPlaced(out var root)) return;

        foreach (var particles in ParticlesOf(root))
        {
            if (particles == null) continue;

            particles.SimulationSpeed = play ? effSpeed : 0;
            particles.Clear();
            if (play) particles.Play();
            else particles.Stop();
        }

        for (int i = 0; i < Entity.State.GetComponentCount(); i++)
        {
            if (Entity.State.GetComponentByIndex(i) is not VyrEntityEffectMove flight) continue;

            if (play) flight.Restart();
            else flight.Pause();
        }

        using var trails = ScratchList<TrailRenderer>.Borrow();
        foreach (var trail in root.SceneObject.FindAllInChildren(results: trails.Items)) trail.Clear();
    }

    private List<ParticleEmitter> ParticlesOf(Transform root)
    {
        if (pses is not null) return pses;

        pses = root.FindAllInChildren<ParticleEmitter>();
        authoredSpeeds = [.. pses.Select(particles => particles.SimulationSpeed)];
        return pses;
    }
}
