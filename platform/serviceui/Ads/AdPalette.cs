/*
 * Holds the fixed colours that the banner and full-screen ad drawers share, as red, green, blue
 * and alpha from 0 to 255. Several serve more than one purpose, so changing a value shows in more
 * than one place: Accent, for instance, is the banner's border, the colour handed to the truck
 * drawing and the filling part of the countdown bar.
 */
using Platform.Raylib;
using Raylib_cs;

namespace Platform.ServiceUi;

/// <summary>The colours of the ad creatives and the consent dialog.</summary>
internal static class AdPalette
{
    public static readonly Color Night = new(16, 20, 28, 255);
    public static readonly Color Deep = new(22, 38, 62, 255);
    /// <summary>
    /// Alpha 250 of 255 is nearly opaque: about 2% of what lies beneath still shows.
    /// </summary>
    public static readonly Color Card = new(28, 36, 48, 250);
    public static readonly Color Accent = new(245, 166, 35, 255);
    public static readonly Color AccentDark = new(194, 124, 14, 255);
    public static readonly Color Go = new(63, 163, 77, 255);
    public static readonly Color Grey = new(70, 82, 100, 255);
    public static readonly Color Text = new(242, 244, 247, 255);
    public static readonly Color TextDim = new(174, 182, 194, 255);
    /// <summary>
    /// Black at 170/255, about two thirds: what lies beneath is darkened but stays visible.
    /// </summary>
    public static readonly Color Shade = new(0, 0, 0, 170);
    public static readonly Color Tag = new(255, 214, 92, 255);
    public static readonly Color Tyre = new(24, 24, 26, 255);
    public static readonly Color Rim = new(196, 202, 212, 255);
    public static readonly Color Chrome = new(224, 228, 234, 255);
    public static readonly Color Glass = new(40, 70, 102, 255);
    public static readonly Color Glare = new(150, 190, 226, 255);
    public static readonly Color Lamp = new(255, 236, 170, 255);
    public static readonly Color SkyTop = new(43, 27, 74, 255);
    public static readonly Color SkyLow = new(240, 138, 60, 255);
    public static readonly Color Sun = new(255, 210, 122, 255);
    public static readonly Color HillFar = new(120, 62, 70, 255);
    public static readonly Color HillNear = new(86, 44, 60, 255);
    public static readonly Color Asphalt = new(50, 50, 58, 255);
    public static readonly Color Stripe = new(245, 215, 110, 255);
}

