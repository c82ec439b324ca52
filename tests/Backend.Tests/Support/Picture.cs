/*
 * Decodes an image file into a managed array so that tests can check pixels without holding native
 * memory. Load is the way in, and the indexer, Count and DistinctColours then read only the copied
 * array.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Backend.Tests.Support;

/// <summary>An image file's pixels, decoded in this process by raylib (no window needed).</summary>
public sealed class Picture
{
    private readonly Color[] _pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Pixels lie row by row from the top: in a picture 10 wide, (3, 2) is index 2 * 10 + 3 = 23.
    /// </summary>
    public Color this[int x, int y] => _pixels[y * Width + x];

    public static unsafe Picture Load(string path)
    {
        var image = Rl.LoadImage(path);
        Assert.True(Rl.IsImageValid(image), $"{path} is not an image raylib can read");
        try
        {
            var colors = Rl.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            // The copy must come before the unload, which frees the native buffer.
            new ReadOnlySpan<Color>(colors, pixels.Length).CopyTo(pixels);
            Rl.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public int DistinctColours() => _pixels.Select(c => (c.R << 24) | (c.G << 16) | (c.B << 8) | c.A).Distinct().Count();

    /// <summary>
    /// The right and bottom edges are exclusive: 0, 0, 2, 3 visits 6 pixels.
    /// </summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (match(this[x, y])) count++;
        return count;
    }
}
