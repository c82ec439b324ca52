/*
 * Lays out the main menu panel: title and coin display on top, large buttons at the lower right
 * and small links at the lower left. Build creates the panel and delegates the buttons to
 * MainButtons and Links, which bind each press to a MainMenuHandler method, by name and with a
 * fixed argument where one is needed. The rate-us button is the exception: it stays unbound until
 * OpensRateUs is called with its panel.
 */
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.Scenes.Kit;
using static TruckGame.Scenes.Menu.MenuWidgets;

namespace TruckGame.Scenes.Menu;

/// <summary>The main menu panel: title, coins, play, garage, shop, settings and the small links.</summary>
public static class MainMenuLayout
{
    /// <summary>
    /// The panel is a clear, full-screen image that takes no touches; it serves as the parent that
    /// shows or hides everything on it. The coin label goes back to the caller, which adds it to
    /// the handler's list of coin texts.
    /// </summary>
    public static GameObject Build(GameObject canvas, MainMenuHandler menu, out UiText coins)
    {
        var panel = Ui.Image(canvas, "MainMenuPanel", UiRect.Stretch(), Color.Clear, raycast: false);
        Ui.Text(panel, "GameTitle", Ui.Anchored(0f, 0f, 48, 40, 640, 70), "HEAVY TRUCK", 64, Palette.Accent, TextAlign.Left, outline: true);
        Ui.Text(panel, "GameSubtitle", Ui.Anchored(0f, 0f, 52, 108, 640, 44), "TRANSPORT", 40, Palette.Text, TextAlign.Left, outline: true);
        coins = CoinDisplay(panel, "MainMenuCoins");

        MainButtons(panel, menu);
        Links(panel, menu);
        return panel;
    }

    /// <summary>The rate-us button opens the rate-us panel (built later, so it is drawn over the menu).</summary>
    public static void OpensRateUs(GameObject panel, GameObject rateUsPanel) =>
        panel.FindChild("RateUsButton")!.GetComponent<UiButton>()!.OnClick.Add(UiBinding.ToSetActive(rateUsPanel, true));

    /// <summary>
    /// Offsets are measured from the lower right corner. Shop and settings are 156 wide with a gap
    /// of 8 between them, so together they span 320, the width of the play and garage buttons
    /// above.
    /// </summary>
    private static void MainButtons(GameObject panel, MainMenuHandler menu)
    {
        var play = Wide(panel, "PlayButton", Ui.Anchored(1f, 1f, -48, -250, 320, 96), "PLAY", Palette.Go, 44);
        play.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickPlayeBtn)));

        var garage = Wide(panel, "GarageButton", Ui.Anchored(1f, 1f, -48, -160, 320, 72), "GARAGE", Palette.Accent);
        garage.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ActiveGaragePanel)));

        // Shop and settings come back to the panel recorded last. The way home from the truck panel
        // (back, back, back) does not record the main menu, so these buttons record it first.
        var shop = Wide(panel, "ShopButton", Ui.Anchored(1f, 1f, -212, -80, 156, 64), "SHOP", Palette.Accent, 26);
        // The order of these three bindings matters: 0 records the main menu as the place to
        // return to, 6 then opens the shop, and the last call chooses what the shop shows. With 6
        // first, the main menu would not yet be recorded.
        shop.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ActivePanel), 0));
        shop.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ActivePanel), 6));
        shop.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ActiveShopPanel), 0));

        var settings = Dark(panel, "SettingsButton", Ui.Anchored(1f, 1f, -48, -80, 156, 64), "SETTINGS", 24);
        // Same pattern as the shop: panel 0 is recorded before panel 5, the settings, is opened.
        settings.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ActivePanel), 0));
        settings.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ActivePanel), 5));
    }

    /// <summary>
    /// The links form a row with gaps of 12: the first ends at 48 + 170 = 218 and the next starts
    /// at 230. A change to one width means shifting the buttons after it.
    /// </summary>
    private static void Links(GameObject panel, MainMenuHandler menu)
    {
        var more = Dark(panel, "MoreGamesButton", Ui.Anchored(0f, 1f, 48, -32, 170, 52), "MORE GAMES", 20);
        // Both pop-up links call the same method, and the string selects the question. It must
        // match the word the handler checks for.
        more.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickPopupPanel), "moregames"));

        var privacy = Dark(panel, "PrivacyPolicyButton", Ui.Anchored(0f, 1f, 230, -32, 170, 52), "PRIVACY", 20);
        privacy.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickPopupPanel), "privacypolicy"));

        // OpensRateUs finds this button by name directly under the panel, so renaming or nesting
        // it makes that lookup fail with a null reference.
        Dark(panel, "RateUsButton", Ui.Anchored(0f, 1f, 412, -32, 150, 52), "RATE US", 20);

        // This name is last in the menu scene's Focus.Scope list, so the back key reaches it only
        // when no listed button above it applies.
        var exit = Ui.Button(panel, "ExitButton", Ui.Anchored(0f, 1f, 574, -32, 110, 52), "EXIT", Palette.Stop, 20);
        exit.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickExitBtn)));
    }
}
