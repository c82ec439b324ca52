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

    /// <summary>
    /// Reads an intact file that may not be written into a database in memory, after the same checks
    /// as <see cref="OpenFile"/>. Throws as <see cref="OpenFile"/> does when the file is not sound.
    /// </summary>
    public static SqliteConnection CopyIntoMemory(string path)
    {
        SettingsFileHeader.RequireDatabaseOrMissing(path);
        using var file = OpenReadOnly(path);
        RequireQuickCheckPasses(file);
        EnsureSchemaIsOurs(file);
        var memory = new SqliteConnection("Data Source=:memory:;Pooling=False");
        try
        {
            memory.Open();
            file.BackupDatabase(memory);
            EnsureSchema(memory);
            return memory;
        }
        catch
        {
            memory.Dispose();
            throw;
        }
    }

    // Read-only first; a file in a folder we may not write, with a journal left from a killed run, may
    // need "immutable" (no locks, no journal) to be read at all.
    private static SqliteConnection OpenReadOnly(string path)
    {
        try
        {
            return Opened(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        }
        catch (SqliteException)
        {
            var uri = new Uri(path).AbsoluteUri + "?immutable=1";
            return Opened($"Data Source={uri};Mode=ReadOnly;Pooling=False");
        }
    }

    private static SqliteConnection Opened(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Scalar(connection, "SELECT count(*) FROM sqlite_schema");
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
        // The library retries a busy command for this many seconds; the store's own short busy timeout
        // and its waiting writes keep the game from getting here.
        DefaultTimeout = 1,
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
            throw new ReadOnlySettingsFileException("the file is read-only");
    }

    /// <summary>Throws <see cref="UnusableSettingsFileException"/> unless the file holds our table (or nothing).</summary>
    private static void EnsureSchemaIsOurs(SqliteConnection connection)
    {
        var tables = TableNames(connection);
        if (tables.Count == 0) return;
        if (!tables.Contains(TableName))
            throw new UnusableSettingsFileException($"no {TableName} table (holds {string.Join(", ", tables)})");
        var columns = ColumnNames(connection);
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new UnusableSettingsFileException($"unexpected columns ({string.Join(", ", columns)})");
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
        EnsureSchemaIsOurs(connection);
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

/// <summary>The settings file opened but is not a sound store of ours (failed check, foreign schema).</summary>
internal sealed class UnusableSettingsFileException(string reason) : Exception(reason);

/// <summary>The settings file is sound as far as it was read, but may not be written.</summary>
internal sealed class ReadOnlySettingsFileException(string reason) : Exception(reason);
