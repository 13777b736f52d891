using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>
/// One copy of each set of values in use, such as a mesh's bind poses or a skeleton's rest pose, so that holders of equal values
/// share one array and can be told so by its identity. The copies are the table's own, and nothing that a holder was given can
/// change them; holders never write to them. One that nobody holds any more is let go.
/// </summary>
internal static class SharedCopies<T>
    where T : unmanaged
{
    private static readonly Dictionary<int, List<WeakReference<T[]>>> Copies = [];

    /// <summary>The copy equal to <paramref name="values"/>, bit for bit, made if there is none.</summary>
    public static T[] CopyOf(ReadOnlySpan<T> values)
    {
        var bytes = MemoryMarshal.AsBytes(values);
        var hash = new HashCode();
        hash.AddBytes(bytes);
        int key = hash.ToHashCode();
        lock (Copies)
        {
            if (!Copies.TryGetValue(key, out var bucket)) Copies[key] = bucket = [];
            bucket.RemoveAll(static copy => !copy.TryGetTarget(out _));
            foreach (var held in bucket)
            {
                if (held.TryGetTarget(out var copy) && MemoryMarshal.AsBytes(copy.AsSpan()).SequenceEqual(bytes)) return copy;
            }

            T[] made = values.ToArray();
            bucket.Add(new WeakReference<T[]>(made));
            return made;
        }
    }
}
