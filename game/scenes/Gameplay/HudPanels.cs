/*
 * Builds the HUD's overlay panels and stores each on the UIManager, which also receives most of
 * their clicks through methods bound by name; the rating panel's clicks go to its own Rate_US
 * component. Card makes the shared shell, a shaded screen with a centred card, and leaves it
 * switched off; Row and Action then fill the card. Texts whose values change are kept in UIManager
 * fields, so they can be written later without searching the panels.
 */
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes.Ads;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;
using TruckGame.Sound;

namespace TruckGame.Scenes.Gameplay;

/// <summary>The HUD's panels: pause, level complete, level failed, rate us, and the missing level.</summary>
public static class HudPanels
{
    public const int StarCount = 5;

    /// <summary>The outcome panels' own buttons sit below the row where the video offers go.</summary>
    private const float OutcomeButtonsY = 175;
    /// <summary>
    /// Puts the number just right of its sentence: the sentence is 300 wide around -60 and ends at
    /// 90, the number is 80 wide around 142 and starts at 102.
    /// </summary>
    private const float FailedNumberX = 142;

    public static void Build(GameObject canvas, UIManager hud)
    {
        hud.PausePanel = PausePanel(canvas, hud);
        hud.LevelCompletedPanel = CompletedPanel(canvas, hud);
        hud.LevelFailedPanel = FailedPanel(canvas, hud);
        hud.RateUsPanel = RateUsPanel(canvas);
        hud.LevelMissingPanel = MissingPanel(canvas, hud);
        // Comes last because it is given only the HUD, and the panels can be reached from there
        // once they are assigned.
        HudAds.Place(hud);
    }

    private static GameObject PausePanel(GameObject canvas, UIManager hud)
    {
        var (screen, card) = Card(canvas, "PausePanel", "PAUSED", 500);
        Action(card, "PauseResume", -90, "Resume", Palette.Go, hud, nameof(UIManager.OnResume));
        Action(card, "PauseRestart", -5, "Restart", Palette.Accent, hud, nameof(UIManager.ResartGame));
        // Made without Action, which would bind the click to a UIManager method, so the light
        // label Action gives this colour is set by hand.
        var options = Ui.Button(card, "PauseOptions", Ui.Centered(0, 80, 160, 70), "Options", Palette.PanelLight, 26);
        HudControls.LightLabel(options);
        Action(card, "PauseHome", 165, "Home", Palette.PanelLight, hud, nameof(UIManager.Home));
        // The back key resumes, as the pause key does.
        screen.GetComponent<UiFocusScope>()!.BackButtons = [card.FindChild("PauseResume")!.GetComponent<UiButton>()];
        return screen;
    }

    private static GameObject CompletedPanel(GameObject canvas, UIManager hud)
    {
        var (screen, card) = Card(canvas, "LevelCompletedPanel", "LEVEL COMPLETE!", 500);
        hud.LevelRewardText = Row(card, "LevelReward", -120, "Level reward");
        hud.BonesRewadText = Row(card, "HitBonus", -60, "Hit bonus");
        // The wallet after this level's pay, not the sum of the two rows above.
        hud.TotalRewardText = Row(card, "TotalCoins", 0, "Your balance");
        // Three buttons 160 wide at -170, 0 and 170 leave gaps of 10 and span 500 of the card's
        // 640.
        Action(card, "CompleteNext", OutcomeButtonsY, "Next Level", Palette.Go, hud, nameof(UIManager.NextLevel), -170);
        Action(card, "CompleteRestart", OutcomeButtonsY, "Restart", Palette.Accent, hud, nameof(UIManager.ResartGame), 0);
        Action(card, "CompleteHome", OutcomeButtonsY, "Home", Palette.PanelLight, hud, nameof(UIManager.Home), 170);
        screen.Add(new AudioSource { Clip = MusicArt.CoinTicks(), Loop = true, Volume = MixLevels.CountTicks });
        // The jingle has its own child object, apart from the looping ticks on the screen. Card
        // has already switched the screen off; were it still on, the jingle could sound while the
        // HUD is being built.
        var win = screen.Engine.CreateObject("WinSound", screen);
        win.Add(new AudioSource { Clip = GameplaySounds.Win(), PlayOnCreate = true, Volume = MixLevels.WinJingle });
        return screen;
    }

    private static GameObject FailedPanel(GameObject canvas, UIManager hud)
    {
        var (screen, card) = Card(canvas, "LevelFailedPanel", "LEVEL FAILED", 480);
        Ui.Text(card, "FailedLine", Ui.Centered(-60, -100, 300, 44), "Out of hits on level", 28, Palette.TextDim, TextAlign.Right);
        hud.LevelNumFailedPanelText = Ui.Text(card, "LevelNumFailedPanelText", Ui.Centered(FailedNumberX, -100, 80, 44), "", 34, Palette.Accent, TextAlign.Left);
        Ui.Text(card, "RetryLine", Ui.Centered(-60, -40, 300, 44), "Drive again on level", 28, Palette.TextDim, TextAlign.Right);
        hud.LevelNumFailedPanelText2 = Ui.Text(card, "LevelNumFailedPanelText2", Ui.Centered(FailedNumberX, -40, 80, 44), "", 34, Palette.Accent, TextAlign.Left);
        Ui.Text(card, "NextLine", Ui.Centered(-60, 20, 300, 44), "Waiting for you: level", 28, Palette.TextDim, TextAlign.Right);
        hud.NextLevelNumFailedPanelText = Ui.Text(card, "NextLevelNumFailedPanelText", Ui.Centered(FailedNumberX, 20, 80, 44), "", 34, Palette.Accent, TextAlign.Left);
        Action(card, "FailedRestart", OutcomeButtonsY, "Restart", Palette.Accent, hud, nameof(UIManager.ResartGame), -110);
        Action(card, "FailedHome", OutcomeButtonsY, "Home", Palette.PanelLight, hud, nameof(UIManager.Home), 110);
        var fail = screen.Engine.CreateObject("FailSound", screen);
        fail.Add(new AudioSource { Clip = GameplaySounds.Fail(), PlayOnCreate = true, Volume = MixLevels.FailJingle });
        return screen;
    }

    private static GameObject RateUsPanel(GameObject canvas)
    {
        var (screen, card) = Card(canvas, "RateUsPanel", "ENJOYING THE RIDE?", 420);
        Ui.Text(card, "RateLine", Ui.Centered(0, -90, 560, 40), "Tap the stars, then rate us in the store.", 24, Palette.TextDim);
        var strip = Ui.Panel(card, "StarStrip", Ui.Centered(0, -10, 480, 96), Color.FromHex("#8A96A8"));
        var rate = screen.Add(new Rate_US { RateUsPanel = screen });
        rate.Star = new GameObject[StarCount];
        var star = HudArt.Star();
        for (int i = 0; i < StarCount; i++)
        {
            // Centres run from -180 to 180 for five stars, inside the 480 strip. The 2 is the
            // middle index, so it has to change along with StarCount.
            var button = Ui.Image(strip, $"Star{i + 1}", Ui.Centered((i - 2) * 90, 0, 80, 80), Color.Black, star);
            // Passes the zero-based index, the same as the slot in rate.Star, although the object
            // names count from 1.
            button.Add(new UiButton()).OnClick.Add(UiBinding.ToMethod(rate, nameof(Rate_US.Star_Give), i));
            rate.Star[i] = button;
        }
        // The completion it holds back goes on through the rate button only.
        var rateButton = Ui.Button(card, "RateButton", Ui.Centered(0, 110, 260, 76), "Rate Us", Palette.Go);
        rateButton.OnClick.Add(UiBinding.ToMethod(rate, nameof(Rate_US.OnClickRateusBtn)));
        return screen;
    }

    /// <summary>
    /// GameplayWorld makes the root of a level marked missing switch this panel on, through
    /// hud.LevelMissingPanel. Home is the only button on it.
    /// </summary>
    private static GameObject MissingPanel(GameObject canvas, UIManager hud)
    {
        var (screen, card) = Card(canvas, "LevelMissingPanel", "LEVEL NOT AVAILABLE", 340);
        Ui.Text(card, "MissingLine", Ui.Centered(0, -30, 600, 80), "This level or truck could not be set up.\nHead back to the garage and pick another.", 24, Palette.TextDim);
        Action(card, "MissingHome", 100, "Home", Palette.Accent, hud, nameof(UIManager.Home));
        return screen;
    }

    /// <summary>
    /// Returns both objects because they have different uses: the screen is what gets switched on
    /// and off, the card is where the content goes.
    /// </summary>
    private static (GameObject screen, GameObject card) Card(GameObject canvas, string name, string title, float height)
    {
        var screen = Ui.Screen(canvas, name, Palette.Shade);
        var card = PanelMotion.Opens(Ui.Panel(screen, "Card", Ui.Centered(0, 0, 640, height)));
        Ui.Text(card, "Title", Ui.Anchored(0.5f, 0f, 0, 26, 600, 60), title, 46, Palette.Accent);
        // PausePanel fetches the focus scope from the screen straight after this method returns,
        // so it must be added here.
        Focus.Scope(screen);
        screen.SetActive(false);
        return (screen, card);
    }

    /// <summary>
    /// Returns only the value text, which shows "0" until it is written. The label ends at 30 and
    /// the value box starts at 40, so the two do not touch.
    /// </summary>
    private static UiText Row(GameObject card, string name, float y, string label)
    {
        Ui.Text(card, name + "Label", Ui.Centered(-120, y, 300, 48), label, 30, Palette.TextDim, TextAlign.Left);
        return Ui.Text(card, name + "Text", Ui.Centered(150, y, 220, 48), "0", 36, Palette.Text, TextAlign.Right);
    }

    private static UiButton Action(GameObject card, string name, float y, string label, Color colour, UIManager hud, string method, float x = 0)
    {
        var button = Ui.Button(card, name, Ui.Centered(x, y, 160, 70), label, colour, 26);
        button.OnClick.Add(UiBinding.ToMethod(hud, method));
        // Only this colour gets the light label: Home on PanelLight does, Restart on Accent keeps
        // the label as Ui.Button made it. Another dark colour would need adding here.
        if (colour == Palette.PanelLight) HudControls.LightLabel(button);
        return button;
    }
}
