namespace VyrEngine.Implement;

/// <summary>Remembers how long the particles of each effect resource live.</summary>
public sealed class VyrACTTempData
{
    private static readonly VyrACTTempData m_instance = new();

    private readonly Dictionary<string, float> EffectPSDict = [];

    static VyrACTTempData() => StaticState.OnReset(m_instance.EffectPSDict.Clear);

    public static VyrACTTempData Instance => m_instance;

    /// <summary>The longest start lifetime, in seconds. The one instance that is measured loses its sub-emitters while it dies out.</summary>
    public float GetEffectParticleSystemTime(Entity effect)
    {
        if (EffectPSDict.TryGetValue(effect.ResName, out float longest) || !effect.IsPlaced(out var root)) return longest;

        var emitters = root.FindAllInChildren<ParticleEmitter>();
        effect.GetOrAddEntityComponent<VyrEntityEffectComponent>()?.SilenceSubEmitters(emitters);
        foreach (var particles in emitters) longest = MathF.Max(longest, particles.StartLifetime);

        return EffectPSDict[effect.ResName] = longest;
    }
}
