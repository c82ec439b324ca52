/*
 * Holds the fixed colours that mesh builders write into a truck's vertices, so a mesh already
 * built keeps the colour it was built with. TrailerModels has its own frame, chrome and lamp
 * colours, and a change here leaves those as they are.
 */
using Platform.Engine;

namespace TruckGame.Scenes.Trucks;

/// <summary>The colours every truck shares: steel, rubber, glass, chrome and lamps.</summary>
public static class TruckPalette
{
    /// <summary>
    /// Also fills the dark slots between the spokes in WheelMeshes.RimFace.
    /// </summary>
    public static readonly Color Frame = Color.FromHex("#24272C");
    public static readonly Color DarkSteel = Color.FromHex("#3A3F47");
    public static readonly Color Glass = Color.FromHex("#1B3347");
    public static readonly Color Tyre = Color.FromHex("#17181B");
    /// <summary>
    /// Colours the tread blocks around the crown; the tyre's lathed profile, side walls included,
    /// takes Tyre.
    /// </summary>
    public static readonly Color TyreWall = Color.FromHex("#222428");
    /// <summary>
    /// Used for the trailers' wheels; a truck's rims take TruckStyle.RimColor, which defaults to
    /// Chrome.
    /// </summary>
    public static readonly Color Rim = Color.FromHex("#A9B0BA");
    public static readonly Color Hub = Color.FromHex("#6E757F");
    public static readonly Color Chrome = Color.FromHex("#B9C0C8");
    public static readonly Color Grille = Color.FromHex("#15171A");
    public static readonly Color HeadLight = Color.FromHex("#FFF6D6");
    public static readonly Color LampHousing = Color.FromHex("#2B2E33");
    public static readonly Color TailLight = Color.FromHex("#C4241B");
    public static readonly Color Indicator = Color.FromHex("#F29A1E");
    public static readonly Color Mirror = Color.FromHex("#9FB3C4");
    public static readonly Color Rubber = Color.FromHex("#1E1F22");
    public static readonly Color Plank = Color.FromHex("#7A5A3A");
    public static readonly Color PlankDark = Color.FromHex("#654A30");
    public static readonly Color Strap = Color.FromHex("#E0A11B");
}
