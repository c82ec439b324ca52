using System.Numerics;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// One line of a level file after parsing: its leading word and its named values. The grammar has
/// already checked every value, so the typed getters only fall back to defaults for optional keys.
/// </summary>
public sealed class LevelEntry
{
    private readonly Dictionary<string, float[]> _numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _words = new(StringComparer.Ordinal);

    public LevelEntry(string word, int line)
    {
        Word = word;
        Line = line;
    }

    public string Word { get; }
    public int Line { get; }

    /// <summary>Free text of a line such as <c>title</c>.</summary>
    public string Text { get; internal set; } = "";

    internal void SetNumbers(string key, float[] values) => _numbers[key] = values;
    internal void SetWord(string key, string value) => _words[key] = value;

    public bool Has(string key) => _numbers.ContainsKey(key) || _words.ContainsKey(key);

    public Vector3 Vec(string key, Vector3 fallback = default) =>
        _numbers.TryGetValue(key, out var v) && v.Length == 3 ? new Vector3(v[0], v[1], v[2]) : fallback;

    public float Num(string key, float fallback = 0f) =>
        _numbers.TryGetValue(key, out var v) && v.Length == 1 ? v[0] : fallback;

    public bool Bool(string key, bool fallback = false) =>
        _words.TryGetValue(key, out var w) ? w == "true" || w == LevelGrammar.FlagSet : fallback;

    public string? WordOf(string key) => _words.GetValueOrDefault(key);
}
