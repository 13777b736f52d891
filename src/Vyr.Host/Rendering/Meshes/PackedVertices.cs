using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>
/// One value for each vertex, kept as a table of the distinct values and an index into it for each vertex. A flat-shaded model
/// has few distinct normals and colours, and a scene holds them until something draws the mesh. Values count as equal only
/// bit for bit, so that unpacking gives back exactly what was packed. Nothing writes to a packed set once made, so meshes may
/// share one.
/// </summary>
internal sealed class PackedVertices<T>
    where T : unmanaged
{
    private readonly T[] table;

    // One byte an index where the table has no more places than a byte tells apart, two bytes otherwise.
    private readonly byte[]? narrow;
    private readonly ushort[]? wide;

    private PackedVertices(T[] table, ushort[] indices)
    {
        this.table = table;
        if (table.Length <= byte.MaxValue + 1) narrow = Array.ConvertAll(indices, index => (byte)index);
        else wide = indices;
    }

    /// <summary>A packed set that holds less than <paramref name="values"/> do, or null when it would not.</summary>
    public static PackedVertices<T>? TryPack(ReadOnlySpan<T> values)
    {
        int size = Unsafe.SizeOf<T>();
        if (values.IsEmpty || size <= sizeof(ushort)) return null;

        var places = new Dictionary<T, ushort>(BitwiseComparer.Instance);
        var indices = new ushort[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            if (!places.TryGetValue(values[i], out ushort place))
            {
                if (places.Count > ushort.MaxValue) return null;
                places.Add(values[i], place = (ushort)places.Count);
            }

            indices[i] = place;
        }

        int indexSize = places.Count <= byte.MaxValue + 1 ? sizeof(byte) : sizeof(ushort);
        long packedBytes = ((long)places.Count * size) + ((long)values.Length * indexSize);
        if (packedBytes >= (long)values.Length * size) return null;

        var table = new T[places.Count];
        foreach (var (value, place) in places) table[place] = value;
        return new PackedVertices<T>(table, indices);
    }

    /// <summary>A new array of the values, which the caller owns.</summary>
    public T[] Unpack() => narrow is not null ? Unpack(table, narrow) : Unpack(table, wide!);

    private static T[] Unpack<TIndex>(T[] table, TIndex[] indices)
        where TIndex : unmanaged, IBinaryInteger<TIndex>
    {
        var values = new T[indices.Length];
        for (int i = 0; i < values.Length; i++) values[i] = table[int.CreateTruncating(indices[i])];
        return values;
    }

    /// <summary>Tells apart what float equality joins: zero and negative zero, and unlike bits of not-a-number.</summary>
    private sealed class BitwiseComparer : IEqualityComparer<T>
    {
        public static readonly BitwiseComparer Instance = new();

        public bool Equals(T x, T y) => BytesOf(in x).SequenceEqual(BytesOf(in y));

        public int GetHashCode(T value)
        {
            var hash = new HashCode();
            hash.AddBytes(BytesOf(in value));
            return hash.ToHashCode();
        }

        private static ReadOnlySpan<byte> BytesOf(in T value) => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value));
    }
}
