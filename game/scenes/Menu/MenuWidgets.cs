using Platform.Engine;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.Menu;

/// <summary>Pieces the menu's panels share: coin displays, titles, back buttons, icon buttons.</summary>
public static class MenuWidgets
{
    /// <summary>
    /// A coin count with its coin, at the top right of its parent, below the row where the small
    /// banner may sit (it moves to the top right corner once it reloads).
    /// </summary>
    public static UiText CoinDisplay(GameObject parent, string name, float x = -24, float y = 62)
    {
        var bar = Ui.Panel(parent, name, Ui.Anchored(1f, 0f, x, y, 210, 56), Palette.Panel);
        bar.GetComponent<UiImage>()!.RaycastTarget = false;
        Ui.Image(bar, "Coin", Ui.Anchored(0f, 0.5f, 10, 0, 40, 40), Color.White, MenuArt.Coin, raycast: false);
        return Ui.Text(bar, "Count", Ui.Anchored(1f, 0.5f, -14, 0, 140, 44), "0", 30, Palette.Accent, TextAlign.Right);
    }

    public static UiText Title(GameObject parent, string text, float y = 60) =>
        Ui.Text(parent, "Title", Ui.Anchored(0.5f, 0f, 0, y, 900, 64), text, 48, Palette.Text, outline: true);

    /// <summary>The round back button at the top left.</summary>
    public static UiButton Back(GameObject parent, string name, float x = 24, float y = 20) =>
        Ui.Button(parent, name, Ui.Anchored(0f, 0f, x, y, 150, 56), "< BACK", Palette.PanelLight, 26).Also(LightLabel);

    public static UiButton Wide(GameObject parent, string name, UiRect rect, string label, Color color, float textSize = 30f) =>
        Ui.Button(parent, name, rect, label, color, textSize);

    /// <summary>A button on a dark face with light writing.</summary>
    public static UiButton Dark(GameObject parent, string name, UiRect rect, string label, float textSize = 26f) =>
        Ui.Button(parent, name, rect, label, Palette.PanelLight, textSize).Also(LightLabel);

    public static void LightLabel(UiButton button)
    {
        var label = button.GameObject.FindChild("Label")?.GetComponent<UiText>();
        if (label is not null) label.Color = Palette.Text;
    }

    /// <summary>A light ring behind a round paint button at <paramref name="x"/>, so dark paints stand out from the row.</summary>
    public static void PaintRing(GameObject row, string paintName, float x) =>
        Ui.Image(row, paintName + "Ring", Ui.Anchored(0f, 0.5f, x - 3, 0, 66, 66), Palette.TextDim, shape: ImageShape.Circle, raycast: false);

    /// <summary>A full-window shade with a centred card, for pop-ups.</summary>
    public static GameObject Card(GameObject parent, string name, float width, float height, out GameObject card)
    {
        var shade = Ui.Screen(parent, name, Palette.Shade);
        card = PanelMotion.Opens(Ui.Panel(shade, "Card", Ui.Centered(0, 0, width, height)));
        return shade;
    }

    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
