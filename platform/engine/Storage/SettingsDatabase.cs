using Microsoft.Data.Sqlite;

namespace Platform.Engine;

/// <summary>Opens the SQLite connection behind a <see cref="SettingsStore"/> and checks the file is ours and sound.</summary>
internal static class SettingsDatabase
{
    public const string TableName = "settings";
    private const int BusyTimeoutMilliseconds = 5000;
    private static readonly string[] ExpectedColumns = ["key", "kind", "int_value", "text_value"];

    /// <summary>Opens the file; throws <see cref="UnusableSettingsFileException"/> or <see cref="SqliteException"/> when it cannot be used.</summary>
    public static SqliteConnection OpenFile(string path)
    {
        SettingsFileHeader.RequireDatabaseOrMissing(path);
        var connection = new SqliteConnection(FileConnectionString(path));
        try
        {
            connection.Open();
            PrepareFile(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static SqliteConnection OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        EnsureSchema(connection);
        return connection;
    }

    private static string FileConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Without pooling, disposing the connection really closes the file, so it can be moved aside.
        Pooling = false,
        DefaultTimeout = BusyTimeoutMilliseconds / 1000,
    }.ToString();

    private static void PrepareFile(SqliteConnection connection)
    {
        // Another running copy of the game may hold the write lock for a moment: wait instead of failing.
        Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
        RequireQuickCheckPasses(connection);
        RequireWritable(connection);
        // Checked (and made, in an empty file) before the journal mode changes, so a file that is not ours
        // is moved aside untouched.
        EnsureSchema(connection);
        // WAL lets the other running copy keep reading while we commit, and each commit is one append
        // to the log. synchronous = FULL syncs that log on every commit, so a value survives a killed
        // process and a power cut alike (in WAL mode, NORMAL can lose the last commits on power loss).
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
    }

    private static void RequireQuickCheckPasses(SqliteConnection connection)
    {
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok")
            throw new UnusableSettingsFileException($"quick check failed: {verdict}");
    }

    private static void RequireWritable(SqliteConnection connection)
    {
        // SQLite quietly opens a file it may not write as read-only; every later write would fail.
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw new UnusableSettingsFileException("the file is read-only");
    }

    private static void EnsureSchema(SqliteConnection connection)
    {
        var tables = TableNames(connection);
        if (tables.Count == 0)
        {
            Execute(connection,
                $"CREATE TABLE IF NOT EXISTS {TableName} (" +
                "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT" +
                ") WITHOUT ROWID");
            return;
        }
        if (!tables.Contains(TableName))
            throw new UnusableSettingsFileException($"no {TableName} table (holds {string.Join(", ", tables)})");
        var columns = ColumnNames(connection);
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new UnusableSettingsFileException($"unexpected columns ({string.Join(", ", columns)})");
    }

    private static List<string> TableNames(SqliteConnection connection) =>
        Strings(connection, "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'");

    private static List<string> ColumnNames(SqliteConnection connection) =>
        Strings(connection, $"SELECT name FROM pragma_table_info('{TableName}') ORDER BY cid");

    private static List<string> Strings(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read()) values.Add(reader.GetString(0));
        return values;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>The settings file opened but is not a sound store of ours (failed check, foreign schema, read-only).</summary>
internal sealed class UnusableSettingsFileException(string reason) : Exception(reason);
