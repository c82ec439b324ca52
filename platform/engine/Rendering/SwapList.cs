using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>Something that knows its own place in a <see cref="SwapList{T}"/>, -1 when in none.</summary>
internal interface ISwapListed
{
    int RenderIndex { get; set; }
}

/// <summary>
/// Items added and removed in constant time (the last item fills the gap), read as one span: what the
/// renderer walks every frame. Order is not kept.
/// </summary>
internal sealed class SwapList<T> where T : class, ISwapListed
{
    private readonly List<T> _items = new();

    public ReadOnlySpan<T> Span => CollectionsMarshal.AsSpan(_items);

    public void Add(T item)
    {
        if (item.RenderIndex >= 0) return;
        item.RenderIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int index = item.RenderIndex;
        if (index < 0) return;
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[index] = moved;
        moved.RenderIndex = index;
        _items.RemoveAt(last);
        item.RenderIndex = -1;
    }
}
