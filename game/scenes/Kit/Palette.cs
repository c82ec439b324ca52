/*
 * Holds the colours shared by the scene code; Ui falls back on Panel, Accent and Text when a
 * caller names none.
 */
using Platform.Engine;

namespace TruckGame.Scenes.Kit;

/// <summary>The game's colours.</summary>
public static class Palette
{
    /// <summary>
    /// Ui.Button writes its labels in this colour, so it has to stay readable on Accent, the
    /// default button fill.
    /// </summary>
    public static readonly Color Night = Color.FromHex("#10141C");
    public static readonly Color Panel = Color.FromHex("#1C2430F0");
    public static readonly Color PanelLight = Color.FromHex("#2C3848");
    public static readonly Color Accent = Color.FromHex("#F5A623");
    public static readonly Color AccentDark = Color.FromHex("#C27C0E");
    public static readonly Color Go = Color.FromHex("#3FA34D");
    public static readonly Color Stop = Color.FromHex("#C8423B");
    public static readonly Color Text = Color.FromHex("#F2F4F7");
    public static readonly Color TextDim = Color.FromHex("#AEB6C2");
    public static readonly Color Shade = new(0, 0, 0, 0.6f);
}
