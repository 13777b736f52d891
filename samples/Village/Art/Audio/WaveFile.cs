/*
 * Builds a whole WAV file in memory: a fixed header, then the samples as 16-bit integers. The
 * order and width of the writes are the file format itself, so changing the type of a constant
 * changes the bytes written; BinaryWriter puts numbers in little-endian order, as WAV requires.
 */
namespace Village.Art;

/// <summary>Writes sound as a WAV file of one channel and 16 bits.</summary>
internal static class WaveFile
{
    public const int Rate = 22050;

    private const short Uncompressed = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const int FormatBytes = 16;
    /// <summary>
    /// 4 bytes for "WAVE", 8 + 16 for the format chunk with its heading, and 8 for the heading of
    /// the data chunk.
    /// </summary>
    private const int HeaderBytesAfterSize = 36;

    /// <param name="samples">From -1 to 1.</param>
    public static byte[] Write(float[] samples)
    {
        using var stream = new MemoryStream();
        using var file = new BinaryWriter(stream);
        int dataBytes = samples.Length * sizeof(short);
        file.Write("RIFF"u8);
        file.Write(HeaderBytesAfterSize + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(FormatBytes);
        file.Write(Uncompressed);
        file.Write(Channels);
        file.Write(Rate);
        // Bytes per second, then bytes per sample frame; both leave out the channel count because
        // it is 1.
        file.Write(Rate * sizeof(short));
        file.Write((short)sizeof(short));
        file.Write(BitsPerSample);
        file.Write("data"u8);
        file.Write(dataBytes);
        // Scales 1 to 32767 and -1 to -32767, dropping the fraction. A sample beyond that range
        // would not fit a short.
        foreach (float sample in samples) file.Write((short)(sample * short.MaxValue));
        return stream.ToArray();
    }
}
