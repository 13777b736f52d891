namespace SqliteDriver;

/// <summary>A database could not be opened, or a statement failed.</summary>
public class SqliteException(string message) : Exception(message);
