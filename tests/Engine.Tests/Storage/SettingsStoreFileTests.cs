/*
 * Exercises stores on a real file in a temporary folder. Values must come back after the first
 * store is disposed and another opened, missing parent folders must be created, and two stores
 * open together must see each other's writes and deletions straight away.
 */
using Platform.Engine;

namespace Engine.Tests.Storage;

/// <summary>The store on disk: values outlive the store, and running copies of the game share the file.</summary>
public sealed class SettingsStoreFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new() { Capture = true };

    private string SettingsPath => _folder.PathOf(DataFolders.SettingsFileName);

    [Fact]
    public void Values_survive_reopening_the_file()
    {
        using (var first = SettingsStore.Open(SettingsPath, _log))
        {
            first.SetInt("level", 12);
            first.SetString("truck", "hauler");
            first.SetInt("deleted", 1);
            // Written and then deleted, so the reopened file shows that deletions are saved as
            // well as values.
            first.DeleteKey("deleted");
        }

        using var second = SettingsStore.Open(SettingsPath, _log);

        Assert.Equal(12, second.GetInt("level"));
        Assert.Equal("hauler", second.GetString("truck"));
        Assert.False(second.HasKey("deleted"));
        // A healthy file must not be mistaken for a damaged one on the second opening, which would
        // move it aside.
        Assert.DoesNotContain(_folder.FileNames(), name => name.Contains(".damaged-"));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Open_creates_missing_folders()
    {
        var path = _folder.PathOf("several", "levels", "deep", DataFolders.SettingsFileName);

        using var store = SettingsStore.Open(path, _log);
        store.SetInt("k", 3);

        Assert.Equal(path, store.FilePath);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Reads_see_writes_of_another_store_on_the_same_file()
    {
        using var mine = SettingsStore.Open(SettingsPath, _log);
        using var other = SettingsStore.Open(SettingsPath, _log);
        // Reads the absent key first, so a store that remembered the miss would fail the next
        // read.
        Assert.Equal(-1, mine.GetInt("coins", -1));

        other.SetInt("coins", 100);
        Assert.Equal(100, mine.GetInt("coins"));

        // Goes the other way and changes the kind from int to text, so neither store may rely on
        // what it wrote or read before.
        mine.SetString("coins", "many");
        Assert.Equal("many", other.GetString("coins"));

        other.DeleteAll();
        Assert.False(mine.HasKey("coins"));
    }

    public void Dispose() => _folder.Dispose();
}
