using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Platform.Engine;

/// <summary>
/// Writes that could not be committed yet (another program holds the write lock, the disk is full):
/// kept in order, seen by every read, and committed as soon as the store takes them. Nothing is dropped
/// without a line in the log.
/// </summary>
public sealed partial class SettingsStore
{
    /// <summary>The longest the game waits for another program's write lock on one write, in milliseconds: well under a frame.</summary>
    public const int LockWaitMilliseconds = 8;

    /// <summary>How long closing the store waits for the lock to commit what still waits, in milliseconds.</summary>
    public const int ClosingWaitMilliseconds = 3000;

    private const string LockedReason = "another program holds the settings file's write lock";

    private static readonly TimeSpan RetryEvery = TimeSpan.FromMilliseconds(250);

    private readonly List<SettingsWrite[]> _pending = new();
    private readonly Timer _retryTimer;

    /// <summary>How many groups of writes wait to be committed.</summary>
    public int PendingWrites
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>Tries once, now, to commit the writes that wait; true when none waits any more.</summary>
    public bool TryCommitPendingNow()
    {
        lock (_gate)
        {
            if (!_disposed && _pending.Count > 0) TryCommitPending();
            return _pending.Count == 0;
        }
    }

    /// <summary>Commits the writes in one transaction; false (with the reason) when the store would not take them.</summary>
    private bool TryCommit(IReadOnlyList<SettingsWrite> writes, out string failure) =>
        TryInTransaction(() => { foreach (var write in writes) _commands.Apply(write); }, out failure);

    private bool TryInTransaction(Action apply, out string failure)
    {
        failure = "";
        var db = _connection.Handle!;
        // BEGIN IMMEDIATE takes the write lock or gives up after the short busy timeout; the library's
        // own commands would instead retry for a whole second.
        int begun = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if (begun != raw.SQLITE_OK)
        {
            failure = Describe(begun, db);
            return false;
        }
        try
        {
            apply();
            int committed = raw.sqlite3_exec(db, "COMMIT");
            if (committed == raw.SQLITE_OK) return true;
            failure = Describe(committed, db);
        }
        catch (SqliteException e)
        {
            failure = e.Message;
        }
        raw.sqlite3_exec(db, "ROLLBACK");
        return false;
    }

    private static string Describe(int code, sqlite3 db) =>
        (code & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED
            ? LockedReason
            : raw.sqlite3_errmsg(db).utf8_to_string();

    private void Keep(SettingsWrite[] writes, string reason)
    {
        if (_pending.Count == 0)
        {
            // Another copy of the game holding the lock for a moment is ordinary; anything else is an error.
            _log.Write(reason == LockedReason ? LogLevel.Info : LogLevel.Error, $"Settings write of '{Keys(writes)}' waits ({reason}); it is kept and retried.");
            _retryTimer.Change(RetryEvery, RetryEvery);
        }
        _pending.Add(writes);
    }

    private void RetryPending()
    {
        lock (_gate)
        {
            if (!_disposed && _pending.Count > 0) TryCommitPending();
        }
    }

    /// <summary>Commits every waiting group, oldest first, in one transaction.</summary>
    private void TryCommitPending()
    {
        var all = _pending.SelectMany(w => w).ToArray();
        if (!TryCommit(all, out _)) return;
        _log.Info($"Settings writes that waited are saved ({_pending.Count}).");
        _pending.Clear();
        _retryTimer.Change(Timeout.Infinite, Timeout.Infinite);
        ForgetTakenUnsaved();
        PendingSaved?.Invoke();
    }

    /// <summary>Raised once the writes that waited are all in the file (on the thread that saved them: a write's, or the retry timer's).</summary>
    internal event Action? PendingSaved;

    private void CommitPendingBeforeClosing()
    {
        if (_pending.Count == 0) return;
        SetBusyTimeout(ClosingWait);
        TryCommitPending();
        if (_pending.Count > 0) KeepUnsaved();
    }

    private void SetBusyTimeout(int milliseconds) => raw.sqlite3_busy_timeout(_connection.Handle!, milliseconds);

    /// <summary>The value a read sees: the stored one with the waiting writes to that key applied in order.</summary>
    private StoredValue WithPending(string key, StoredValue stored)
    {
        var value = stored;
        foreach (var group in _pending)
            foreach (var write in group)
                if (write.Touches(key)) value = write.ApplyTo(value);
        return value;
    }

    private static string Keys(SettingsWrite[] writes) => string.Join("', '", writes.Select(w => w.Key));
}
