namespace Vyr.Benchmarks;

/// <summary>A reader of outside bytes, a real input of it to mutate, and the one kind of error that it may throw.</summary>
/// <param name="Reseal">Mends the checksum that guards the bytes, as anyone can, so that mutations reach the parser behind it.</param>
/// <param name="SizeFields">Where the input keeps sizes and counts, which the mutations set huge.</param>
/// <param name="Finish">Lets go of what the reads held, once the last has ended.</param>
internal sealed record FuzzedReader(
    string Name,
    byte[] Sample,
    Action<byte[]> Read,
    Func<Exception, bool> IsExpected,
    Func<byte[], byte[]>? Reseal = null,
    Func<byte[], IEnumerable<int>>? SizeFields = null,
    Action? Finish = null);
