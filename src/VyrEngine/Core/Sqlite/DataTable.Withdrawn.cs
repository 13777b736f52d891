namespace SqliteDriver;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class DataTable
{
    /// <summary>Copies from the first byte of a blob, whatever <paramref name="fieldOffset"/> is; returns the count copied.</summary>
    public int GetBytes(int i, long fieldOffset, byte[] buffer, int bufferoffset, int length)
    {
        byte[] blob = Cell<byte[]>(i);
        int count = Math.Min(length, blob.Length);
        Array.Copy(blob, 0, buffer, bufferoffset, count);
        return count;
    }
}
