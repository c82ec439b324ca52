/*
 * Builds the rate-us pop-up on a shaded card and returns it hidden, so the caller has to activate
 * it. The Rate_US component sits on the panel itself and handles the stars and the rate button,
 * while the later button only hides the panel.
 */
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes.Kit;
using static TruckGame.Scenes.Menu.MenuWidgets;

namespace TruckGame.Scenes.Menu;

/// <summary>The rate-us panel: five stars and the rate button.</summary>
public static class RateUsLayout
{
    public const int StarCount = 5;

    public static GameObject Build(GameObject canvas)
    {
        var panel = Card(canvas, "RateUsPanel", 640, 340, out var card);
        card.GetComponent<UiImage>()!.Color = Color.FromHex("#5A6B82");
        Ui.Text(card, "Title", Ui.Anchored(0.5f, 0f, 0, 24, 600, 56), "ENJOYING THE GAME?", 38, Palette.Text);
        // The array starts with empty slots; the loop below fills slot i with the star whose click
        // passes i, so the two numbers must stay equal.
        var rate = panel.Add(new Rate_US { RateUsPanel = panel, Star = new GameObject[StarCount] });
        for (int i = 0; i < StarCount; i++)
        {
            // Five stars 100 apart run from x = -200 to 200, centred on the card.
            var star = Ui.Image(card, "Star" + i, Ui.Centered(-200 + i * 100, -10, 84, 84), Color.Black, MenuArt.Star);
            star.Add(new UiButton()).OnClick.Add(UiBinding.ToMethod(rate, nameof(Rate_US.Star_Give), i));
            rate.Star[i] = star;
        }
        Ui.Button(card, "RateButton", Ui.Anchored(0.5f, 1f, -120, -30, 210, 68), "RATE", Palette.Go, 30)
            .OnClick.Add(UiBinding.ToMethod(rate, nameof(Rate_US.OnClickRateusBtn)));
        Dark(card, "RateLaterButton", Ui.Anchored(0.5f, 1f, 120, -30, 210, 68), "LATER", 30).OnClick.Add(UiBinding.ToSetActive(panel, false));
        panel.SetActive(false);
        return panel;
    }
}
