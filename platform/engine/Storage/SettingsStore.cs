using Microsoft.Data.Sqlite;

namespace Platform.Engine;

/// <summary>
/// The game's persistent settings: 32-bit ints and text under text keys, kept in a SQLite file.
/// Every read goes to the database (no cache), so a second running copy of the game sees our writes
/// and we see its writes. A write is committed to disk before the call returns, unless another
/// program holds the file's write lock: the game does not wait for it beyond a few milliseconds, keeps
/// the write (reads see it at once) and commits it as soon as the lock is free.
/// </summary>
public sealed partial class SettingsStore : IDisposable
{
    private readonly object _gate = new();
    private readonly EngineLog _log;
    private readonly SqliteConnection _connection;
    private readonly SettingsCommands _commands;
    private bool _disposed;

    private SettingsStore(SqliteConnection connection, string? filePath, EngineLog log, bool canSave)
    {
        _connection = connection;
        _commands = new SettingsCommands(connection);
        FilePath = filePath;
        CanSave = canSave;
        _log = log;
        _retryTimer = new Timer(_ => RetryPending(), null, Timeout.Infinite, Timeout.Infinite);
        SetBusyTimeout(LockWaitMilliseconds);
    }

    /// <summary>The file behind the store; null when the store lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>False when the store plays from memory only (no usable file, or a file that is read-only): nothing is kept past this run.</summary>
    public bool CanSave { get; }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the folder and file as needed.
    /// A damaged file is moved aside and replaced by a fresh one; an intact file that cannot be written
    /// is read into memory; if no file can be used at all the store works in memory, so the game always
    /// gets a working store.
    /// </summary>
    public static SettingsStore Open(string filePath, EngineLog log) => Open(filePath, log, SettingsDatabase.OpenFile);

    internal static SettingsStore Open(string filePath, EngineLog log, Func<string, SqliteConnection> openFile)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(filePath);
        var opened = SettingsFileOpener.TryOpen(fullPath, log, openFile);
        if (opened is null) return InMemory(log);
        if (!opened.Value.Writable) return new SettingsStore(opened.Value.Connection, null, log, canSave: false);
        log.Info($"Settings store opened at {fullPath}");
        var store = new SettingsStore(opened.Value.Connection, fullPath, log, canSave: true);
        store.TakeUnsaved();
        return store;
    }

    /// <summary>A store that keeps nothing on disk.</summary>
    public static SettingsStore InMemory(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new SettingsStore(SettingsDatabase.OpenInMemory(), null, log, canSave: false);
    }

    /// <summary>The int under <paramref name="key"/>; the default when the key is absent or holds text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        var value = Current(key);
        return value.Exists && value.IsInt ? value.Int : defaultValue;
    }

    public void SetInt(string key, int value) => WriteTogether(SettingsWrite.Int(key, value));

    /// <summary>
    /// Adds <paramref name="delta"/> to the int under <paramref name="key"/> in one statement of the store,
    /// so that a second running copy adding at the same moment loses nothing. Absent or text counts as 0;
    /// the sum stops at the ends of the int range instead of wrapping.
    /// </summary>
    public void AddInt(string key, int delta) => WriteTogether(SettingsWrite.AddInt(key, delta));

    /// <summary>The text under <paramref name="key"/>; the default when the key is absent or holds an int.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        var value = Current(key);
        return value.Exists && !value.IsInt ? value.Text! : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        WriteTogether(SettingsWrite.String(key, value));
    }

    public bool HasKey(string key) => Current(key).Exists;

    /// <summary>
    /// What the file holds under <paramref name="key"/> as written text, even a value no read takes (a
    /// NULL, an int beyond 32 bits) or an int where a text is wanted; null when nothing is stored. For
    /// the log line that says a stored value was not used.
    /// </summary>
    public string? StoredForm(string key)
    {
        var value = Current(key);
        if (value.Exists) return value.IsInt ? value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture) : value.Text;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            try { return _commands.ReadStoredForm(key); }
            catch (SqliteException) { return null; }
        }
    }

    public void DeleteKey(string key) => WriteTogether(SettingsWrite.Delete(key));

    public void DeleteAll() => WriteTogether(SettingsWrite.All());

    /// <summary>
    /// Commits the writes as one transaction: after a crash either all of them are in the store or
    /// none is. Writes that belong together (a flag and the keys it vouches for, coins and an unlock)
    /// go through here.
    /// </summary>
    public void WriteTogether(params SettingsWrite[] writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        foreach (var write in writes)
        {
            ArgumentNullException.ThrowIfNull(write.Key);
            if (write.Kind == SettingsWriteKind.SetText) ArgumentNullException.ThrowIfNull(write.Text);
        }
        if (writes.Length == 0) return;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_pending.Count > 0) TryCommitPending();
            if (_pending.Count > 0) _pending.Add(writes); // behind the earlier ones, in order
            else if (!TryCommit(writes, out var failure)) Keep(writes, failure);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            CommitPendingBeforeClosing();
            _commands.Dispose();
            _connection.Dispose();
        }
        _retryTimer.Dispose();
    }

    /// <summary>What the key holds now: the store's value with the writes still waiting applied on top.</summary>
    private StoredValue Current(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            StoredValue value;
            try
            {
                value = _commands.ReadRow(key);
            }
            catch (SqliteException e)
            {
                // A failing database (disk gone, a lock held too long) must not take the game down.
                _log.Error($"Settings read of '{key}' failed: {e.Message}");
                value = StoredValue.Absent;
            }
            return _pending.Count == 0 ? value : WithPending(key, value);
        }
    }
}
