/*
 * Checks that settings which belong together reach the disk together. The tests open a
 * SettingsStore on a file in a temporary folder and hold its write lock from a second connection,
 * so that writes stay pending. Once the lock is released, TryCommitPendingNow writes them and a
 * reopened store shows what the file holds. Another test starts from a half-written state and
 * checks that the game repairs it.
 */
using Microsoft.Data.Sqlite;
using Platform.Engine;
using Game.Tests.Gameplay;
using Game.Tests.Menu;
using TruckGame.State;

namespace Game.Tests.State;

/// <summary>Progress that must survive a crash between two writes, and a store another program has locked.</summary>
public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "progress-" + Guid.NewGuid().ToString("N"));

    public StoredProgressTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // Pooled connections keep the file open after they are disposed, which can block deleting
        // the folder.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string StorePath => Path.Combine(_folder, DataFolders.SettingsFileName);

    /// <summary>A second program's connection holding the store's write lock: every write of ours must wait.</summary>
    private SqliteConnection HoldWriteLock()
    {
        // Without pooling, Dispose really closes the connection, which rolls back its transaction
        // and frees the lock.
        var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        // IMMEDIATE takes the write lock now; a plain BEGIN would not take it before the first
        // write.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_store_with_the_ownership_flag_but_no_keys_owns_the_first_truck_again_when_the_game_starts()
    {
        // The state a crash leaves between the flag and the keys: the flag stops the normal set-up
        // from running again, so without a repair no truck would be owned.
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.OneTimeTruckValuesSet, 1)).Start();

        Assert.Equal("true", m.Store.GetString(StoredKeys.TruckKey(0)));
        Assert.Contains(m.Game.Log.Lines, l => l.Text.Contains("the first truck is owned again"));
        m.Tap("GarageButton");
        Assert.True(m.Shown("SelectButton"));
        Assert.False(m.Shown("LockBtn"));
    }

    [Fact]
    public void The_ownership_flag_and_keys_of_the_first_visit_are_one_commit()
    {
        using var store = SettingsStore.Open(StorePath, new EngineLog());
        using (HoldWriteLock())
        {
            StoredKeys.InitialiseTruckOwnershipOnce(store, 5);
            // PendingWrites counts groups, so six values, the flag and five keys, count as one.
            Assert.Equal(1, store.PendingWrites); // one group: flag and keys
        }
        Assert.True(store.TryCommitPendingNow());

        using var reopened = SettingsStore.Open(StorePath, new EngineLog());
        Assert.Equal(1, reopened.GetInt(StoredKeys.OneTimeTruckValuesSet));
        Assert.Equal(["true", "false", "false", "false", "false"], Enumerable.Range(0, 5).Select(i => reopened.GetString(StoredKeys.TruckKey(i))));
    }

    [Fact]
    public void A_completion_pays_and_unlocks_in_one_commit_and_a_locked_store_keeps_both_for_later()
    {
        var store = SettingsStore.Open(StorePath, new EngineLog());
        var rig = new GameplayRig(level: 0, store: store);
        PlayerData.Of(rig.Engine).Coins = 500;
        rig.Seconds(0.1);
        // Locked only after the 500 coins are set, so that the completion's group is the only one
        // pending below.
        var other = HoldWriteLock();

        rig.EnterFinish();
        rig.Seconds(3.2);

        Assert.Equal(1, store.PendingWrites);
        // 500 + 1600. Pending values can already be read back, though the file does not hold them
        // yet.
        Assert.Equal(2100, PlayerData.Of(rig.Engine).Coins);
        Assert.Equal(1, PlayerData.Of(rig.Engine).CurrentLevelSelection);
        other.Dispose();
        Assert.True(store.TryCommitPendingNow());
        store.Dispose();
        using var reopened = SettingsStore.Open(StorePath, new EngineLog());
        Assert.Equal((2100, 1, 1), (reopened.GetInt("totalcoin"), reopened.GetInt("0CurrentLevelSelection"), reopened.GetInt("TotalLevel")));
    }
}
