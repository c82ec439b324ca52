/*
 * Builds a cloud sprite from 22 random circles: each pixel takes its strongest puff, noise
 * roughens that field, and the field then feeds both alpha and brightness. The noise runs from Fbm
 * through Value to Hash, with no stored state.
 */
using Platform.Engine;

namespace Platform.Raylib.Rendering;

/// <summary>
/// One soft cumulus painted in code: many puffs heaped on a flat base, their edge frayed by noise,
/// lit from above and greyer underneath, the alpha fading to the edges.
/// </summary>
internal static class CloudArt
{
    private const int Width = 256;
    private const int Height = 128;

    public static Sprite Paint()
    {
        // The fixed seed repeats the same cloud; adding or reordering NextDouble calls changes its
        // shape.
        var random = new Random(5);
        var puffs = new (float X, float Y, float R)[22];
        for (int i = 0; i < puffs.Length; i++)
        {
            float x = 0.14f + 0.72f * (float)random.NextDouble();
            // 1 at the centre, 0.352 at x = 0.14, so middle puffs tend to be larger.
            float middle = 1f - MathF.Abs(x - 0.5f) * 1.8f;
            float r = 0.05f + (float)random.NextDouble() * 0.07f + 0.1f * middle;
            float y = 0.66f - r * (0.6f + (float)random.NextDouble() * 0.6f) - 0.08f * middle * (float)random.NextDouble();
            puffs[i] = (x, y, r);
        }
        return Sprite.Paint("cloud", Width, Height, (u, v) =>
        {
            float field = 0f;
            foreach (var (px, py, pr) in puffs)
            {
                // Doubled since the image is twice as wide as high, which keeps puffs round.
                float dx = (u - px) * 2f, dy = v - py;
                field = MathF.Max(field, 1f - MathF.Sqrt(dx * dx + dy * dy) / pr);
            }
            field += (Fbm(u * 9f, v * 4.5f) - 0.5f) * 0.5f;
            // Full up to v = 0.63, gone from 0.7: this cuts the flat base.
            float baseFade = Math.Clamp((0.7f - v) / 0.07f, 0f, 1f);
            float alpha = Smooth(Math.Clamp(field * 2.5f, 0f, 1f)) * baseFade;
            float light = 0.72f + 0.28f * Math.Clamp(1.25f - v * 1.5f + field * 0.3f, 0f, 1f);
            return new Color(light, light, light * 1.02f, alpha);
        });
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>
    /// The weights sum to 7, so the result stays within 0 to 1.
    /// </summary>
    private static float Fbm(float x, float y) => (4f * Value(x, y) + 2f * Value(x * 2.1f, y * 2.1f) + Value(x * 4.3f, y * 4.3f)) / 7f;

    private static float Value(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float tx = Smooth(x - ix), ty = Smooth(y - iy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        // Bilinear blend; at tx = ty = 1 it reduces to d, so neighbouring cells meet without a
        // seam.
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
