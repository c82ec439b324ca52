/*
 * Builds the mode panel and the level panel and leaves what the menu later changes in arrays on
 * the MainMenuHandler. Each panel method first makes its arrays, then calls a card or button
 * method per index, which writes its objects into that same index, so the arrays must exist before
 * the loop runs. Clicks go back to the handler by method name with the zero-based index. Within an
 * item the highlight is made first, then the button, then the lock, because later siblings lie
 * over earlier ones.
 */
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.Scenes.Kit;
using TruckGame.Scenes.Levels;
using TruckGame.State;
using static TruckGame.Scenes.Menu.MenuWidgets;

namespace TruckGame.Scenes.Menu;

/// <summary>The mode panel (two modes) and the level panel (twenty level buttons with locks and highlights).</summary>
public static class SelectionLayout
{
    /// <summary>
    /// Sizes the level arrays and the loop. The row offset in LevelButton is written for four rows
    /// (20 / 5), so a change to this count or to Columns needs that offset changed too, or the grid
    /// drifts off centre.
    /// </summary>
    public const int LevelCount = 20;
    private const int Columns = 5;
    private static readonly Color LockShade = new(0, 0, 0, 0.45f);

    /// <summary>
    /// The position in this list is the mode number: it picks the array slots and is what
    /// OnclickSelectMode receives, so reordering the entries changes which mode a card starts.
    /// </summary>
    private static readonly (string Name, Sprite Picture)[] Modes =
    [
        ("DESERT HAUL", MenuArt.ModeDesert),
        ("SNOW ROUTE", MenuArt.ModeSnow),
    ];

    public static GameObject ModePanel(GameObject canvas, MainMenuHandler menu, out UiText coins)
    {
        var panel = Ui.Image(canvas, "ModeSelectionPanel", UiRect.Stretch(), Palette.Shade);
        Title(panel, "SELECT MODE");
        coins = CoinDisplay(panel, "ModeCoins");
        Back(panel, "ModeBackButton").OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickModeBackBtn)));

        int count = Modes.Length;
        menu.UnlockModeImage = new GameObject?[count];
        menu.LoackModeImages = new GameObject?[count];
        menu.Heighlights = new GameObject?[count];
        // Subtracting half of (count - 1) centres the row: two modes give x = -220 and 220. The
        // step of 440 leaves 28 between highlights that are 412 wide.
        for (int i = 0; i < count; i++) ModeCard(panel, menu, i, (i - (count - 1) / 2f) * 440f);
        return panel;
    }

    private static void ModeCard(GameObject panel, MainMenuHandler menu, int mode, float x)
    {
        // Ten larger than the card on each side, so it shows as a rim around it; with raycast off
        // the rim takes no touches.
        menu.Heighlights[mode] = Ui.Image(panel, "ModeHighlight" + mode, Ui.Centered(x, 20, 412, 352), Palette.Accent,
            shape: ImageShape.Rounded, raycast: false);
        var card = Ui.Image(panel, "ModeButton" + mode, Ui.Centered(x, 20, 392, 332), Palette.PanelLight, shape: ImageShape.Rounded);
        var cardButton = card.Add(new UiButton());
        cardButton.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnclickSelectMode), mode));
        Ui.Image(card, "Picture", Ui.Anchored(0.5f, 0f, 0, 16, 360, 216), Color.White, Modes[mode].Picture, raycast: false);
        Ui.Text(card, "ModeName", Ui.Anchored(0.5f, 1f, 0, -28, 360, 56), Modes[mode].Name, 34, Palette.Text);
        // This slot holds the whole card object, whereas UnlockLevelImage on the level panel holds
        // the button's UiImage.
        menu.UnlockModeImage[mode] = card;

        // Same place and size as the card but made after it and parented to the panel, so it
        // covers the card and can be shown or hidden without touching it.
        var lockOverlay = Ui.Image(panel, "ModeLock" + mode, Ui.Centered(x, 20, 392, 332), Palette.Shade, shape: ImageShape.Rounded);
        lockOverlay.Add(new UiLockCover { Covers = cardButton });
        // The lock and its word both sit on the card's picture (which ends 66 below the card's centre).
        Ui.Image(lockOverlay, "LockIcon", Ui.Centered(0, -30, 96, 96), Color.White, MenuArt.Lock, raycast: false);
        Ui.Text(lockOverlay, "Soon", Ui.Centered(0, 40, 360, 40), "LOCKED", 28, Palette.Text, outline: true);
        menu.LoackModeImages[mode] = lockOverlay;
    }

    public static GameObject LevelPanel(GameObject canvas, MainMenuHandler menu, out UiText coins)
    {
        var panel = Ui.Image(canvas, "LevelSelectionPanel", UiRect.Stretch(), Palette.Shade);
        Title(panel, "SELECT LEVEL");
        coins = CoinDisplay(panel, "LevelCoins");
        Back(panel, "LevelBackButton").OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickLevelBackBtn)));
        menu.TempLevel = Ui.Text(panel, "TempLevel", Ui.Anchored(0.5f, 1f, 0, -24, 900, 36),
            "Finish a level to open the next one", 24, Palette.TextDim).GameObject;

        var scroll = Ui.Image(panel, "LevelScroll", Ui.Centered(0, 20, 1000, 500), Color.Clear, raycast: false);
        menu.LevelScroll = scroll;
        menu.UnlockLevelImage = new UiImage?[LevelCount];
        menu.LoackLevelImages = new GameObject?[LevelCount];
        menu.LevelHeighlights = new GameObject?[LevelCount];
        menu.UnlockReffImage = MenuArt.LevelUnlocked;
        menu.SelectReffImage = MenuArt.LevelCurrent;
        // One flat array for the whole grid: star s of a level sits at level * MaxStars + s. With
        // three stars, level 4 owns slots 12 to 14.
        menu.LevelStarImages = new UiImage?[LevelCount * LevelRecords.MaxStars];
        menu.LevelTimeTexts = new UiText?[LevelCount];
        menu.LevelParSeconds = new float[LevelCount];
        menu.LevelStarEarned = Color.White; // the star in its own gold, as on the rate-us panels
        for (int i = 0; i < LevelCount; i++) LevelButton(scroll, menu, i);
        return panel;
    }

    /// <summary>The best time (or the par) along the button's top, three stars along its bottom.</summary>
    private static void LevelRecord(GameObject button, MainMenuHandler menu, int level)
    {
        menu.LevelTimeTexts[level] = Ui.Text(button, "LevelTime" + level, Ui.Anchored(0.5f, 0f, 0, 4, 150, 22), "", 17, Palette.Text, outline: true);
        menu.LevelParSeconds[level] = LevelLibrary.ReadParSeconds(level);
        for (int s = 0; s < LevelRecords.MaxStars; s++)
        {
            // The offset (s - 1) * 26 centres a row of three at -26, 0 and 26. The star starts in
            // the handler's LevelStarMissing colour, so that must be set before the panel is
            // built.
            var star = Ui.Image(button, $"LevelStar{level}_{s}", Ui.Anchored(0.5f, 1f, (s - 1) * 26, -4, 24, 24), menu.LevelStarMissing, MenuArt.Star, raycast: false);
            menu.LevelStarImages[level * LevelRecords.MaxStars + s] = star.GetComponent<UiImage>();
        }
    }

    // The lock lies over the button as a sibling, so a touch on a locked level stops at the lock.
    private static void LevelButton(GameObject scroll, MainMenuHandler menu, int level)
    {
        // The remainder gives the column and the whole division the row, both shifted so the grid
        // is centred in the scroll area. Level 7 is column 2, row 1, so x = 0 and y = -60;
        // positive y runs downwards.
        float x = (level % Columns - (Columns - 1) / 2f) * 190f;
        float y = (level / Columns - 1.5f) * 120f;
        menu.LevelHeighlights[level] = Ui.Image(scroll, "LevelHighlight" + level, Ui.Centered(x, y, 176, 108), Palette.Text,
            shape: ImageShape.Rounded, raycast: false);
        var button = Ui.Image(scroll, "LevelButton" + level, Ui.Centered(x, y, 160, 92), Color.White, MenuArt.LevelLocked, ImageShape.Rounded);
        // Players see numbers from 1, while the click below passes the zero-based level.
        Ui.Text(button, "Number", UiRect.Stretch(), (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Palette.Text, outline: true);
        var levelButton = button.Add(new UiButton());
        levelButton.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickCurrentLevelbtn), level));
        menu.UnlockLevelImage[level] = button.GetComponent<UiImage>();
        LevelRecord(button, menu, level);

        // The number stays readable under the shade; the lock sits in the corner beside it.
        var lockOverlay = Ui.Image(scroll, "LevelLock" + level, Ui.Centered(x, y, 160, 92), LockShade, shape: ImageShape.Rounded);
        lockOverlay.Add(new UiLockCover { Covers = levelButton });
        Ui.Image(lockOverlay, "LockIcon", Ui.Anchored(1f, 1f, -10, -10, 32, 32), Color.White, MenuArt.Lock, raycast: false);
        menu.LoackLevelImages[level] = lockOverlay;
    }
}
