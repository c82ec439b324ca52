/*
 * Builds three card dialogs of the menu: settings, the quit question and a confirmation pop-up.
 * Each method creates a card, places labels and buttons on it, and binds the presses to
 * MainMenuHandler, to the link component or directly to switching objects on and off. Parts that
 * change later, such as toggle faces and pop-up texts, are stored in the handler's fields. The
 * SettingsBackButton, ExitNoButton and PopupNoButton names are also listed in the menu scene's
 * Focus.Scope call, so a rename has to be made in both places.
 */
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.Scenes.Kit;
using TruckGame.State;
using static TruckGame.Scenes.Menu.MenuWidgets;

namespace TruckGame.Scenes.Menu;

/// <summary>The settings, the exit question and the link pop-up.</summary>
public static class DialogLayout
{
    /// <summary>
    /// The position in this array is the scheme's number: it is compared with the stored ControlSet
    /// value and passed to the handler on a press. Reordering the names would therefore change what
    /// an existing saved setting means.
    /// </summary>
    public static readonly string[] ControlNames = ["BUTTONS", "TILT", "WHEEL", "JOYSTICK"];

    public static GameObject Settings(GameObject canvas, MainMenuHandler menu, PP_URL_ALL links)
    {
        var panel = Card(canvas, "SettingPanel", 760, 520, out var card);
        Ui.Text(card, "Title", Ui.Anchored(0.5f, 0f, 0, 24, 700, 56), "SETTINGS", 44, Palette.Accent);
        // The handler's fields are passed as out arguments, so Toggle fills them with the two
        // faces and the handler can swap them later.
        Toggle(card, menu, "Sound", 100, nameof(MainMenuHandler.OnClickSetSound), out menu.SoundOnBtn, out menu.SoundOffBtn);
        Toggle(card, menu, "Music", 180, nameof(MainMenuHandler.OnClickSetMusic), out menu.MusicOnBtn, out menu.MusicOffBtn);
        Controls(card, menu);
        // No action is bound here. OptionsButton finds this button by its path under the card, and
        // the menu scene connects it once the options panel exists.
        Dark(card, "SettingsOptionsButton", Ui.Anchored(1f, 0f, -32, 24, 220, 56), "MORE OPTIONS", 22);
        Dark(card, "SettingsPrivacyButton", Ui.Anchored(0f, 1f, 40, -28, 260, 60), "PRIVACY POLICY", 22)
            .OnClick.Add(UiBinding.ToMethod(links, nameof(PP_URL_ALL.Link_PP_With_Acc)));
        Ui.Button(card, "SettingsBackButton", Ui.Anchored(1f, 1f, -40, -28, 200, 60), "DONE", Palette.Go, 28)
            .OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.BackBtn)));
        return panel;
    }

    /// <summary>The settings' button that opens the options panel.</summary>
    public static UiButton OptionsButton(GameObject settingsPanel) =>
        settingsPanel.FindChild("Card/SettingsOptionsButton")!.GetComponent<UiButton>()!;

    // Each face switches to the other: the "on" face's press turns the sound off.
    private static void Toggle(GameObject card, MainMenuHandler menu, string what, float y, string method, out GameObject? on, out GameObject? off)
    {
        Ui.Text(card, what + "Label", Ui.Anchored(0f, 0f, 48, y + 10, 200, 44), what.ToUpperInvariant(), 30, Palette.Text, TextAlign.Left);
        // Both faces occupy the same rectangle, so just one should be active at a time. Their bool
        // argument tells the handler which face was pressed: true for ON, false for OFF.
        var onFace = Ui.Button(card, what + "OnButton", Ui.Anchored(1f, 0f, -48, y, 200, 60), "ON", Palette.Go, 28);
        onFace.OnClick.Add(UiBinding.ToMethod(menu, method, true));
        var offFace = Ui.Button(card, what + "OffButton", Ui.Anchored(1f, 0f, -48, y, 200, 60), "OFF", Palette.Stop, 28);
        offFace.OnClick.Add(UiBinding.ToMethod(menu, method, false));
        // The dialog starts with the ON face showing; the handler receives both objects and can
        // correct this.
        offFace.GameObject.SetActive(false);
        on = onFace.GameObject;
        off = offFace.GameObject;
    }

    // The mark shows the scheme stored when the menu was loaded, and follows the player's choice.
    private static void Controls(GameObject card, MainMenuHandler menu)
    {
        Ui.Text(card, "ControlsLabel", Ui.Anchored(0f, 0f, 48, 270, 400, 40), "CONTROLS", 30, Palette.Text, TextAlign.Left);
        // With nothing saved the value is 0, which marks BUTTONS. A stored number outside the
        // array matches no index, so no mark is shown.
        int stored = card.Engine.Settings.GetInt(StoredKeys.ControlSet, 0);
        var marks = new GameObject[ControlNames.Length];
        var buttons = new UiButton[ControlNames.Length];
        for (int i = 0; i < ControlNames.Length; i++)
        {
            // Buttons are 160 wide at a step of 172, leaving gaps of 12. The fourth starts at 40 +
            // 3 * 172 = 556 and ends at 716, inside the 760 wide card.
            buttons[i] = Dark(card, "ControlButton" + i, Ui.Anchored(0f, 0f, 40 + i * 172, 320, 160, 64), ControlNames[i], 22);
            marks[i] = Ui.Image(buttons[i].GameObject, "Mark", Ui.Anchored(0.5f, 1f, 0, 0, 160, 6), Palette.Accent, raycast: false);
            marks[i].SetActive(i == stored);
        }
        // A second loop is needed because every button refers to every mark, so all marks must
        // exist first. Each button gets five actions: one reports its index, four set the marks.
        // Pressing WHEEL (2) switches mark 2 on and marks 0, 1 and 3 off.
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickSetControlsBtn), i));
            for (int j = 0; j < marks.Length; j++) buttons[i].OnClick.Add(UiBinding.ToSetActive(marks[j], i == j));
        }
    }

    /// <summary>
    /// Both answers go to the handler; unlike the pop-up's buttons, they do not switch the panel
    /// off themselves.
    /// </summary>
    public static GameObject Exit(GameObject canvas, MainMenuHandler menu)
    {
        var panel = Card(canvas, "ExitPanel", 620, 300, out var card);
        Ui.Text(card, "Question", Ui.Centered(0, -60, 560, 60), "Do you want to quit?", 38, Palette.Text);
        Ui.Button(card, "ExitYesButton", Ui.Anchored(0.5f, 1f, -130, -36, 220, 72), "YES", Palette.Stop, 32)
            .OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.YesQuitGame)));
        Ui.Button(card, "ExitNoButton", Ui.Anchored(0.5f, 1f, 130, -36, 220, 72), "NO", Palette.Go, 32)
            .OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickExitBackBtn)));
        return panel;
    }

    /// <summary>
    /// One card serves two questions. The two YES buttons share a position and differ only in their
    /// action, so the handler has to leave just the matching one active before the card is shown.
    /// </summary>
    public static GameObject Popup(GameObject canvas, MainMenuHandler menu, PP_URL_ALL links)
    {
        var panel = Card(canvas, "PopupPanel", 700, 320, out var card);
        // Title and description start empty and are kept by the handler, which can then set the
        // text for the question being asked.
        menu.PopupTitle = Ui.Text(card, "PopupTitle", Ui.Anchored(0.5f, 0f, 0, 24, 640, 56), "", 40, Palette.Accent);
        menu.PopupDescription = Ui.Text(card, "PopupDescription", Ui.Centered(0, -20, 640, 80), "", 28, Palette.Text);
        var more = Ui.Button(card, "PopupMoreGamesYes", Ui.Anchored(0.5f, 1f, -130, -32, 220, 72), "YES", Palette.Go, 32);
        more.OnClick.Add(UiBinding.ToMethod(links, nameof(PP_URL_ALL.Link_More_Game)));
        // The handler is not involved in closing: each YES button switches the card off after its
        // own action, and NO does nothing else.
        more.OnClick.Add(UiBinding.ToSetActive(panel, false));
        var privacy = Ui.Button(card, "PopupPrivacyYes", Ui.Anchored(0.5f, 1f, -130, -32, 220, 72), "YES", Palette.Go, 32);
        privacy.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickPrivacyPolicyBtn)));
        privacy.OnClick.Add(UiBinding.ToSetActive(panel, false));
        Dark(card, "PopupNoButton", Ui.Anchored(0.5f, 1f, 130, -32, 220, 72), "NO", 32).OnClick.Add(UiBinding.ToSetActive(panel, false));
        menu.MoreYesBtn = more.GameObject;
        menu.PrivacyPolicyYesBtn = privacy.GameObject;
        panel.SetActive(false);
        return panel;
    }
}
