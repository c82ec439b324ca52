namespace TruckGame.Scenes.Art;

/// <summary>
/// Value noise that repeats seamlessly over a square texture: the lattice wraps at the texture's
/// edge, so a tiled ground or road shows no seams.
/// </summary>
internal readonly struct TileNoise
{
    private readonly int _seed;

    public TileNoise(int seed) => _seed = seed;

    /// <summary>Noise from 0 to 1 at (<paramref name="x"/>, <paramref name="y"/>) in 0..1, with <paramref name="cells"/> lattice cells across.</summary>
    public float At(float x, float y, int cells)
    {
        float fx = x * cells, fy = y * cells;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = Smooth(fx - ix), ty = Smooth(fy - iy);
        float a = Lattice(ix, iy, cells), b = Lattice(ix + 1, iy, cells);
        float c = Lattice(ix, iy + 1, cells), d = Lattice(ix + 1, iy + 1, cells);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Octaves from <paramref name="cells"/> cells up, each twice as fine and half as strong; 0 to 1.</summary>
    public float Layered(float x, float y, int cells, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += At(x, y, cells << o) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A hash from 0 to 1 of one lattice point (wrapped to the texture).</summary>
    public float Lattice(int ix, int iy, int cells)
    {
        ix = ((ix % cells) + cells) % cells;
        iy = ((iy % cells) + cells) % cells;
        uint h = (uint)(ix * 374761393 + iy * 668265263 + _seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
