namespace Platform.Engine;

/// <summary>An unordered pair of shapes, by their simulation ids (smaller first).</summary>
internal readonly record struct PairKey(ulong Low, ulong High)
{
    public static PairKey Of(ulong a, ulong b) => a < b ? new PairKey(a, b) : new PairKey(b, a);
}
