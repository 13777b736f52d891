using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>
/// One copy of each set of bind poses in use, so that meshes whose bind poses are equal can be told so by the identity of their
/// copy. The copies are the table's own, and no mesh's array can change them; one that no mesh holds any more is let go.
/// </summary>
internal static class BindPoseTable
{
    private static readonly Dictionary<int, List<WeakReference<Matrix4x4[]>>> Copies = [];

    /// <summary>The copy equal to <paramref name="bindPoses"/>, bit for bit, made if there is none.</summary>
    public static Matrix4x4[] CopyOf(Matrix4x4[] bindPoses)
    {
        var bytes = MemoryMarshal.AsBytes(bindPoses.AsSpan());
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

            Matrix4x4[] made = [.. bindPoses];
            bucket.Add(new WeakReference<Matrix4x4[]>(made));
            return made;
        }
    }
}
