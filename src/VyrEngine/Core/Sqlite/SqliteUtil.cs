using System.Buffers;
using System.Text;

namespace SqliteDriver;

/// <summary>Decodes typed values stored in blob cells. The type code is not stored; numbers are little-endian.</summary>
public static class SqliteUtil
{
    private const int BufferSize = 8192;

    private static readonly byte[] sqliteBuffer = new byte[BufferSize];
    private static readonly MemoryStream sqliteMS = new(sqliteBuffer);
    private static readonly BinaryReader sqliteBR = new(sqliteMS);
    private static readonly Lock lockObj = new();

    private enum CellType
    {
        Int32 = 1,
        Text = 2,
        Float = 3,
        Bool = 4,
        Int16 = 5,
        Byte = 6,
        Int64 = 7,
        Double = 8,
        Int32Array = 11,
        TextArray = 12,
        FloatArray = 13,
        BoolArray = 14,
        Int16Array = 15,
        ByteArray = 16,
        Int64Array = 17,
        DoubleArray = 18,
    }

    /// <summary>Reads one value. An unknown code reads nothing and gives a bare object.</summary>
    public static object GetIntermData(BinaryReader reader, int type) => (CellType)type switch
    {
        CellType.Int32 => reader.ReadInt32(),
        CellType.Text => ReadText(reader),
        CellType.Float => reader.ReadSingle(),
        CellType.Bool => reader.ReadBoolean(),
        CellType.Int16 => reader.ReadInt16(),
        CellType.Byte => reader.ReadByte(),
        CellType.Int64 => reader.ReadInt64(),
        CellType.Double => reader.ReadDouble(),
        CellType.Int32Array => ReadArray(reader, sizeof(int), static r => r.ReadInt32()),
        CellType.TextArray => ReadArray(reader, sizeof(byte), ReadText),
        CellType.FloatArray => ReadArray(reader, sizeof(float), static r => r.ReadSingle()),
        CellType.BoolArray => ReadArray(reader, sizeof(bool), static r => r.ReadBoolean()),
        // Inside an array, shorts and bytes are stored as 32-bit integers.
        CellType.Int16Array => ReadArray(reader, sizeof(int), static r => unchecked((short)r.ReadInt32())),
        CellType.ByteArray => ReadArray(reader, sizeof(int), static r => unchecked((byte)r.ReadInt32())),
        CellType.Int64Array => ReadArray(reader, sizeof(long), static r => r.ReadInt64()),
        CellType.DoubleArray => ReadArray(reader, sizeof(double), static r => r.ReadDouble()),
        _ => new object(),
    };

    /// <summary>Reads a row whose values lie back to back into a map by field name.</summary>
    public static void GetRowIntermData(
        BinaryReader reader, int colCnt, Dictionary<string, object> row, List<int> types, List<string> fields)
    {
        for (int i = 0; i < colCnt; i++) row[fields[i]] = GetIntermData(reader, types[i]);
    }

    /// <summary>Decodes a blob cell of the current row, of which only the first 8192 bytes are seen.</summary>
    public static object GetArrayData(DataTable reader, int columnIdx, int type)
    {
        lock (lockObj)
        {
            // Growing the stream zeroes what it grows over, so that comes before the copy.
            sqliteMS.SetLength(BufferSize);
            sqliteMS.SetLength(reader.GetBytes(columnIdx, 0, sqliteBuffer, 0, BufferSize));
            sqliteMS.Position = 0;
            return GetIntermData(sqliteBR, type);
        }
    }

    private static T[] ReadArray<T>(BinaryReader reader, int leastElementBytes, Func<BinaryReader, T> readElement)
    {
        var values = new T[CheckedCount(reader, reader.ReadInt32(), leastElementBytes)];
        for (int i = 0; i < values.Length; i++) values[i] = readElement(reader);
        return values;
    }

    // Not the reader's own ReadString: a text cut inside a character would stay in its decoder and spoil the next cell.
    private static string ReadText(BinaryReader reader)
    {
        int length = CheckedCount(reader, reader.Read7BitEncodedInt(), sizeof(byte));
        byte[] bytes = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            reader.BaseStream.ReadExactly(bytes, 0, length);
            return Encoding.UTF8.GetString(bytes, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    private static int CheckedCount(BinaryReader reader, int count, int elementBytes)
    {
        if (count < 0) throw new InvalidDataException($"A stored value has the negative length {count}.");

        var stream = reader.BaseStream;
        if (stream.CanSeek && (long)count * elementBytes > stream.Length - stream.Position)
            throw new EndOfStreamException($"A stored value claims {count} elements, more than its bytes can hold.");
        return count;
    }
}
