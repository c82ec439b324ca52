namespace Platform.Raylib;

/// <summary>Something made for the GPU or for native code once and kept while it is drawn.</summary>
internal interface IFrameResource
{
    long LastUsedFrame { get; set; }
    void Release();
}

/// <summary>
/// Resources kept per game object (a sprite's texture, a text's native bytes): made on first use,
/// and released once they have not been drawn for a while (their object was switched off or destroyed).
/// </summary>
internal sealed class FrameCache<TKey, TValue>
    where TKey : class
    where TValue : class, IFrameResource
{
    /// <summary>Unused for this many frames, a resource is released; the check runs this often too.</summary>
    public const int KeepFrames = 300;

    private readonly Dictionary<TKey, TValue> _entries = new();
    private readonly List<TKey> _stale = new();
    private readonly Func<TKey, TValue> _create;
    private long _frame;

    public FrameCache(Func<TKey, TValue> create) => _create = create;

    public TValue Get(TKey key)
    {
        if (!_entries.TryGetValue(key, out var value))
        {
            value = _create(key);
            _entries.Add(key, value);
        }
        value.LastUsedFrame = _frame;
        return value;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames == 0) ReleaseStale();
    }

    public void Clear()
    {
        foreach (var pair in _entries) pair.Value.Release();
        _entries.Clear();
    }

    private void ReleaseStale()
    {
        foreach (var pair in _entries)
            if (_frame - pair.Value.LastUsedFrame > KeepFrames) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            _entries[_stale[i]].Release();
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }
}
