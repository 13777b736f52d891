/*
 * Runs the SQLite wrapper against a real temporary file, which the constructor opens and Dispose
 * closes and deletes. The tests cover a round trip through the file, the errors raised with the
 * database usable afterwards, and the decoding of blob cells by SqliteUtil. For decoding, Decode
 * sends the bytes through a query, so they arrive the way stored data does.
 */
using SqliteDriver;

namespace VyrEngine.Tests.Core;

public sealed class SqliteTests : IDisposable
{
    /// <summary>
    /// The call creates the file with no content, which SQLite accepts as a new database.
    /// </summary>
    private readonly string path = Path.GetTempFileName();
    private readonly SqliteDatabase database;

    public SqliteTests()
    {
        database = new SqliteDatabase(path);
        database.Open();
    }

    public void Dispose()
    {
        // Closing comes first because an open file cannot be deleted on every platform. One test
        // has already closed the database by now, so Close has to accept a second call.
        database.Close();
        File.Delete(path);
    }

    [Fact]
    public void What_a_script_stores_is_read_back_from_the_file()
    {
        // The script is awkward to split: an empty statement, semicolons inside a string and a
        // comment, a lone apostrophe in a comment, and a comment at the end with no statement
        // after it.
        database.ExecuteScript("""
            CREATE TABLE item (id, name, weight, tags, note);;
            -- The smith's stock; more to come.
            INSERT INTO item VALUES (4294967301, '剑; it''s sharp', 1.5, x'020000000100000001010000', NULL);
            -- That is all.
            """);
        // Closed so that the header and the rows are read from the disk and not from the open
        // connection.
        database.Close();
        Assert.StartsWith("SQLite format 3", File.ReadAllText(path), StringComparison.Ordinal);
        database.Open();

        var table = database.ExecuteQuery("SELECT * FROM item");
        Assert.Equal(["id", "name", "weight", "tags", "note"], table.Columns);
        Assert.True(table.Read());
        // The id is 2^32 + 5, and GetInt32 keeps the low 32 bits, which are 5.
        Assert.Equal((5, "剑; it's sharp", 1.5f), (table.GetInt32(0), table.GetString(1), table.GetFloat(2)));
        Assert.Equal(new byte[] { 1, 1 }, SqliteUtil.GetArrayData(table, 3, 16));
        // A NULL cell is refused, not read as 0.
        Assert.Throws<InvalidCastException>(() => table.GetInt32(4));
        Assert.False(table.Read() || table.HasRows);
    }

    [Fact]
    public void Failures_are_raised_and_leave_the_database_usable()
    {
        // The second value is the smallest 64-bit integer. It has no positive counterpart, so abs
        // overflows on it below.
        database.ExecuteScript("CREATE TABLE t (n UNIQUE); INSERT INTO t VALUES (1), (-9223372036854775807 - 1)");

        AssertFails("There is already an open connection", database.Open);
        AssertFails("no such table: absent", () => database.ExecuteQuery("SELECT * FROM absent"));
        AssertFails("Could not execute SQL statement.", () => database.ExecuteNonQuery("INSERT INTO t VALUES (1)"));
        // A statement left open here would hold the table, so that it could not be dropped below.
        AssertFails("Could not execute SQL statement.", () => database.ExecuteNonQuery("SELECT n FROM t"));
        // In rowid order the first row succeeds and the second fails. The error comes from
        // ExecuteQuery itself, before any Read, so a failure midway is not left for the reader to
        // meet.
        AssertFails("integer overflow", () => database.ExecuteQuery("SELECT abs(n) FROM t ORDER BY rowid"));
        database.ExecuteNonQuery("DROP TABLE t");
        Assert.False(database.ExecuteQuery("-- nothing to read").Read());

        database.Close();
        AssertFails("SQLite database is not open.", () => database.ExecuteQuery("SELECT 1"));
        // The path names a file, so nothing can be opened beneath it.
        AssertFails($"Could not open database file: {path}/db", () => database.Open(path + "/db"));
    }

    /// <summary>
    /// Numbers are little-endian, so FEFFFFFF is -2. A string begins with its length and an array
    /// with a four-byte count: 02000000, then 0161 and 00, gives "a" and "". Bytes beyond the count
    /// are ignored, as in the row for code 15.
    /// </summary>
    [Theory]
    [InlineData(1, "FEFFFFFF", -2)]
    [InlineData(2, "03616263", "abc")]
    [InlineData(3, "0000C03F", 1.5f)]
    [InlineData(5, "FFFF", (short)-1)]
    [InlineData(12, "02000000016100", new[] { "a", "" })]
    [InlineData(14, "020000000200", new[] { true, false })]
    [InlineData(15, "0100000002000100", new short[] { 2 })]
    [InlineData(18, "01000000000000000000F03F", new[] { 1d })]
    public void A_blob_decodes_by_the_callers_code(int code, string hex, object expected) => Assert.Equal(expected, Decode(hex, code));

    /// <summary>
    /// Each blob promises more than it holds: two bytes of a four-byte number, five characters with
    /// two present, two elements with one present, and a count of 2147483647 with nothing after it.
    /// </summary>
    [Theory]
    [InlineData(1, "0100")]
    [InlineData(2, "056162")]
    [InlineData(11, "0200000001000000")]
    [InlineData(17, "FFFFFF7F")]
    public void A_short_blob_is_not_completed_with_an_earlier_cells_bytes(int code, string hex)
    {
        // Reads a longer blob first, so that bytes left over in a reused buffer would show up as a
        // wrong value. The same read at the end shows that the failure left the decoder usable.
        Decode(new string('1', 64), 7);
        Assert.Throws<EndOfStreamException>(() => Decode(hex, code));
        Assert.Equal(0x1111111111111111, Decode(new string('1', 64), 7));
    }

    private static void AssertFails(string message, Action action) => Assert.Equal(message, Assert.Throws<SqliteException>(action).Message);

    private object Decode(string hex, int code)
    {
        var table = database.ExecuteQuery($"SELECT x'{hex}'");
        table.Read();
        return SqliteUtil.GetArrayData(table, 0, code);
    }
}
