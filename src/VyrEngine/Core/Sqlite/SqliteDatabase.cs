/*
 * Wraps one SQLite connection and turns native result codes into exceptions. After Open, each
 * Execute method holds the lock while it prepares a statement, steps it to its end and finalizes
 * it. Query rows are copied into a DataTable on the way, so the result outlives its statement.
 * Scripts are first cut into single statements, because a prepare call compiles just one.
 */
using SQLitePCL;

namespace SqliteDriver;

/// <summary>A local SQLite database file: runs statements and reads whole query results.</summary>
public class SqliteDatabase(string path)
{
    private const int SQLITE_OK = 0;
    private const int SQLITE_ROW = 100;
    private const int SQLITE_DONE = 101;
    private const int SQLITE_INTEGER = 1;
    private const int SQLITE_FLOAT = 2;
    private const int SQLITE_TEXT = 3;
    private const int SQLITE_BLOB = 4;
    private const int SQLITE_NULL = 5;

    /// <summary>
    /// Prepare and Finalize do not take this lock themselves; the Execute methods hold it around
    /// them.
    /// </summary>
    private readonly Lock _lockObj = new();
    private sqlite3? _connection;
    private readonly string pathDB = path;

    /// <summary>
    /// Registers the native SQLite library with the wrapper, which must happen before the first raw
    /// call.
    /// </summary>
    static SqliteDatabase() => Batteries_V2.Init();

    public bool IsConnectionOpen { get; set; }

    /// <summary>
    /// Both parts are tested because the flag has a public setter and does not prove that a handle
    /// exists.
    /// </summary>
    private sqlite3 Connection =>
        IsConnectionOpen && _connection != null ? _connection : throw new SqliteException("SQLite database is not open.");

    public void Open() => Open(pathDB);

    public void Open(string path)
    {
        lock (_lockObj)
        {
            if (IsConnectionOpen) throw new SqliteException("There is already an open connection");

            if (raw.sqlite3_open(path, out var connection) != SQLITE_OK)
            {
                // A handle is allocated even when opening fails.
                connection.Dispose();
                throw new SqliteException("Could not open database file: " + path);
            }
            // Stored only after success, so a failed attempt leaves the object closed and Open can
            // be tried again.
            _connection = connection;
            IsConnectionOpen = true;
        }
    }

    public void Close()
    {
        if (IsConnectionOpen) _connection?.Dispose();
        _connection = null;
        IsConnectionOpen = false;
    }

    /// <summary>Runs one statement that returns no rows.</summary>
    public void ExecuteNonQuery(string query)
    {
        lock (_lockObj)
        {
            // Just the first statement of the text is compiled; anything after its ';' is ignored.
            // Use ExecuteScript for several.
            using var statement = Prepare(query);
            RunToEnd(statement);
        }
    }

    public DataTable ExecuteQuery(string query)
    {
        lock (_lockObj)
        {
            using var statement = Prepare(query);
            var table = new DataTable();
            // Text that holds only a comment compiles to no statement, which reads as no rows.
            if (statement.IsInvalid) return table;

            int columnCount = raw.sqlite3_column_count(statement);
            // The columns must be complete before the first row, since AddRow compares each row's
            // length with their count.
            for (int i = 0; i < columnCount; i++) table.Columns.Add(raw.sqlite3_column_name(statement, i).utf8_to_string());

            int result;
            while ((result = raw.sqlite3_step(statement)) == SQLITE_ROW) table.AddRow(ReadRow(statement, columnCount));
            // An error midway discards the rows read so far: the caller gets the exception and no
            // partial table.
            if (result != SQLITE_DONE) throw LastError();

            // Finalizing here reports a failure, which disposal would not; the using declaration
            // covers the paths that throw earlier.
            Finalize(statement);
            return table;
        }
    }

    /// <summary>Runs statements separated by ';', in order. The first failure stops the script.</summary>
    public void ExecuteScript(string script)
    {
        lock (_lockObj)
        {
            // Pieces are cut lazily, each one run before the next is looked for. Statements that
            // ran before a failure are not rolled back here, so a script that must apply as a
            // whole needs its own transaction.
            foreach (string piece in SplitStatements(script))
            {
                if (string.IsNullOrWhiteSpace(piece)) continue;
                using var statement = Prepare(piece);
                // A piece that holds only a comment compiles to no statement.
                if (!statement.IsInvalid) RunToEnd(statement);
            }
        }
    }

    /// <summary>
    /// The caller owns the returned statement and must finalize or dispose it. On failure the
    /// message is read from the connection, which holds the text of the latest error.
    /// </summary>
    public sqlite3_stmt Prepare(string query)
    {
        if (raw.sqlite3_prepare_v2(Connection, query, out var statement) == SQLITE_OK) return statement;
        statement.Dispose();
        throw LastError();
    }

    public void Finalize(sqlite3_stmt statement)
    {
        if (raw.sqlite3_finalize(statement) != SQLITE_OK) throw new SqliteException("Could not finalize SQL statement.");
    }

    private void RunToEnd(sqlite3_stmt statement)
    {
        // One step must finish the statement. A query that yields a row returns SQLITE_ROW and so
        // counts as a failure.
        if (raw.sqlite3_step(statement) != SQLITE_DONE) throw new SqliteException("Could not execute SQL statement.");
        Finalize(statement);
    }

    private SqliteException LastError() => new(raw.sqlite3_errmsg(Connection).utf8_to_string());

    // SQLite itself judges each ';', so one inside a literal, a comment or a trigger's body does not split.
    private static IEnumerable<string> SplitStatements(string script)
    {
        int start = 0;
        for (int end = script.IndexOf(';'); end >= 0; end = script.IndexOf(';', end + 1))
        {
            // For "INSERT INTO t VALUES('a;b'); SELECT 1" the text up to the first ';' is
            // incomplete, so start stays and the search goes on. The second ';' completes it and
            // yields the INSERT without its ';'.
            if (raw.sqlite3_complete(script[start..(end + 1)]) == 0) continue;
            yield return script[start..end];
            start = end + 1;
        }
        // The rest after the last split, which is empty when the script ends in ';' and is then
        // skipped by the caller. An unfinished statement also comes out here and fails in Prepare.
        yield return script[start..];
    }

    private static object?[] ReadRow(sqlite3_stmt statement, int columnCount)
    {
        var row = new object?[columnCount];
        for (int i = 0; i < columnCount; i++)
        {
            // The type is asked per cell, as SQLite lets rows of one column differ. DataTable's
            // getters match it exactly: a 3 stored as an integer becomes a long, and GetDouble
            // throws on it. Blobs are copied because SQLite's memory for them lasts only until the
            // next step.
            row[i] = raw.sqlite3_column_type(statement, i) switch
            {
                SQLITE_INTEGER => raw.sqlite3_column_int64(statement, i),
                SQLITE_FLOAT => raw.sqlite3_column_double(statement, i),
                SQLITE_TEXT => raw.sqlite3_column_text(statement, i).utf8_to_string(),
                SQLITE_BLOB => raw.sqlite3_column_blob(statement, i).ToArray(),
                SQLITE_NULL or _ => null,
            };
        }
        return row;
    }
}
