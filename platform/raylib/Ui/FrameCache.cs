namespace Platform.Raylib;

/// <summary>Something made for the GPU or for native code once and kept while it is drawn.</summary>
internal interface IFrameResource
{
    long LastUsedFrame { get; set; }

    /// <summary>Frees what it holds; the object itself can then be loaded again for another key.</summary>
    void Release();
}

/// <summary>
/// Resources kept per game object (a sprite's texture, a text's native bytes): made on first use,
/// and released once they have not been drawn for a while (their object was switched off or destroyed).
/// Released holders are kept and loaded again for the next key, so a panel that shows again after a
/// while costs its upload and no managed allocation.
/// </summary>
internal sealed class FrameCache<TKey, TValue>
    where TKey : class
    where TValue : class, IFrameResource, new()
{
    /// <summary>Unused for this many frames, a resource is released; the check runs this often too.</summary>
    public const int KeepFrames = 300;

    private const int MaxSpare = 64;

    private readonly Dictionary<TKey, TValue> _entries = new(256);
    private readonly Stack<TValue> _spare = new(MaxSpare);
    private readonly Action<TKey, TValue> _load;
    private long _frame;

    /// <param name="load">Fills a new or released holder for a key (uploads the sprite, say).</param>
    public FrameCache(Action<TKey, TValue> load)
    {
        _load = load;
        // Holders for what first shows mid-play (a panel opened for the first time); each is empty until loaded.
        for (int i = 0; i < MaxSpare / 2; i++) _spare.Push(new TValue());
    }

    public TValue Get(TKey key)
    {
        if (!_entries.TryGetValue(key, out var value))
        {
            value = _spare.TryPop(out var spare) ? spare : new TValue();
            _load(key, value);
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
        // Removing while enumerating is allowed for a dictionary: no list of what went stale is needed.
        foreach (var pair in _entries)
        {
            if (_frame - pair.Value.LastUsedFrame <= KeepFrames) continue;
            _entries.Remove(pair.Key);
            pair.Value.Release();
            if (_spare.Count < MaxSpare) _spare.Push(pair.Value);
        }
    }
}
