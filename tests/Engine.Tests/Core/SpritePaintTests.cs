/*
 * Compares hard and smooth painting of the same disc by reading the sprites' raw pixels. The paint
 * function works in coordinates from 0 to 1, so the disc's size in pixels follows from the
 * sprite's.
 */
using Platform.Engine;

namespace Engine.Tests.Core;

public class SpritePaintTests
{
    // A white disc of radius 0.4 on a clear ground.
    private static Color Disc(float x, float y) =>
        (x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f) < 0.16f ? Color.White : Color.Clear;

    /// <summary>
    /// Pixels are stored row by row with four bytes each, alpha last. In a sprite 32 wide, (16, 16)
    /// is at (16 * 32 + 16) * 4 + 3 = 2115.
    /// </summary>
    private static byte Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    [Fact]
    public void Smooth_painting_shades_the_edge_and_keeps_the_inside_and_outside_exact()
    {
        var hard = Sprite.Paint("hard", 32, 32, Disc);
        var smooth = Sprite.PaintSmooth("smooth", 32, 32, Disc);

        Assert.Equal(255, Alpha(smooth, 16, 16));
        Assert.Equal(0, Alpha(smooth, 0, 0));
        // Without smoothing, alpha can only be 0 or 255, hence two levels.
        var hardLevels = Enumerable.Range(0, 32 * 32).Select(i => hard.Pixels[i * 4 + 3]).Distinct().Count();
        var smoothAlphas = Enumerable.Range(0, 32 * 32).Select(i => smooth.Pixels[i * 4 + 3]).ToArray();
        Assert.Equal(2, hardLevels);
        Assert.True(smoothAlphas.Count(a => a is > 0 and < 255) > 40, "the rim has no partly covered pixels");
        // The disc's area is kept: about 0.16 pi of the sprite.
        Assert.Equal(0.16 * Math.PI, smoothAlphas.Sum(a => a / 255.0) / (32 * 32), 2);
    }

    [Fact]
    public void An_edge_fades_out_in_its_own_colour_rather_than_darkening()
    {
        var red = new Color(1f, 0f, 0f);
        var smooth = Sprite.PaintSmooth("red", 32, 32, (x, y) => Disc(x, y).A > 0 ? red : Color.Clear);
        // Averaging in the colour of clear ground would lower red at the rim, so each pixel with
        // some alpha must keep full red.
        for (int i = 0; i < 32 * 32; i++)
            if (smooth.Pixels[i * 4 + 3] > 0) Assert.Equal(255, smooth.Pixels[i * 4]);
    }
}
