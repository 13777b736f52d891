namespace Vyr.Host;

/// <summary>Sums the playing sources into the stereo stream that a sound device pulls from its own thread.</summary>
public sealed class SoundMixer(int sampleRate)
{
    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];

    static SoundMixer() => StaticState.OnReset(() => Current = null);

    /// <summary>The mixer that the sources play into; none without a sound device.</summary>
    public static SoundMixer? Current { get; set; }

    /// <summary>Fills the buffer with the next samples, left and right in turn. It may be called from any thread.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            foreach (var voice in voices) voice.AddTo(stereo, sampleRate);
            voices.RemoveAll(static voice => voice.IsOver);
        }

        // A broken file may hold samples that are not numbers, which the device would not take as silence.
        foreach (ref float sample in stereo) sample = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1, 1);
    }

    internal Voice Start(SoundData data, float seconds)
    {
        var voice = new Voice(data, seconds);
        lock (gate) voices.Add(voice);
        return voice;
    }

    internal void Steer(Voice voice, Vector2 gain, bool loop)
    {
        lock (gate) (voice.Gain, voice.Loop) = (gain, loop);
    }
}
