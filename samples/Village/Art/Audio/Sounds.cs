/*
 * Synthesises short sound effects and returns them as WAV content files. Each entry supplies a
 * formula of the time and of a filtered noise sample; Sound evaluates it once per sample, limits
 * the result and has WaveFile encode it. Footsteps share one formula through Step and differ in
 * pitch and brightness, while the other effects build theirs from Tone, Decay and Bell.
 */
namespace Village.Art;

/// <summary>Footsteps and the sounds of skills, each a formula of the time.</summary>
internal static class Sounds
{
    public static IEnumerable<ContentFile> All() =>
    [
        Step("step_grass_1", pitch: 90, brightness: 0.12f),
        Step("step_grass_2", pitch: 105, brightness: 0.16f),
        Step("step_stone_1", pitch: 210, brightness: 0.45f),
        Step("step_stone_2", pitch: 240, brightness: 0.55f),
        Step("hoof_grass", pitch: 130, brightness: 0.06f),
        Step("hoof_stone", pitch: 520, brightness: 0.25f),
        Sound("swish", 0.3f, brightness: 0.25f, (t, hiss) => 1.6f * hiss * MathF.Pow(float.SinPi(t / 0.3f), 2)),
        Sound("thud", 0.25f, brightness: 0.1f, (t, hiss) => (Tone(120 - 160 * t, t) + hiss) * Decay(t, 0.06f)),
        Sound("blast", 0.9f, brightness: 0.06f, (t, hiss) => (3 * hiss + 0.6f * Tone(70 - 25 * t, t)) * Decay(t, 0.22f)),
        Sound("zap", 0.5f, brightness: 0.7f, (t, hiss) => (hiss + 0.5f * MathF.Sign(Tone(900 - 800 * t, t))) * 0.6f * Decay(t, 0.14f)),
        Sound("chime", 1.2f, brightness: 0, (t, _) => Bell(784, t) + Bell(988, t - 0.1f) + Bell(1319, t - 0.2f)),
    ];

    /// <summary>
    /// A sine wave. Where a caller lets the pitch vary with time, the phase is pitch times time, so
    /// the heard pitch falls twice as fast as the expression suggests: 900 - 800t is heard as 900 -
    /// 1600t, which is 100 Hz at 0.5 s.
    /// </summary>
    private static float Tone(float hertz, float time) => float.SinPi(2 * hertz * time);

    /// <summary>
    /// Falls from 1 at time 0 to about 0.37 after the given seconds, and to about 0.05 after three
    /// times as long.
    /// </summary>
    private static float Decay(float time, float seconds) => MathF.Exp(-time / seconds);

    /// <summary>
    /// Callers delay a note by subtracting from the time. The zero before its start matters, since
    /// Decay of a negative time would exceed 1.
    /// </summary>
    private static float Bell(float hertz, float time) => time < 0 ? 0 : 0.35f * Tone(hertz, time) * Decay(time, 0.25f);

    /// <summary>
    /// The pitched knock dies away faster than the hiss, 0.02 s against 0.035 s, so the step ends
    /// in noise.
    /// </summary>
    private static ContentFile Step(string name, float pitch, float brightness) =>
        Sound(name, 0.16f, brightness, (t, hiss) => 0.6f * Tone(pitch, t) * Decay(t, 0.02f) + hiss * Decay(t, 0.035f));

    /// <param name="brightness">From 0 to 1: how much of its high notes the hiss keeps.</param>
    /// <param name="wave">Gives a sample from the time and a sample of hiss.</param>
    private static ContentFile Sound(string name, float seconds, float brightness, Func<float, float, float> wave)
    {
        // A fixed seed gives the same noise, and so the same samples, on each run; sounds of equal
        // brightness share their hiss.
        var random = new Random(1);
        // The cast drops a partial sample: 0.25 s is 5512.5 samples, and 5512 are kept.
        float[] samples = new float[(int)(seconds * WaveFile.Rate)];
        float hiss = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            // A one-pole low-pass filter: each step moves the hiss by the share brightness towards
            // a new random value from -1 to 1. At 0 it stays silent, as for the chime; low values
            // also make it quieter, hence the gains in some formulas.
            hiss = float.Lerp(hiss, 2 * random.NextSingle() - 1, brightness);
            // The formulas may exceed 1; tanh bends such peaks smoothly into the range from -1 to
            // 1 that WaveFile.Write expects.
            samples[i] = MathF.Tanh(wave((float)i / WaveFile.Rate, hiss));
        }

        return new ContentFile($"sounds/{name}.wav", WaveFile.Write(samples));
    }
}
