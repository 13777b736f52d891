using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace VyrEngine;

/// <summary>
/// Asks the processor to start bringing memory into its cache that a walk reaches a few steps later, so that the loads of many
/// small objects overlap instead of following one another.
/// </summary>
/// <remarks>A hint only: it reads nothing and changes nothing, and on a processor without such a hint it does nothing.</remarks>
internal static class CacheHint
{
    /// <summary>The line that holds the object's header and first fields.</summary>
    public static unsafe void Fetch(object? target)
    {
        if (Sse.IsSupported && target is not null) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref target));
    }

    /// <summary>The line that holds the field, which for a field far into a large object is another line than its header's.</summary>
    public static unsafe void Fetch<T>(ref T field)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref field));
    }
}
