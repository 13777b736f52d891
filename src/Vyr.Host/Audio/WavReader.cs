/*
 * Turns the bytes of a WAV file into SoundData with float samples. Read checks the file header,
 * takes coding, channels, rate and sample width from the format chunk, then decodes the data chunk
 * sample by sample. FindChunk searches from the first chunk each time, so the two may come in
 * either order. Files that are cut short or use another coding end in an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Vyr.Host;

/// <summary>Reads WAV files of 8, 16, 24 or 32-bit integer samples, or of 32-bit floats.</summary>
internal static class WavReader
{
    private const int HeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int MinFormatSize = 16;
    private const int SubFormatOffset = 24;
    private const int IntegerCoding = 1;
    private const int FloatCoding = 3;
    private const int ExtensibleCoding = 0xFFFE;

    public static SoundData Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("It is not a WAV file.");

        var format = FindChunk(file, "fmt "u8, "format");
        if (format.Length < MinFormatSize) throw new InvalidDataException("The format is cut short.");
        int coding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        // The extensible format keeps its real coding further in. If the chunk is too short for
        // that, the coding stays 0xFFFE and is refused below.
        if (coding == ExtensibleCoding && format.Length >= SubFormatOffset + 2)
            coding = BinaryPrimitives.ReadUInt16LittleEndian(format[SubFormatOffset..]);
        // Also guards the divisions that follow: the sample size is at least one byte and the
        // channel count is not zero.
        if ((coding, bits) is not ((IntegerCoding, 8 or 16 or 24 or 32) or (FloatCoding, 32)) || channels == 0 || rate <= 0)
            throw new InvalidDataException($"Coding {coding} with {bits} bits and {channels} channels at {rate} Hz is not supported.");

        var data = FindChunk(file, "data"u8, "sample data");
        int size = bits / 8;
        // Rounds down, so a partial sample at the end is dropped: 7 bytes of 16-bit data give 3
        // samples.
        var samples = new float[data.Length / size];
        for (int i = 0; i < samples.Length; i++) samples[i] = Decode(data.Slice(i * size, size), coding);
        return new SoundData(samples, channels, rate);
    }

    /// <summary>
    /// Bytes are unsigned around 128, so 0 gives -1 and 255 about 0.992. With 24 bits the signed
    /// top byte carries the sign: 00 00 80 gives -8388608, thus -1. Floats pass unscaled.
    /// </summary>
    private static float Decode(ReadOnlySpan<byte> sample, int coding) => sample.Length switch
    {
        1 => (sample[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768f,
        3 => (sample[0] | sample[1] << 8 | (sbyte)sample[2] << 16) / 8388608f,
        _ when coding == FloatCoding => BinaryPrimitives.ReadSingleLittleEndian(sample),
        _ => BinaryPrimitives.ReadInt32LittleEndian(sample) / 2147483648f,
    };

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id, string description)
    {
        var rest = file[HeaderSize..];
        while (rest.Length >= ChunkHeaderSize)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]);
            var body = rest[ChunkHeaderSize..];
            // Past this check the size fits an int. The padding may still be missing at the end of
            // the file, hence the Math.Min below.
            if (size > body.Length) break;
            if (rest.StartsWith(id)) return body[..(int)size];
            // Chunks are padded to an even length.
            rest = body[(int)Math.Min(size + size % 2, body.Length)..];
        }

        throw new InvalidDataException($"The {description} is missing or cut short.");
    }
}
