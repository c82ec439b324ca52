namespace Platform.Engine;

public sealed partial class Material
{
    /// <summary>Switches a named pass on or off (names compare without case); every pass starts on.</summary>
    public void SetPassEnabled(string pass, bool enabled)
    {
        bool changed = enabled ? _disabledPasses.Remove(pass) : _disabledPasses.Add(pass);
        if (changed) Version++;
    }

    public bool IsPassEnabled(string pass) => !_disabledPasses.Contains(pass);

    /// <summary>Sets a named tag, such as "RenderType" = "Transparent".</summary>
    public void SetTag(string tag, string value)
    {
        _tags[tag] = value;
        Version++;
    }

    /// <summary>The tag's value, or <paramref name="fallback"/> when it was never set.</summary>
    public string GetTag(string tag, string fallback = "") => _tags.TryGetValue(tag, out var v) ? v : fallback;

    /// <summary>Turns a shader keyword on or off.</summary>
    public void SetKeyword(string keyword, bool on)
    {
        bool changed = on ? _keywords.Add(keyword) : _keywords.Remove(keyword);
        if (changed) Version++;
    }

    public bool HasKeyword(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;
}
