/*
 * Keeps the fixed colours and the truck picture that the ad overlay's drawers share. The banner
 * and consent dialog drawers read the palette directly, and BannerDrawer hands TruckArt a box it
 * has already scaled to the window. The truck keeps no state between calls, so its size and place
 * follow from that box alone.
 */
using Platform.Raylib;
using Raylib_cs;

namespace Platform.ServiceUi;

/// <summary>The colours of the ad creatives and the consent dialog.</summary>
internal static class AdPalette
{
    public static readonly Color Night = new(16, 20, 28, 255);
    public static readonly Color Deep = new(22, 38, 62, 255);
    public static readonly Color Card = new(28, 36, 48, 250);
    public static readonly Color Accent = new(245, 166, 35, 255);
    public static readonly Color AccentDark = new(194, 124, 14, 255);
    public static readonly Color Go = new(63, 163, 77, 255);
    public static readonly Color Grey = new(70, 82, 100, 255);
    public static readonly Color Text = new(242, 244, 247, 255);
    public static readonly Color TextDim = new(174, 182, 194, 255);
    /// <summary>
    /// Alpha 170 of 255 hides about two thirds of what lies behind, so the game stays dimly
    /// visible.
    /// </summary>
    public static readonly Color Shade = new(0, 0, 0, 170);
    public static readonly Color Tag = new(255, 214, 92, 255);
    public static readonly Color Tyre = new(24, 24, 26, 255);
}

/// <summary>The game's heavy truck, drawn from rectangles and circles inside a box (the creatives promote it).</summary>
internal static class TruckArt
{
    /// <summary>
    /// Wheel centres from the box's left edge, in tenths of its width.
    /// </summary>
    private static readonly float[] Wheels = { 1.2f, 2.5f, 5.6f, 7.6f, 9.0f };

    public static void Draw(Rectangle box, Color body)
    {
        float u = box.Width / 10f, groundY = box.Y + box.Height * 0.82f;
        var trailer = new Rectangle(box.X, box.Y + box.Height * 0.18f, u * 6.8f, box.Height * 0.5f);
        var cab = new Rectangle(box.X + u * 7f, box.Y + box.Height * 0.3f, u * 2.6f, box.Height * 0.38f);
        var window = new Rectangle(cab.X + cab.Width * 0.45f, cab.Y + cab.Height * 0.12f, cab.Width * 0.45f, cab.Height * 0.35f);
        var chassis = new Rectangle(box.X + u * 0.3f, trailer.Y + trailer.Height, u * 9.4f, box.Height * 0.07f);
        Raylib_cs.Raylib.DrawRectangleRounded(trailer, 0.12f, 6, body);
        Raylib_cs.Raylib.DrawRectangleRounded(cab, 0.2f, 6, AdPalette.AccentDark);
        Raylib_cs.Raylib.DrawRectangleRec(window, AdPalette.Deep);
        Raylib_cs.Raylib.DrawRectangleRec(chassis, AdPalette.Grey);
        // The radius follows the height but the spacing follows the width: a 70 x 34 box gives r =
        // 3.74 and its closest wheels 9.1 apart, so they stay separate.
        float r = box.Height * 0.11f;
        for (int i = 0; i < Wheels.Length; i++)
            Raylib_cs.Raylib.DrawCircleV(new System.Numerics.Vector2(box.X + u * Wheels[i], groundY), r, AdPalette.Tyre);
    }
}
