using Platform.Engine;
using TruckGame.PlayerOptions;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.OptionPages;

/// <summary>
/// The options panel: a full-window shade with a card of five pages behind tabs, and a back button
/// that Esc or the pad's B also presses. Built last on its canvas, so it is drawn over every panel.
/// </summary>
public static class OptionsLayout
{
    /// <summary>
    /// The card hangs from the top, below the banner a menu shows there (50 pixels high at 720 and
    /// below: 72 reference units at 70 % UI scale, 61 in a 540-pixel window at 110 %), and is short enough
    /// to fit the 654 units that window has.
    /// </summary>
    public const float CardWidth = 1120, CardHeight = 578, CardTop = 72;
    /// <summary>Opaque, so the panel it was opened from does not show through.</summary>
    public static readonly Color CardColour = Color.FromHex("#1C2430");
    public static readonly string[] TabNames = ["DISPLAY", "SOUND", "CONTROLS", "KEYBOARD", "GAMEPAD"];

    public static OptionsMenu Build(GameObject canvas, out GameObject panel)
    {
        panel = Ui.Screen(canvas, "OptionsPanel", Palette.Shade);
        var card = PanelMotion.Opens(Ui.Panel(panel, "Card", Ui.Anchored(0.5f, 0f, 0, CardTop, CardWidth, CardHeight), CardColour));
        Ui.Text(card, "Title", Ui.Anchored(0.5f, 0f, 0, 10, 600, 52), "OPTIONS", 42, Palette.Accent);
        var options = panel.Add(new OptionsMenu());

        options.TabButtons = Tabs(card, options);
        options.Pages =
        [
            OptionsPages.Display(Page(card, "DisplayPage"), options),
            OptionsPages.Sound(Page(card, "SoundPage"), options),
            OptionsPages.Controls(Page(card, "ControlsPage"), options),
            OptionsBindingPages.Keyboard(Page(card, "KeyboardPage"), options),
            OptionsBindingPages.Gamepad(Page(card, "GamepadPage"), options),
        ];
        var back = Ui.Button(card, "OptionsBackButton", Ui.Anchored(1f, 1f, -32, -18, 200, 60), "BACK", Palette.Go, 28);
        back.OnClick.Add(UiBinding.ToSetActive(panel, false));
        panel.Add(new UiFocusScope { BackButtons = [back], FirstSelected = options.TabButtons[0] });
        // The rectangle of the panel the options were opened from (the pause panel's) would cover the
        // card's lower left: it steps aside while the options show.
        panel.Add(new TruckGame.Ads.LoadAds { HideBigBannerStart = true });
        panel.SetActive(false);
        return options;
    }

    /// <summary>A button that opens the panel (the settings' and the pause panel's "options").</summary>
    public static void Opens(UiButton button, GameObject panel) => button.OnClick.Add(UiBinding.ToSetActive(panel, true));

    private static UiButton[] Tabs(GameObject card, OptionsMenu options)
    {
        var tabs = new UiButton[TabNames.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = Ui.Button(card, "Tab" + TabNames[i], Ui.Anchored(0f, 0f, 40 + i * 210, 68, 200, 54), TabNames[i], Palette.PanelLight, 24);
            tabs[i].OnClick.Add(UiBinding.ToMethod(options, nameof(OptionsMenu.OnClickTab), i));
        }
        return tabs;
    }

    private static GameObject Page(GameObject card, string name)
    {
        var page = card.Engine.CreateObject(name, card);
        page.Add(UiRect.Stretch());
        return page;
    }
}
