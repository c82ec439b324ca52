namespace Platform.Engine;

public sealed partial class Sprite
{
    private const int EdgeSamples = 4;
    private const float Alike = 1f / 128f;

    /// <summary>
    /// Paints a sprite with smooth edges: each pixel whose corners and middle agree takes that colour,
    /// and a pixel on an edge (where they differ) the average of 4x4 samples across it, weighted by
    /// their opacity so an edge fades out rather than darkening. Flat areas cost two samples a pixel,
    /// edges sixteen; for art with outlines (icons, buttons, pictures), not for noise.
    /// </summary>
    public static Sprite PaintSmooth(string name, int width, int height, Func<float, float, Color> painter)
    {
        // The painter at every pixel corner, once: each corner is shared by four pixels.
        var corners = new Color[(width + 1) * (height + 1)];
        for (int y = 0; y <= height; y++)
            for (int x = 0; x <= width; x++)
                corners[y * (width + 1) + x] = painter(x / (float)width, y / (float)height);
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var middle = painter((x + 0.5f) / width, (y + 0.5f) / height);
                int c = y * (width + 1) + x;
                bool flat = Same(middle, corners[c]) && Same(middle, corners[c + 1])
                    && Same(middle, corners[c + width + 1]) && Same(middle, corners[c + width + 2]);
                Write(pixels, (y * width + x) * 4, flat ? middle : Averaged(painter, x, y, width, height));
            }
        return new Sprite(name, width, height, pixels);
    }

    private static Color Averaged(Func<float, float, Color> painter, int x, int y, int width, int height)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < EdgeSamples; sy++)
            for (int sx = 0; sx < EdgeSamples; sx++)
            {
                var c = painter((x + (sx + 0.5f) / EdgeSamples) / width, (y + (sy + 0.5f) / EdgeSamples) / height);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (EdgeSamples * EdgeSamples));
    }

    private static bool Same(Color p, Color q) =>
        MathF.Abs(p.R - q.R) < Alike && MathF.Abs(p.G - q.G) < Alike && MathF.Abs(p.B - q.B) < Alike && MathF.Abs(p.A - q.A) < Alike;

    private static void Write(byte[] pixels, int i, Color c)
    {
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(c.A);
    }
}
