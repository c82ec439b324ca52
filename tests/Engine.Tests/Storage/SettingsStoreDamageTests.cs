/*
 * Puts unusable content, or an obstacle, where the settings file belongs and then opens a store on
 * that path. For damaged files the tests expect the old bytes under a time-stamped name, a working
 * new file at the old path and one error line naming both. Where no file can be made at all, the
 * store must still answer from memory. DamagedFile.MoveAside is also called directly, so that the
 * clock value can be fixed.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Platform.Engine;

namespace Engine.Tests.Storage;

/// <summary>A settings file that cannot be used is moved aside and the game carries on with a fresh store.</summary>
public sealed class SettingsStoreDamageTests : IDisposable
{
    /// <summary>
    /// Anchored at both ends, so the moved "-wal" and "-shm" companions do not match and a search
    /// for the main file finds a single name.
    /// </summary>
    private static readonly Regex DamagedName = new(@"^settings\.db\.damaged-\d{8}-\d{6}$");

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases share neither folder
    /// nor log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new() { Capture = true };

    private string SettingsPath => _folder.PathOf(DataFolders.SettingsFileName);

    public static TheoryData<string> Damages => new()
    {
        "random bytes", "truncated database", "settings table with other columns", "another program's database",
    };

    [Theory, MemberData(nameof(Damages))]
    public void Damaged_file_is_moved_aside_and_a_fresh_store_is_used(string damage)
    {
        Damage(damage);
        // Read before opening, since opening moves the file away; the moved copy must match these
        // bytes exactly.
        var damagedBytes = File.ReadAllBytes(SettingsPath);

        using (var store = SettingsStore.Open(SettingsPath, _log))
        {
            Assert.Equal(SettingsPath, store.FilePath);
            // In the truncated case "key-0" was really written before the cut, so its absence
            // shows that the store started empty instead of salvaging rows.
            Assert.False(store.HasKey("key-0"));
            store.SetInt("fresh", 1);
            Assert.Equal(1, store.GetInt("fresh"));
        }

        var movedName = Assert.Single(_folder.FileNames(), name => DamagedName.IsMatch(name));
        Assert.Equal(damagedBytes, File.ReadAllBytes(_folder.PathOf(movedName)));
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(SettingsPath, error.Text);
        Assert.Contains(_folder.PathOf(movedName), error.Text);
        AssertFreshFileIsHealthy();
    }

    [Fact]
    public void Journal_files_move_along_with_the_damaged_file()
    {
        // All three files hold noise, so the main file is rejected and its companions must take
        // the same new name plus their suffix. Left behind, an old journal would sit beside the
        // fresh database.
        File.WriteAllBytes(SettingsPath, RandomBytes(8192));
        File.WriteAllBytes(SettingsPath + "-wal", RandomBytes(4096));
        File.WriteAllBytes(SettingsPath + "-shm", RandomBytes(4096));

        SettingsStore.Open(SettingsPath, _log).Dispose();

        var moved = _folder.FileNames().Single(name => DamagedName.IsMatch(name));
        Assert.Contains(moved + "-wal", _folder.FileNames());
        Assert.Contains(moved + "-shm", _folder.FileNames());
    }

    [Fact]
    public void Damage_twice_in_one_second_keeps_both_copies()
    {
        // Both moves get the same instant, so the plain stamped name is already taken at the
        // second one. The first gets ".damaged-20261222-231630"; the second must pick another name
        // and not overwrite it.
        var now = new DateTime(2026, 12, 22, 23, 16, 30);
        File.WriteAllText(SettingsPath, "first");
        var first = DamagedFile.MoveAside(SettingsPath, now);
        File.WriteAllText(SettingsPath, "second");
        var second = DamagedFile.MoveAside(SettingsPath, now);

        Assert.Equal(SettingsPath + ".damaged-20261222-231630", first);
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    public static TheoryData<string> UnusablePlaces => new() { "folder is a file", "settings file is a folder" };

    [Theory, MemberData(nameof(UnusablePlaces))]
    public void When_no_file_can_be_used_the_store_still_works_in_memory(string place)
    {
        string path;
        // Either the parent "folder" is an ordinary file, so nothing can be created beneath it, or
        // a directory occupies the settings path itself.
        if (place == "folder is a file")
        {
            File.WriteAllText(_folder.PathOf("blocker"), "not a folder");
            path = _folder.PathOf("blocker", DataFolders.SettingsFileName);
        }
        else
        {
            Directory.CreateDirectory(SettingsPath);
            path = SettingsPath;
        }

        using var store = SettingsStore.Open(path, _log);
        store.SetString("still", "works");

        Assert.Equal("works", store.GetString("still"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(path));
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(SettingsPath, RandomBytes(16384));
                break;
            case "truncated database":
                WriteRealStoreWithManyKeys();
                // The store is already disposed when the helper method returns, so the cut applies
                // to a closed file. Half the length removes whole pages of a database that held
                // 200 texts of 300 characters.
                using (var file = new FileStream(SettingsPath, FileMode.Open)) file.SetLength(file.Length / 2);
                break;
            case "settings table with other columns":
                CreateDatabase("CREATE TABLE settings (name TEXT PRIMARY KEY, value BLOB)");
                break;
            // Takes "another program's database": valid SQLite, but without a settings table. A
            // name added to Damages without its own case would also land here.
            default:
                CreateDatabase("CREATE TABLE high_scores (player TEXT, score INTEGER)");
                break;
        }
    }

    private void WriteRealStoreWithManyKeys()
    {
        using var store = SettingsStore.Open(SettingsPath, new EngineLog());
        for (var i = 0; i < 200; i++) store.SetString($"key-{i}", new string((char)('a' + i % 26), 300));
    }

    private void CreateDatabase(string tableSql)
    {
        // With pooling off, disposing really closes the file handle; a pooled connection could
        // keep the file open while the store tries to move it.
        using (var connection = new SqliteConnection($"Data Source={SettingsPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = tableSql;
            command.ExecuteNonQuery();
        }
    }

    private void AssertFreshFileIsHealthy()
    {
        // A separate log, because the shared one already holds the error about the damaged file.
        var log = new EngineLog { Capture = true };
        using var reopened = SettingsStore.Open(SettingsPath, log);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1234).NextBytes(bytes);
        return bytes;
    }

    public void Dispose() => _folder.Dispose();
}
