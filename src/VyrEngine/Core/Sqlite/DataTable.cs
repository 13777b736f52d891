namespace SqliteDriver;

/// <summary>A whole query result with a row cursor. A cell is a long, a double, a string, a byte array or null.</summary>
public partial class DataTable
{
    private object?[]? currentRow;
    private int curIdx;

    public List<string> Columns { get; } = [];

    public List<object?[]> Rows { get; } = [];

    /// <summary>True while a row is current: after a successful <see cref="Read"/>.</summary>
    public bool HasRows => currentRow != null;

    public object?[] this[int row] => Rows[row];

    public void AddRow(object?[] values)
    {
        if (values.Length != Columns.Count)
            throw new IndexOutOfRangeException("The number of values in the row must match the number of column");
        Rows.Add(values);
    }

    /// <summary>Moves to the next row; false after the last.</summary>
    public bool Read()
    {
        currentRow = curIdx < Rows.Count ? Rows[curIdx++] : null;
        return HasRows;
    }

    /// <summary>The low 32 bits of an integer cell.</summary>
    public int GetInt32(int i) => unchecked((int)GetInt64(i));

    public long GetInt64(int i) => Cell<long>(i);

    /// <summary>Only 1 is true.</summary>
    public bool GetBoolean(int i) => GetInt64(i) == 1;

    public float GetFloat(int i) => (float)GetDouble(i);

    public double GetDouble(int i) => Cell<double>(i);

    public string GetString(int i) => Cell<string>(i);

    private T Cell<T>(int i)
    {
        object? cell = (currentRow ?? throw new InvalidOperationException("No row is current: call Read first."))[i];
        return cell is T value
            ? value
            : throw new InvalidCastException($"Column '{Columns[i]}' holds {cell?.GetType().Name ?? "NULL"}, not {typeof(T).Name}.");
    }
}
