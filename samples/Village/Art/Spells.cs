using static Village.Art.Solids;

namespace Village.Art;

/// <summary>The heart of a fireball, and the sounds of the skills: noise and a tone, shaped over time.</summary>
internal static class Spells
{
    public static IEnumerable<ContentFile> Files() =>
    [
        new("acts/effects/spell_orb.glb", new Model().Add("Body", Lump(Vector3.Zero, new(0.18f), 8, Color.White)).ToGlb()),
        Sound("whoosh", 0.5f, time => Hiss(time, 900 + 2500 * time) * MathF.Pow(MathF.Sin(time * 2 * MathF.PI), 2)),
        Sound("blast", 0.8f, time => (Hiss(time, 700) + MathF.Sin(MathF.Tau * (70 - 25 * time) * time) / 2) * MathF.Exp(-6 * time)),
        Sound("crackle", 1, time => Hiss(time, 6000) * MathF.Abs(Hiss(time, 45)) * (1 - time)),
    ];

    /// <summary>Noise from -1 to 1 that changes so many times a second.</summary>
    private static float Hiss(float time, float rate)
    {
        int step = (int)(time * rate);
        return float.Lerp(Noise.At(step, 0), Noise.At(step + 1, 0), time * rate - step);
    }

    private static ContentFile Sound(string name, float seconds, Func<float, float> wave)
    {
        var times = Enumerable.Range(0, (int)(seconds * WaveFile.Rate)).Select(i => (float)i / WaveFile.Rate);
        return new($"acts/spell_{name}.wav", WaveFile.Write([.. times.Select(time => wave(time) / 2)]));
    }
}
