/*
 * Keeps one 32-bit mask per layer; Set writes both halves of a pair, so Collides gives the same
 * answer in either order.
 */
namespace Platform.Engine;

/// <summary>Which pairs of the 32 object layers collide; every pair does unless told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _collides = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>
    /// Only the low five bits of a layer count, so 33 reads as 1.
    /// </summary>
    public bool Collides(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    public void Set(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }
}
