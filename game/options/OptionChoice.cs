/*
 * Recolours a row of option buttons so that the one at the chosen index stands out; it remembers
 * nothing, so a changed choice needs another call to Show.
 */
using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>A row of buttons of which one is chosen: the chosen one is lit, the others dark.</summary>
public static class OptionChoice
{
    public static readonly Color Lit = Color.FromHex("#F5A623");
    public static readonly Color Dark = Color.FromHex("#2C3848");
    public static readonly Color DarkText = Color.FromHex("#10141C");
    public static readonly Color LightText = Color.FromHex("#F2F4F7");

    /// <summary>
    /// An index outside the row, such as -1, leaves all the buttons dark. Null buttons are skipped,
    /// and a missing image or Label is passed over.
    /// </summary>
    public static void Show(UiButton[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is null) continue;
            var obj = buttons[i].GameObject;
            var image = obj.GetComponent<UiImage>();
            if (image is not null) image.Color = i == chosen ? Lit : Dark;
            var label = obj.FindChild("Label")?.GetComponent<UiText>();
            if (label is not null) label.Color = i == chosen ? DarkText : LightText;
        }
    }
}
