namespace Platform.Engine;

/// <summary>What a write does to the store.</summary>
public enum SettingsWriteKind { SetInt, SetText, AddInt, Delete, DeleteAll }

/// <summary>
/// One change to the settings store. Several of them given to <see cref="SettingsStore.WriteTogether"/>
/// are committed as one: all of them, or (after a crash) none.
/// </summary>
public readonly record struct SettingsWrite(SettingsWriteKind Kind, string Key, int Number = 0, string? Text = null)
{
    public static SettingsWrite Int(string key, int value) => new(SettingsWriteKind.SetInt, key, value);

    public static SettingsWrite String(string key, string value) => new(SettingsWriteKind.SetText, key, Text: value);

    /// <summary>Adds <paramref name="delta"/> to the int under the key in the store itself (absent or text counts as 0), held to the int range.</summary>
    public static SettingsWrite AddInt(string key, int delta) => new(SettingsWriteKind.AddInt, key, delta);

    public static SettingsWrite Delete(string key) => new(SettingsWriteKind.Delete, key);

    internal static SettingsWrite All() => new(SettingsWriteKind.DeleteAll, "(all keys)");

    /// <summary>The value a key holds after this write, given the value it held before.</summary>
    internal StoredValue ApplyTo(StoredValue before) => Kind switch
    {
        SettingsWriteKind.SetInt => StoredValue.OfInt(Number),
        SettingsWriteKind.SetText => StoredValue.OfText(Text!),
        SettingsWriteKind.AddInt => StoredValue.OfInt(Saturating((before.IsInt ? before.Int : 0) + (long)Number)),
        _ => StoredValue.Absent,
    };

    internal bool Touches(string key) => Kind == SettingsWriteKind.DeleteAll || Key == key;

    internal static int Saturating(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}

/// <summary>What one key holds: nothing, an int or a text.</summary>
internal readonly record struct StoredValue(bool Exists, bool IsInt, int Int, string? Text)
{
    public static readonly StoredValue Absent = default;
    public static StoredValue OfInt(int value) => new(true, true, value, null);
    public static StoredValue OfText(string value) => new(true, false, 0, value);
}
