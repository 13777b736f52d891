using SharpGLTF.Schema2;

namespace Vyr.Host;

/// <summary>
/// Checks that every accessor of a glTF file lies inside its buffer view, so that no count is taken on trust when the vertices
/// and triangles are gathered into arrays of that many items.
/// </summary>
internal static class GltfAccessors
{
    /// <summary>The most bytes that an accessor without a buffer view, which stands for zeros, may describe.</summary>
    public const long MostZeroBytes = 16L << 20;

    /// <exception cref="ContentException">An accessor claims more items than its bytes hold.</exception>
    public static void Check(ModelRoot document, string place)
    {
        foreach (var accessor in document.LogicalAccessors)
        {
            long itemBytes = (long)ComponentsOf(accessor.Dimensions) * BytesOf(accessor.Encoding);
            long count = accessor.Count;
            if (itemBytes <= 0 || count < 0) throw Fault(place, accessor, "is of no known type");

            if (accessor.SourceBufferView is not { } view)
            {
                if (count * itemBytes > MostZeroBytes) throw Fault(place, accessor, $"stands for more than {MostZeroBytes} bytes of zeros");
                continue;
            }

            long stride = view.ByteStride > 0 ? view.ByteStride : itemBytes;
            long needed = count == 0 ? 0 : accessor.ByteOffset + ((count - 1) * stride) + itemBytes;
            if (accessor.ByteOffset < 0 || needed > view.Content.Count)
            {
                throw Fault(place, accessor, $"claims {count} items, more than the {view.Content.Count} bytes of its buffer view hold");
            }
        }
    }

    private static int ComponentsOf(DimensionType dimensions) => dimensions switch
    {
        DimensionType.SCALAR => 1,
        DimensionType.VEC2 => 2,
        DimensionType.VEC3 => 3,
        DimensionType.VEC4 or DimensionType.MAT2 => 4,
        DimensionType.MAT3 => 9,
        DimensionType.MAT4 => 16,
        _ => 0,
    };

    private static int BytesOf(EncodingType encoding) => encoding switch
    {
        EncodingType.BYTE or EncodingType.UNSIGNED_BYTE => 1,
        EncodingType.SHORT or EncodingType.UNSIGNED_SHORT => 2,
        EncodingType.UNSIGNED_INT or EncodingType.FLOAT => 4,
        _ => 0,
    };

    private static ContentException Fault(string place, Accessor accessor, string problem) =>
        new(place, $"accessor {accessor.LogicalIndex} {problem}.");
}
