using NVorbis;

namespace Vyr.Host;

/// <summary>Decoded sound: samples in -1..1, the channels interleaved. It never changes, so any thread may read it.</summary>
internal sealed record SoundData(float[] Samples, int Channels, int SampleRate)
{
    public int FrameCount { get; } = Samples.Length / Channels;

    /// <summary>Decodes a WAV or Ogg Vorbis file.</summary>
    public static SoundData Decode(byte[] file) => file.AsSpan().StartsWith("OggS"u8) ? DecodeOgg(file) : WavReader.Read(file);

    /// <summary>The left and right sample of a frame. Mono sounds from both sides; channels past the second are not heard.</summary>
    public Vector2 Frame(int index) => new(Samples[index * Channels], Samples[index * Channels + Math.Min(1, Channels - 1)]);

    private static SoundData DecodeOgg(byte[] file)
    {
        const int BlockFrames = 4096;
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file), closeOnDispose: true);
            var samples = new List<float>();
            var block = new float[BlockFrames * reader.Channels];
            while (reader.ReadSamples(block, 0, block.Length) is > 0 and int count) samples.AddRange(block.AsSpan(0, count));
            return new SoundData([.. samples], reader.Channels, reader.SampleRate);
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            throw new InvalidDataException($"It is not a sound Ogg Vorbis file: {error.Message}", error);
        }
    }
}
