/*
 * Pins down the answers of the store's calls: values, defaults, kinds, deletions, null arguments
 * and use after disposal. Most theories run twice through NewStore, once in memory and once on a
 * file, so both forms must behave the same. The null and disposal checks use the in-memory form
 * alone.
 */
using Platform.Engine;

namespace Engine.Tests.Storage;

/// <summary>What a store answers after writes, for a store in memory and one on disk alike.</summary>
public sealed class SettingsStoreValuesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new() { Capture = true };

    public static TheoryData<bool> OnFile => new() { false, true };

    /// <summary>
    /// The caller owns the store and must dispose it before the test class deletes its folder; a
    /// using declaration in the test does that, as Dispose of the class runs after the test method.
    /// </summary>
    private SettingsStore NewStore(bool onFile) =>
        onFile ? SettingsStore.Open(_folder.PathOf(DataFolders.SettingsFileName), _log) : SettingsStore.InMemory(_log);

    [Theory, MemberData(nameof(OnFile))]
    public void Written_values_read_back(bool onFile)
    {
        using var store = NewStore(onFile);
        store.SetInt("lowest", int.MinValue);
        store.SetInt("highest", int.MaxValue);
        // Characters outside ASCII and a line break must come back unchanged.
        store.SetString("name", "Ünïcödé ☃ driver\nsecond line");
        store.SetString("empty", "");
        // A second write to the same key replaces the first, so -7 is read back and not
        // int.MinValue.
        store.SetInt("lowest", -7);

        Assert.Equal(-7, store.GetInt("lowest"));
        Assert.Equal(int.MaxValue, store.GetInt("highest"));
        Assert.Equal("Ünïcödé ☃ driver\nsecond line", store.GetString("name"));
        // A stored empty text is a value, so the fallback must not be used.
        Assert.Equal("", store.GetString("empty", "fallback"));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory, MemberData(nameof(OnFile))]
    public void Absent_keys_give_the_default(bool onFile)
    {
        using var store = NewStore(onFile);
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(42, store.GetInt("missing", 42));
        // Without a given default, an absent text reads as empty and not as null.
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory, MemberData(nameof(OnFile))]
    public void Key_holding_the_other_kind_gives_the_default(bool onFile)
    {
        using var store = NewStore(onFile);
        store.SetInt("number", 5);
        // The text looks like a number on purpose: GetInt must give the default 7 and not parse it
        // to 12.
        store.SetString("text", "12");

        Assert.Equal("fallback", store.GetString("number", "fallback"));
        Assert.Equal(7, store.GetInt("text", 7));
    }

    [Theory, MemberData(nameof(OnFile))]
    public void Writing_the_other_kind_replaces_the_value(bool onFile)
    {
        using var store = NewStore(onFile);
        // Key "a" goes from text to int and "b" from int to text. A key holds one value of one
        // kind, so afterwards the old kind must give its default.
        store.SetString("a", "text first");
        store.SetInt("a", 42);
        store.SetInt("b", 42);
        store.SetString("b", "text second");

        Assert.Equal(42, store.GetInt("a"));
        Assert.Equal("gone", store.GetString("a", "gone"));
        Assert.Equal("text second", store.GetString("b"));
        Assert.Equal(-1, store.GetInt("b", -1));
    }

    [Theory, MemberData(nameof(OnFile))]
    public void Delete_key_removes_only_that_key(bool onFile)
    {
        using var store = NewStore(onFile);
        store.SetInt("number", 1);
        store.SetString("text", "x");
        Assert.True(store.HasKey("number"));
        Assert.True(store.HasKey("text"));

        store.DeleteKey("number");
        // Deleting an absent key has to pass without an exception and leave the others alone.
        store.DeleteKey("never-written");

        Assert.False(store.HasKey("number"));
        Assert.Equal(9, store.GetInt("number", 9));
        Assert.Equal("x", store.GetString("text"));
    }

    [Theory, MemberData(nameof(OnFile))]
    public void Delete_all_removes_every_key(bool onFile)
    {
        using var store = NewStore(onFile);
        store.SetInt("number", 1);
        store.SetString("text", "x");

        store.DeleteAll();

        Assert.False(store.HasKey("number"));
        Assert.False(store.HasKey("text"));
        // The emptied store must still accept writes.
        store.SetInt("number", 2);
        Assert.Equal(2, store.GetInt("number"));
    }

    /// <summary>
    /// These names only select a call in the switch below. The last arm there is a catch-all for
    /// DeleteKey, so a new name needs an arm of its own or it will test DeleteKey again.
    /// </summary>
    public static TheoryData<string> NullCalls => new()
    {
        "GetInt", "SetInt", "GetString", "SetString key", "SetString value", "HasKey", "DeleteKey",
    };

    [Theory, MemberData(nameof(NullCalls))]
    public void Null_key_or_value_throws(string call)
    {
        using var store = SettingsStore.InMemory(_log);
        Action act = call switch
        {
            "GetInt" => () => store.GetInt(null!),
            "SetInt" => () => store.SetInt(null!, 1),
            "GetString" => () => store.GetString(null!),
            "SetString key" => () => store.SetString(null!, "v"),
            "SetString value" => () => store.SetString("k", null!),
            "HasKey" => () => store.HasKey(null!),
            _ => () => store.DeleteKey(null!),
        };
        // Assert.Throws accepts this exact type only; a derived or different exception fails the
        // case.
        Assert.Throws<ArgumentNullException>(act);
    }

    [Fact]
    public void In_memory_store_has_no_file()
    {
        using var store = SettingsStore.InMemory(_log);
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void Disposed_store_refuses_calls()
    {
        var store = SettingsStore.InMemory(_log);
        store.Dispose();
        // The second call must do nothing and not throw, as usual for Dispose.
        store.Dispose();
        // Covers a read and a write, since both must refuse a closed store and not return a
        // default or drop the value silently.
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetString("k", "v"));
    }

    public void Dispose() => _folder.Dispose();
}
