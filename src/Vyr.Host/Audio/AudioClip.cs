namespace Vyr.Host;

/// <summary>A sound, held decoded in memory.</summary>
public sealed class AudioClip : HostObject
{
    private static readonly SoundData Silence = new([], 1, 1);

    /// <summary>Takes over <paramref name="samples"/>, which lie in -1..1 with the channels interleaved.</summary>
    public AudioClip(float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Data = new SoundData(samples, channels, sampleRate);
    }

    /// <summary>In seconds.</summary>
    public float Length => (float)Data.FrameCount / Data.SampleRate;

    public int Channels => Data.Channels;

    public int SampleRate => Data.SampleRate;

    public ReadOnlySpan<float> Samples => Data.Samples;

    internal SoundData Data { get; private set; }

    /// <summary>Decodes a WAV or Ogg Vorbis file.</summary>
    /// <exception cref="InvalidDataException">The file is neither, or is broken.</exception>
    public static AudioClip Decode(byte[] file) => From(SoundData.Decode(file));

    internal static AudioClip From(SoundData data) => new(data.Samples, data.Channels, data.SampleRate);

    private protected override void Release() => Data = Silence;
}
