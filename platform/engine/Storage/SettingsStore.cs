using Microsoft.Data.Sqlite;

namespace Platform.Engine;

/// <summary>
/// The game's persistent settings: 32-bit ints and text under text keys, kept in a SQLite file.
/// Every read goes to the database (no cache), so a second running copy of the game sees our writes
/// and we see its writes. Every write is committed to disk before the call returns.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly object _gate = new();
    private readonly EngineLog _log;
    private readonly SqliteConnection _connection;
    private readonly SettingsCommands _commands;
    private bool _disposed;

    private SettingsStore(SqliteConnection connection, string? filePath, EngineLog log)
    {
        _connection = connection;
        _commands = new SettingsCommands(connection);
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The file behind the store; null when the store lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the folder and file as needed.
    /// A damaged file is moved aside and replaced by a fresh one; if no file can be used at all the
    /// store falls back to memory, so the game always gets a working store.
    /// </summary>
    public static SettingsStore Open(string filePath, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(filePath);
        var connection = SettingsFileOpener.TryOpen(fullPath, log);
        if (connection is null) return InMemory(log);
        log.Info($"Settings store opened at {fullPath}");
        return new SettingsStore(connection, fullPath, log);
    }

    /// <summary>A store that keeps nothing on disk.</summary>
    public static SettingsStore InMemory(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new SettingsStore(SettingsDatabase.OpenInMemory(), null, log);
    }

    /// <summary>The int under <paramref name="key"/>; the default when the key is absent or holds text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, static (commands, k) => commands.ReadInt(k)) ?? defaultValue;

    public void SetInt(string key, int value) =>
        Write(key, commands => commands.WriteInt(key, value));

    /// <summary>The text under <paramref name="key"/>; the default when the key is absent or holds an int.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Read(key, static (commands, k) => commands.ReadText(k)) ?? defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, commands => commands.WriteText(key, value));
    }

    public bool HasKey(string key) =>
        Read(key, static (commands, k) => (bool?)commands.HasKey(k)) ?? false;

    public void DeleteKey(string key) =>
        Write(key, commands => commands.Delete(key));

    public void DeleteAll() =>
        Write("(all keys)", commands => commands.DeleteAll());

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _commands.Dispose();
            _connection.Dispose();
        }
    }

    // A failing database (disk full, a lock held too long by another copy) must not take the game
    // down: the failure is logged and the read answers with the caller's default.
    private T? Read<T>(string key, Func<SettingsCommands, string, T?> query)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            try
            {
                return query(_commands, key);
            }
            catch (SqliteException e)
            {
                _log.Error($"Settings read of '{key}' failed: {e.Message}");
                return default;
            }
        }
    }

    private void Write(string key, Action<SettingsCommands> change)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            try
            {
                change(_commands);
            }
            catch (SqliteException e)
            {
                _log.Error($"Settings write of '{key}' failed: {e.Message}");
            }
        }
    }
}
