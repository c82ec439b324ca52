/*
 * Puts the settings store through locks, failed writes, read-only files, links, pipes and damage,
 * and checks that no progress is lost unnoticed. Each test works on one settings file in its own
 * temporary folder, which Dispose removes. WriteLock and a second process block writing from
 * outside, Execute plants a failure inside the database, and StoredInt opens a second store to see
 * what really reached the file. The order in which stores and locks are closed is often the very
 * thing tested, so the using blocks should not be rearranged lightly.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Platform.Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// The store against what a player's machine does to it: another program holding its lock, two copies
/// adding coins at once, a write that fails half way, a file that is read-only, a pipe in its place.
/// </summary>
public sealed class SettingsStoreReliabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new() { Capture = true };

    private string SettingsPath => _folder.PathOf(DataFolders.SettingsFileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>Another connection to the file holding its write lock, as a second program would.</summary>
    private sealed class WriteLock : IDisposable
    {
        private readonly SqliteConnection _connection;

        public WriteLock(string path)
        {
            // Without pooling, disposing the connection really closes the file instead of keeping
            // it open for reuse.
            _connection = new SqliteConnection($"Data Source={path};Pooling=False");
            _connection.Open();
            using var begin = _connection.CreateCommand();
            // IMMEDIATE takes SQLite's write lock at once; a plain BEGIN would hold nothing until
            // its first write, and the store would not be blocked.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        public void Dispose()
        {
            // The transaction is ended, and its command disposed, before the connection goes, so
            // the lock is free once this returns.
            using (var rollback = _connection.CreateCommand())
            {
                rollback.CommandText = "ROLLBACK";
                rollback.ExecuteNonQuery();
            }
            _connection.Dispose();
        }
    }

    /// <summary>
    /// Reads through a newly opened store, so writes still waiting in the tested store's memory do
    /// not show. The fallback of -1 tells a missing key from a stored 0, and the separate log keeps
    /// this store's lines out of the checks on _log.
    /// </summary>
    private int StoredInt(string key, int fallback = -1)
    {
        using var fresh = SettingsStore.Open(SettingsPath, new EngineLog());
        return fresh.GetInt(key, fallback);
    }

    [Fact]
    public void A_write_that_finds_the_store_locked_is_kept_seen_by_reads_and_saved_once_the_lock_goes()
    {
        using var store = SettingsStore.Open(SettingsPath, _log);
        // Saved before the lock is taken, so the file holds 3 and the later read of 4 can only
        // come from the waiting write.
        store.SetInt("level", 3);
        var locked = new WriteLock(SettingsPath);

        store.SetInt("level", 4);
        store.AddInt("totalcoin", 1200);
        store.SetString("buytruck1", "true");
        store.DeleteKey("Star");

        // One for each call above, the deletion included.
        Assert.Equal(4, store.PendingWrites);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal(1200, store.GetInt("totalcoin"));
        Assert.Equal("true", store.GetString("buytruck1"));
        Assert.Contains(_log.Lines, l => l.Text.Contains("waits (another program holds the settings file's write lock); it is kept and retried"));
        // With the lock still held the attempt must report failure, and the writes must stay kept
        // for the next one.
        Assert.False(store.TryCommitPendingNow());

        locked.Dispose();
        Assert.True(store.TryCommitPendingNow());

        Assert.Equal(0, store.PendingWrites);
        Assert.Equal(4, StoredInt("level"));
        Assert.Equal(1200, StoredInt("totalcoin"));
        // Waiting for a lock that is later released is not a failure, so nothing may be logged as
        // an error.
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_second_process_holding_the_lock_costs_the_game_no_write()
    {
        using var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("totalcoin", 1000);
        var other = StoreKillerProcess.HoldWriteLock(SettingsPath);

        store.WriteTogether(SettingsWrite.Int("0CurrentLevelSelection", 4), SettingsWrite.AddInt("totalcoin", 1400));

        // The two writes made together wait as a single entry, since they must be saved together.
        Assert.Equal(1, store.PendingWrites);
        // Reads lay the waiting addition over the stored amount: 1000 + 1400 = 2400.
        Assert.Equal((4, 2400), (store.GetInt("0CurrentLevelSelection"), store.GetInt("totalcoin")));
        other.Dispose();
        Assert.True(store.TryCommitPendingNow());
        Assert.Equal((4, 2400), (StoredInt("0CurrentLevelSelection"), StoredInt("totalcoin")));
    }

    [Fact]
    public void Writes_still_locked_out_when_the_store_closes_are_named_in_the_log_not_dropped_silently()
    {
        var store = SettingsStore.Open(SettingsPath, _log);
        using (new WriteLock(SettingsPath))
        {
            store.SetInt("0CurrentLevelSelection", 5);
            // Closed while the lock is still held, so the last attempt to save cannot succeed.
            store.Dispose();
        }

        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be saved before closing: 0CurrentLevelSelection"));
    }

    [Fact]
    public void Writes_locked_out_past_quitting_are_kept_beside_the_store_and_saved_at_the_next_start()
    {
        using (var seed = SettingsStore.Open(SettingsPath, _log)) seed.SetInt("totalcoin", 500);
        var store = SettingsStore.Open(SettingsPath, _log);
        // Cuts short the time closing spends on the held lock, so the test does not sit through
        // the normal wait.
        store.ClosingWait = 50;
        var locked = new WriteLock(SettingsPath);
        store.WriteTogether(SettingsWrite.AddInt("totalcoin", 1600), SettingsWrite.Int("0CurrentLevelSelection", 2), SettingsWrite.AddInt("TotalLevel", 1));
        store.SetString("buytruck3", "true");
        // Closing under the lock is what makes the store write its waiting changes to the file
        // beside it.
        store.Dispose();
        var unsaved = SettingsPath + SettingsStore.UnsavedSuffix;
        Assert.True(File.Exists(unsaved));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"They are kept in {unsaved}"));

        // The lock is still held at the next start: the kept writes wait, seen by reads, and are kept again.
        var second = SettingsStore.Open(SettingsPath, _log);
        second.ClosingWait = 50;
        // The kept addition applies on top of the stored amount: 500 + 1600 = 2100, although the
        // settings file itself still says 500.
        Assert.Equal(2100, second.GetInt("totalcoin"));
        second.AddInt("totalcoin", 100);
        second.Dispose();
        locked.Dispose();

        // The lock is gone now, so opening alone must save the kept writes and remove their file;
        // left behind, it would add the coins again at the next start.
        using (var third = SettingsStore.Open(SettingsPath, _log))
        {
            Assert.Equal(0, third.PendingWrites);
            Assert.False(File.Exists(unsaved));
        }
        // 500 + 1600 + 100: each addition is counted once, though the first was kept through two
        // closings.
        Assert.Equal(2200, StoredInt("totalcoin"));
        Assert.Equal(2, StoredInt("0CurrentLevelSelection"));
        Assert.Equal(1, StoredInt("TotalLevel"));
        using var check = SettingsStore.Open(SettingsPath, new EngineLog());
        Assert.Equal("true", check.GetString("buytruck3"));
        // No half-written temporary file may remain from writing the kept changes.
        Assert.DoesNotContain(_folder.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_or_a_pipe_named_like_the_kept_writes_is_left_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        var unsaved = SettingsPath + SettingsStore.UnsavedSuffix;
        var target = _folder.PathOf("elsewhere");
        File.WriteAllText(target, "precious\n");
        // The link sits exactly where the kept writes would go, so a store that followed it would
        // overwrite the target's text.
        File.CreateSymbolicLink(unsaved, target);
        var store = SettingsStore.Open(SettingsPath, _log);
        store.ClosingWait = 50;
        using (new WriteLock(SettingsPath))
        {
            store.SetInt("totalcoin", 9);
            store.Dispose();
        }

        Assert.Equal("precious\n", File.ReadAllText(target));
        // The link must also remain a link, not be replaced by a file of kept writes.
        Assert.True(RegularFile.IsSymbolicLink(unsaved));
        Assert.Contains(_log.Lines, l => l.Text.Contains("is a symbolic link, which the game does not follow"));
    }

    [Fact]
    public void The_retry_saves_a_kept_write_by_itself_once_the_lock_goes()
    {
        using var store = SettingsStore.Open(SettingsPath, _log);
        using var saved = new ManualResetEventSlim();
        // Subscribed before the write is made, so the retry cannot finish unheard.
        store.PendingSaved += saved.Set;
        // The lock lasts only for this one call; after it nothing in the test asks for a save, so
        // the store's own retry has to do it.
        using (new WriteLock(SettingsPath)) store.SetInt("unlock", 7);

        // The limit is reached only on failure; normally the wait ends as soon as the event is
        // raised.
        Assert.True(saved.Wait(TimeSpan.FromSeconds(30)), "the retry never saved the kept write");
        Assert.Equal(0, store.PendingWrites);

        Assert.Equal(7, StoredInt("unlock"));
    }

    [Fact]
    public void Two_copies_adding_coins_at_once_lose_none()
    {
        using (var first = SettingsStore.Open(SettingsPath, _log))
        using (var second = SettingsStore.Open(SettingsPath, _log))
        {
            // Each store must add to what is in the file at that moment. If one read the total,
            // added and wrote back apart from the other, some additions would be overwritten.
            Parallel.Invoke(
                () => { for (int i = 0; i < 300; i++) first.AddInt("totalcoin", 200); },
                () => { for (int i = 0; i < 300; i++) second.AddInt("totalcoin", 200); });
        }

        // Read after both stores have closed: 2 times 300 times 200.
        Assert.Equal(120_000, StoredInt("totalcoin"));
    }

    /// <summary>
    /// The first two rows would wrap round to the other sign in plain int arithmetic and must stop
    /// at the limit instead. The third shows that zero is no limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(10, -30, -20)]
    public void Adding_stops_at_the_ends_of_the_int_range(int start, int delta, int expected)
    {
        using var store = SettingsStore.Open(SettingsPath, _log);
        store.SetInt("totalcoin", start);

        store.AddInt("totalcoin", delta);

        Assert.Equal(expected, store.GetInt("totalcoin"));
    }

    [Fact]
    public void Adding_to_an_absent_key_or_to_text_starts_from_zero()
    {
        using var store = SettingsStore.Open(SettingsPath, _log);
        store.SetString("oddcoin", "lots");

        store.AddInt("newcoin", 40);
        // Text that is not a number counts as 0, and the sum takes its place: 0 + 15.
        store.AddInt("oddcoin", 15);

        Assert.Equal((40, 15), (store.GetInt("newcoin"), store.GetInt("oddcoin")));
    }

    [Fact]
    public void Writes_that_belong_together_are_all_in_the_file_or_none_is()
    {
        using (var store = SettingsStore.Open(SettingsPath, _log))
        {
            // A database trigger makes the insert of the second of the three keys fail, after the
            // first has gone through, so the first must be rolled back with it.
            Execute("CREATE TRIGGER give_out BEFORE INSERT ON settings WHEN NEW.key = 'buytruck0' BEGIN SELECT RAISE(ABORT, 'disk gave out'); END");

            store.WriteTogether(SettingsWrite.Int("oneTimeTruckValuesSet", 1), SettingsWrite.String("buytruck0", "true"), SettingsWrite.String("buytruck1", "false"));

            // The fallback value shows that the first key never stayed in the file.
            Assert.Equal(-1, StoredInt("oneTimeTruckValuesSet"));
            Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("disk gave out"));

            Execute("DROP TRIGGER give_out");
            // The failed group was kept as well as logged, so once the cause is gone a new attempt
            // saves all of it.
            Assert.True(store.TryCommitPendingNow());
        }

        using var reopened = SettingsStore.Open(SettingsPath, new EngineLog());
        Assert.Equal((1, "true", "false"), (reopened.GetInt("oneTimeTruckValuesSet"), reopened.GetString("buytruck0"), reopened.GetString("buytruck1")));
    }

    /// <summary>
    /// Runs one statement on a connection of its own, opened and closed here, so the store under
    /// test takes no part in it.
    /// </summary>
    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={SettingsPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void An_intact_store_that_cannot_be_written_is_played_from_memory_and_left_in_place()
    {
        using (var store = SettingsStore.Open(SettingsPath, new EngineLog()))
        {
            store.SetInt("totalcoin", 5400);
            store.SetString("buytruck2", "true");
        }
        var before = File.ReadAllBytes(SettingsPath);

        // The last argument throws as if the file were read-only, so this case runs on every
        // platform without changing file permissions.
        using (var store = SettingsStore.Open(SettingsPath, _log, _ => throw new ReadOnlySettingsFileException("the file is read-only")))
        {
            Assert.False(store.CanSave);
            Assert.Equal(5400, store.GetInt("totalcoin"));
            Assert.Equal("true", store.GetString("buytruck2"));
            store.AddInt("totalcoin", 1000);
            // The addition works on the copy in memory; the byte comparison below shows that the
            // file never saw it.
            Assert.Equal(6400, store.GetInt("totalcoin"));
        }

        Assert.Single(_folder.FileNames(), n => n.StartsWith(DataFolders.SettingsFileName, StringComparison.Ordinal) && !n.Contains("-"));
        // Compared byte for byte, since even opening a database for writing could alter it.
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Contains(_log.Lines, l => l.Text.Contains("progress cannot be saved this session") && l.Text.Contains(SettingsPath));
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("moved it to"));
    }

    [Fact]
    public void A_store_file_made_read_only_keeps_its_progress_for_play()
    {
        if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess) return; // the superuser writes any file
        using (var store = SettingsStore.Open(SettingsPath, new EngineLog())) store.SetInt("totalcoin", 900);
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead);

        using var readOnly = SettingsStore.Open(SettingsPath, _log);

        Assert.False(readOnly.CanSave);
        Assert.Equal(900, readOnly.GetInt("totalcoin"));
        Assert.Contains(_log.Lines, l => l.Text.Contains("progress cannot be saved this session"));
    }

    /// <summary>
    /// These are the names SQLite gives the journals beside a database. It would open them by name,
    /// and so might write through a link to whatever it points at.
    /// </summary>
    [Theory]
    [InlineData("-wal")]
    [InlineData("-journal")]
    public void A_journal_that_is_a_symbolic_link_keeps_the_store_in_memory_and_its_target_untouched(string suffix)
    {
        if (OperatingSystem.IsWindows()) return;
        var target = _folder.PathOf("elsewhere");
        File.WriteAllText(target, "precious\n");
        File.CreateSymbolicLink(SettingsPath + suffix, target);

        using (var store = SettingsStore.Open(SettingsPath, _log))
        {
            Assert.False(store.CanSave);
            // Written on purpose, so that there is something that could have ended up in the
            // link's target.
            store.SetInt("totalcoin", 5);
        }

        Assert.Equal("precious\n", File.ReadAllText(target));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"{suffix} is a symbolic link") && l.Text.Contains("kept in memory"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    public async Task A_pipe_in_place_of_the_store_gives_a_fresh_store_in_memory_without_waiting(string suffix)
    {
        if (OperatingSystem.IsWindows()) return;
        Process.Start("mkfifo", SettingsPath + suffix)!.WaitForExit();

        // Opening a pipe that has nobody at its other end can block for ever. Opening on another
        // thread with a time limit turns that into a failed test instead of a hung run.
        using var store = await Task.Run(() => SettingsStore.Open(SettingsPath, _log)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(store.CanSave);
        store.SetInt("works", 1);
        Assert.Equal(1, store.GetInt("works"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("is a pipe, a device or a socket") && l.Text.Contains("kept in memory"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_is_copied_aside_once_not_at_every_start()
    {
        File.WriteAllText(SettingsPath, "not a database at all");
        // A move across devices copies and then fails to remove the original.
        void CopyThenFail(string from, string to)
        {
            // The copy is complete before the failure, so each attempt could leave one more file
            // behind.
            File.Copy(from, to);
            throw new IOException("the original could not be removed");
        }

        // The three starts are a second apart, so a copy named after its time would get a new name
        // at each. ToList runs them once, here; left lazy, each later pass over the results would
        // set the file aside again.
        var starts = Enumerable.Range(0, 3).Select(i => DamagedFile.SetAside(SettingsPath, new DateTime(2026, 12, 24, 10, 0, i), CopyThenFail)).ToList();

        Assert.All(starts, s => Assert.False(s.Moved));
        var copies = _folder.FileNames().Where(n => n.Contains(".damaged-")).ToList();
        Assert.Single(copies);
        // The later starts must point to the copy the first one made, not merely go without making
        // one.
        Assert.All(starts, s => Assert.Equal(_folder.PathOf(copies[0]), s.CopyPath));
        Assert.True(File.Exists(SettingsPath));
    }
}
