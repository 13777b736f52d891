/*
 * Makes damaged copies of a reader's sample: Mutate applies Change one to three times and may then
 * mend the checksum. Every choice is drawn from one seeded Random, so the same seed and the same
 * calls in the same order give the same inputs. One more or one fewer draw anywhere changes all
 * that follow.
 */
using System.Buffers.Binary;

namespace Vyr.Benchmarks;

/// <summary>Damages bytes as a bad disk or a hostile server would: one to three changes of the kinds below on each input.</summary>
internal sealed class Mutator(int seed)
{
    private const int MostChanges = 3;
    private const int MostRunLength = 64;
    private const int MostFlips = 8;

    /// <summary>
    /// Read as signed 32-bit numbers, the second is -1 and the third is the smallest int; the
    /// others stay positive.
    /// </summary>
    private static readonly uint[] HugeSizes = [int.MaxValue, uint.MaxValue, 0x8000_0000, 0x1000_0000, 0x00FF_FFFF];

    private readonly Random random = new(seed);

    public byte[] Mutate(FuzzedReader reader)
    {
        // A copy, since the sample serves for every input.
        var bytes = new List<byte>(reader.Sample);
        int changes = random.Next(1, MostChanges + 1);
        // A change can remove the last byte, and the kinds of change need at least one to pick
        // from.
        for (int i = 0; i < changes && bytes.Count > 0; i++) Change(bytes, reader);
        byte[] mutated = [.. bytes];
        // Half of the inputs keep a checksum that no longer fits, so that the check itself is
        // tried as well.
        return reader.Reseal != null && random.Next(2) == 0 ? reader.Reseal(mutated) : mutated;
    }

    private void Change(List<byte> bytes, FuzzedReader reader)
    {
        switch (random.Next(6))
        {
            case 0:
                for (int flips = random.Next(1, MostFlips + 1); flips > 0; flips--) bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                // From 0 to one less than the length, so at least one byte goes and perhaps all.
                int kept = random.Next(bytes.Count);
                bytes.RemoveRange(kept, bytes.Count - kept);
                break;
            case 2:
                SetHuge(bytes, reader);
                break;
            case 3:
                int start = random.Next(bytes.Count);
                for (int i = start; i < Math.Min(bytes.Count, start + random.Next(1, MostRunLength)); i++) bytes[i] = (byte)random.Next(256);
                break;
            case 4:
                int from = random.Next(bytes.Count);
                var chunk = random.Next(2) == 0 ? bytes.GetRange(from, Math.Min(bytes.Count - from, random.Next(1, MostRunLength))) : RandomRun();
                // The + 1 lets the chunk also land after the last byte.
                bytes.InsertRange(random.Next(bytes.Count + 1), chunk);
                break;
            default:
                int at = random.Next(bytes.Count);
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, MostRunLength)));
                break;
        }
    }

    private List<byte> RandomRun()
    {
        var run = new byte[random.Next(1, MostRunLength)];
        random.NextBytes(run);
        return [.. run];
    }

    /// <summary>Four bytes, at a size field of the input or anywhere, become a huge number in either byte order.</summary>
    private void SetHuge(List<byte> bytes, FuzzedReader reader)
    {
        if (bytes.Count < sizeof(uint)) return;
        // The fields are sought in the bytes as changed so far, and only those with four bytes
        // left are kept.
        int[] fields = [.. reader.SizeFields?.Invoke([.. bytes]).Where(at => at >= 0 && at <= bytes.Count - sizeof(uint)) ?? []];
        // Three times in four a known field is hit, if there is one. Otherwise any place will do:
        // in 10 bytes, offsets 0 to 6.
        int offset = fields.Length > 0 && random.Next(4) != 0 ? fields[random.Next(fields.Length)] : random.Next(bytes.Count - sizeof(uint) + 1);
        Span<byte> huge = stackalloc byte[sizeof(uint)];
        uint value = HugeSizes[random.Next(HugeSizes.Length)];
        if (random.Next(2) == 0) BinaryPrimitives.WriteUInt32LittleEndian(huge, value);
        else BinaryPrimitives.WriteUInt32BigEndian(huge, value);
        for (int i = 0; i < huge.Length; i++) bytes[offset + i] = huge[i];
    }
}
