/*
 * Judges rendered pictures by reading their pixels, stored row by row from the top with four bytes
 * each. A plain box rendered by MeshPortrait shows the outline and the lighting; the finished
 * title and mode pictures are then checked for shading by counting colours where the truck stands.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Menu;

namespace Game.Tests.Art;

public class PortraitTests
{
    /// <summary>
    /// Takes x and y as fractions from 0 to 1 and scales them to the last index, so 1 still lands
    /// inside the picture. In a 64 pixel row 0.5 gives pixel 31.
    /// </summary>
    private static Color At(Sprite s, float x, float y)
    {
        int i = ((int)(y * (s.Height - 1)) * s.Width + (int)(x * (s.Width - 1))) * 4;
        return Color.FromBytes(s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2], s.Pixels[i + 3]);
    }

    [Fact]
    public void A_box_seen_from_a_corner_fills_the_middle_leaves_the_corners_clear_and_its_lit_top_is_brightest()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // Seen along its diagonal a box has a six-sided outline, so the picture's corners stay
        // clear even without a margin.
        var picture = MeshPortrait.Render("box", 64, 64, [new PortraitPart(box, Matrix4x4.Identity, Color.White)], new Vector3(-1f, 1f, 1f), margin: 0f);

        Assert.Equal(1f, At(picture, 0.5f, 0.5f).A);
        Assert.Equal(0f, At(picture, 0.02f, 0.02f).A);
        Assert.Equal(0f, At(picture, 0.98f, 0.98f).A);
        float top = At(picture, 0.5f, 0.15f).R, side = At(picture, 0.5f, 0.8f).R;
        Assert.True(top > side, $"the top ({top}) is lit more than a side ({side})");
    }

    [Fact]
    public void The_title_and_mode_pictures_show_a_shaded_truck_model_not_a_flat_silhouette()
    {
        // Where the truck drives, a flat silhouette had one colour; the shaded model has many.
        foreach (var picture in new[] { TitleArt.GameImage(), MenuArt.ModeDesert, MenuArt.ModeSnow })
        {
            var colours = new HashSet<int>();
            for (int y = (int)(picture.Height * 0.45f); y < picture.Height * 0.8f; y++)
                for (int x = (int)(picture.Width * 0.4f); x < picture.Width * 0.8f; x++)
                {
                    int i = (y * picture.Width + x) * 4;
                    // Keeps the top five bits of each channel, so near shades count as one: 200
                    // and 207 both become 25.
                    colours.Add(picture.Pixels[i] >> 3 << 10 | picture.Pixels[i + 1] >> 3 << 5 | picture.Pixels[i + 2] >> 3);
                }
            Assert.True(colours.Count > 60, $"{picture.Name} has only {colours.Count} colours where its truck is");
        }
        var backdrop = SplashArt.GameBackdrop();
        var title = TitleArt.GameImage();
        int changed = 0;
        // Compares the red byte alone, at the same index in both pictures, which therefore need
        // the same size.
        for (int i = 0; i < title.Pixels.Length; i += 4)
            if (Math.Abs(title.Pixels[i] - backdrop.Pixels[i]) > 8) changed++;
        Assert.True(changed > title.Width * title.Height / 20, "the truck covers a good part of the title image");
    }
}
