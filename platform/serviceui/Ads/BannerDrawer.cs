/*
 * Paints one banner per call into the window rectangle that its frame carries. Draw derives a
 * scale from the banner's nominal height, picks one of two layouts by that height, and puts the
 * "Ad" tag on last. The layouts place everything in banner pixels times that scale, so the drawing
 * follows the bounds. No touches are handled here: AdOverlayPass tests the whole bounds.
 */
using Platform.Raylib;
using Platform.Services;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.ServiceUi;

/// <summary>Draws the banners on the screen: the 320 x 50 strip and the 300 x 250 rectangle, each with its creative.</summary>
internal sealed class BannerDrawer
{
    private readonly OverlayText _text;

    public BannerDrawer(OverlayText text) => _text = text;

    public void Draw(in BannerFrame banner)
    {
        var b = banner.Bounds;
        var box = new Rectangle(b.X, b.Y, b.Width, b.Height);
        // A banner of nominal height 50 drawn 75 window pixels tall gives 1.5, so a 2-pixel inset
        // becomes 3.
        float unit = b.Height / banner.Size.Height; // window pixels per banner pixel
        Rl.DrawRectangleRec(box, AdPalette.Deep);
        // The border thins with the banner but stays at least one window pixel wide, so it does
        // not vanish below scale 1.
        Rl.DrawRectangleLinesEx(box, MathF.Max(1f, unit), AdPalette.Accent);
        if (banner.Size.Height <= 60) DrawStrip(banner, box, unit);
        else DrawRectangle(banner, box, unit);
        // Must come after the layout: in the strip the title's box runs under this corner, and the
        // tag has to stay readable on top.
        DrawTag(box, unit);
    }

    private void DrawStrip(in BannerFrame banner, Rectangle box, float unit)
    {
        var scene = new Rectangle(box.X + 2 * unit, box.Y + 2 * unit, 78 * unit, box.Height - 4 * unit);
        TruckArt.DrawScene(scene);
        TruckArt.Draw(new Rectangle(scene.X + 4 * unit, scene.Y + 6 * unit, 70 * unit, 38 * unit), AdPalette.Accent);
        // The scene ends at 80, so text starts at 84; in a 320-wide strip it is 230 wide and ends
        // at 314. Longer titles are shrunk to that width by OverlayText.
        var textBox = new Rectangle(box.X + 84 * unit, box.Y + 4 * unit, box.Width - 90 * unit, 24 * unit);
        _text.Draw(banner.Creative.Title, textBox, 17 * unit, AdPalette.Text, FontFace.Bold, left: true);
        textBox.Y += 22 * unit;
        _text.Draw(banner.Creative.Subtitle, textBox, 13 * unit, AdPalette.TextDim, left: true);
    }

    private void DrawRectangle(in BannerFrame banner, Rectangle box, float unit)
    {
        _text.Draw(banner.Creative.Title, new Rectangle(box.X + 10 * unit, box.Y + 22 * unit, box.Width - 20 * unit, 56 * unit),
            24 * unit, AdPalette.Text, FontFace.Bold);
        _text.Draw(banner.Creative.Subtitle, new Rectangle(box.X + 10 * unit, box.Y + 76 * unit, box.Width - 20 * unit, 30 * unit),
            15 * unit, AdPalette.TextDim);
        TruckArt.DrawScene(new Rectangle(box.X + 2 * unit, box.Y + 104 * unit, box.Width - 4 * unit, 100 * unit));
        TruckArt.Draw(new Rectangle(box.X + 30 * unit, box.Y + 112 * unit, 240 * unit, 90 * unit), AdPalette.Accent);
        // Only a picture of a button: a touch anywhere on the banner counts as the click. At 80 +
        // 140 + 80 it is centred in a width of 300.
        var button = new Rectangle(box.X + 80 * unit, box.Y + 208 * unit, 140 * unit, 32 * unit);
        Rl.DrawRectangleRounded(button, 0.5f, 8, AdPalette.Go);
        _text.Draw("PLAY NOW", button, 16 * unit, AdPalette.Text, FontFace.Bold);
    }

    private void DrawTag(Rectangle box, float unit)
    {
        var tag = new Rectangle(box.X + box.Width - 22 * unit, box.Y, 22 * unit, 14 * unit);
        Rl.DrawRectangleRec(tag, AdPalette.Tag);
        _text.Draw("Ad", tag, 11 * unit, AdPalette.Night, FontFace.Bold);
    }
}
