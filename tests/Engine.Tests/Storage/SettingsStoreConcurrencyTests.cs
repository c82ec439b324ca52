/*
 * Checks that writes are neither lost nor mixed up when they overlap. One test lets two
 * file-backed stores write 200 values each at the same time, closes both and checks the final
 * values through a third store. The other shares a single in-memory store between parallel loop
 * bodies and counts wrong reads. Both also require a log without error lines.
 */
using Platform.Engine;

namespace Engine.Tests.Storage;

/// <summary>Two running copies of the game on one file, and stray calls from other threads.</summary>
public sealed class SettingsStoreConcurrencyTests : IDisposable
{
    private const int WritesPerWriter = 200;
    private const int KeysPerWriter = 20;

    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new() { Capture = true };

    [Fact]
    public void Two_stores_on_one_file_writing_at_once_lose_nothing()
    {
        var path = _folder.PathOf(DataFolders.SettingsFileName);
        using (var first = SettingsStore.Open(path, _log))
        using (var second = SettingsStore.Open(path, _log))
        using (var start = new Barrier(2))
        {
            Parallel.Invoke(
                () => WriteMany(first, "first", "second", start),
                () => WriteMany(second, "second", "first", start));
            // A write that found the other's lock waits and is committed later, at the latest on closing.
        }

        // Opened only after both writers are disposed, because a write that met the other's lock
        // may reach the file as late as closing.
        using var check = SettingsStore.Open(path, _log);
        foreach (var writer in new[] { "first", "second" }) AssertFinalValues(check, writer);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void One_store_used_from_several_threads_keeps_each_value()
    {
        using var store = SettingsStore.InMemory(_log);
        var mismatches = 0;

        Parallel.For(0, 4, thread =>
        {
            for (var i = 0; i < 100; i++)
            {
                var key = $"thread-{thread}-{i}";
                store.SetInt(key, thread * 1000 + i);
                store.SetString(key + "-text", key);
                // An exception-free counter is enough here: each key belongs to one loop body, so
                // a differing value means calls interfered. Interlocked is needed because several
                // threads may count at once.
                if (store.GetInt(key) != thread * 1000 + i || store.GetString(key + "-text") != key)
                    Interlocked.Increment(ref mismatches);
            }
        });

        Assert.Equal(0, mismatches);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    // Alternates int and text writes over a few keys, reading the other writer's keys in between.
    private static void WriteMany(SettingsStore store, string writer, string otherWriter, Barrier start)
    {
        // Blocks until both writers arrive, so the barrier's count must equal the number of
        // writers.
        start.SignalAndWait();
        for (var i = 0; i < WritesPerWriter; i++)
        {
            var key = $"{writer}-{i % KeysPerWriter}";
            if (i % 2 == 0) store.SetInt(key, i);
            else store.SetString(key, $"{writer}:{i}");
            store.GetInt($"{otherWriter}-{i % KeysPerWriter}");
        }
    }

    private static void AssertFinalValues(SettingsStore store, string writer)
    {
        for (var k = 0; k < KeysPerWriter; k++)
        {
            // Finds the last i that wrote key k: for k = 5 it is 200 - 20 + 5 = 185, which is odd,
            // so the text "first:185" is expected. This holds only while WritesPerWriter is a
            // multiple of KeysPerWriter.
            var lastWrite = WritesPerWriter - KeysPerWriter + k;
            var key = $"{writer}-{k}";
            if (lastWrite % 2 == 0) Assert.Equal(lastWrite, store.GetInt(key, -1));
            else Assert.Equal($"{writer}:{lastWrite}", store.GetString(key));
        }
    }

    public void Dispose() => _folder.Dispose();
}
