using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Vyr.Host;

/// <summary>
/// Asks for memory that a loop will read a few items later, so that its loads overlap the work on the items before. Hints only:
/// they change nothing that is read, and do nothing where the processor has no such instruction.
/// </summary>
internal static class CacheHints
{
    private const int CacheLine = 64;

    /// <summary>The first two cache lines of an object: its header and first fields.</summary>
    public static unsafe void Prefetch(object? target)
    {
        if (!Sse.IsSupported || target is null) return;
        byte* first = (byte*)Unsafe.AsPointer(ref Unsafe.As<Opened>(target).First);
        Sse.Prefetch0(first);
        Sse.Prefetch0(first + CacheLine);
    }

    /// <summary>Every cache line of the values.</summary>
    public static unsafe void Prefetch<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        if (!Sse.IsSupported || values.IsEmpty) return;
        fixed (T* start = values)
        {
            byte* first = (byte*)start;
            int length = values.Length * sizeof(T);
            for (int offset = 0; offset < length; offset += CacheLine) Sse.Prefetch0(first + offset);
        }
    }

    /// <summary>Any object seen through this shape gives the place of its first field.</summary>
    private sealed class Opened
    {
        public byte First = 0;
    }
}
