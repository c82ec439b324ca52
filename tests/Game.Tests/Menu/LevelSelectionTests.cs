/*
 * Checks which modes and levels the menu opens, marks and labels for a given stored progress, and
 * where its back buttons lead. The stored values are written before the menu scene starts; taps or
 * direct menu calls then move between the panels, and the tests read the lock, highlight and
 * picture objects by name. Level numbers count from 0 to 19, and the stored progress is the number
 * of the highest open level. Out-of-range progress is limited only for display and stays in the
 * store as it was.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.Menu;

public class LevelSelectionTests
{
    /// <summary>
    /// Opens the level panel with the given values stored first, because the menu must find them
    /// when it starts. A null leaves its key unset, as on a fresh install. Progress goes under the
    /// key of the given mode, or of mode 0 without one, while the mode chosen at the end is 0 in
    /// either case.
    /// </summary>
    private static MenuFixture AtLevels(int? progress = null, int? mode = null)
    {
        var m = new MenuFixture(stored: s =>
        {
            if (mode is { } md) s.SetInt(StoredKeys.CurrentModeSelection, md);
            if (progress is { } p) s.SetInt(StoredKeys.LevelKey(mode ?? 0), p);
        }).Start();
        m.Tap("PlayButton");
        m.Menu.OnclickSelectMode(0);
        return m;
    }

    /// <summary>
    /// This and the highlight check read the object's own switch, not its visibility on screen, so
    /// they still answer correctly after the level panel has been hidden by choosing a level.
    /// </summary>
    private static bool Locked(MenuFixture m, int level) => m.Game.Find("LevelLock" + level).ActiveSelf;
    private static bool Highlighted(MenuFixture m, int level) => m.Game.Find("LevelHighlight" + level).ActiveSelf;
    private static string Picture(MenuFixture m, int level) => m.Game.Find("LevelButton" + level).GetComponent<UiImage>()!.Sprite!.Name;

    [Fact]
    public void A_fresh_install_opens_mode_0_and_level_0_only()
    {
        var m = new MenuFixture().Start();
        m.Tap("PlayButton");
        Assert.True(m.Shown("ModeSelectionPanel"));
        Assert.False(m.Shown("MainMenuPanel"));
        Assert.True(m.Shown("ModeHighlight0"));
        Assert.False(m.Shown("ModeHighlight1"));
        Assert.False(m.Shown("ModeLock0"));
        Assert.True(m.Shown("ModeLock1"));
        Assert.True(m.Shown("TruckSelectionCam"));
        Assert.False(m.Shown("Environment"));

        m.Tap("ModeButton0");
        Assert.True(m.Shown("LevelSelectionPanel"));
        Assert.False(m.Shown("ModeSelectionPanel"));
        Assert.False(Locked(m, 0));
        Assert.True(Highlighted(m, 0));
        Assert.Equal("level-selected", Picture(m, 0));
        // Level 0 was checked above, so this covers the other 19 buttons.
        for (int i = 1; i < 20; i++) Assert.True(Locked(m, i), $"level {i} is locked");
        Assert.Equal(new[] { "Game_MainMenu", "Game_ModeSelection", "Game_LevelSelection" }, m.Analytics.Events);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(19, 19)]
    [InlineData(25, 19)]  // progress from a longer level list: every button open, the last one marked
    [InlineData(-2, 0)]   // a damaged value: the first level stays open and marked
    public void Stored_progress_opens_the_levels_up_to_it_and_marks_the_highest(int progress, int marked)
    {
        var m = AtLevels(progress);
        for (int i = 0; i < 20; i++)
        {
            // For progress 3, levels 0 to 3 are open, 4 to 19 are locked and only 3 is
            // highlighted. For 25 the mark is 19, so none is locked; for -2 the mark is 0, so
            // level 0 alone is open.
            Assert.Equal(i > marked, Locked(m, i));
            Assert.Equal(i == marked, Highlighted(m, i));
        }
        Assert.Equal("level-selected", Picture(m, marked));
        // The level just below the mark must look open but not selected: progress 25 gives min(25,
        // 19) - 1 = 18. With progress below 1 there is no lower level to look at.
        if (progress >= 1) Assert.Equal("level-open", Picture(m, Math.Min(progress, 19) - 1));
        // Opening the panel must not write the limited value back, so 25 stays 25 and -2 stays -2.
        Assert.Equal(progress, m.Store.GetInt(StoredKeys.LevelKey(0)));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(-1, 0)]
    public void A_stored_mode_past_the_buttons_marks_a_button_and_stays_stored(int stored, int marked)
    {
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.CurrentModeSelection, stored)).Start();
        m.Tap("PlayButton");
        Assert.True(m.Shown("ModeHighlight" + marked));
        Assert.False(m.Shown("ModeLock0"));
        // Mode 1 keeps its lock only when the mark falls on mode 0: a stored 5 marks button 1 and
        // removes the lock, a stored -1 marks button 0 and leaves it.
        Assert.Equal(marked < 1, m.Shown("ModeLock1"));
        Assert.Equal(stored, m.Store.GetInt(StoredKeys.CurrentModeSelection));
    }

    [Fact]
    public void Choosing_level_2_at_progress_3_marks_it_and_opens_the_truck_panel()
    {
        var m = AtLevels(3);
        m.Tap("LevelButton2");
        // The choice moves the highlight from 3 down to 2 without changing what is open: 3 turns
        // back to the plain open picture and 4 stays locked.
        Assert.Equal(2, m.Game.Engine.InstanceOf<GameManager>()!.CurrentLevel);
        Assert.True(Highlighted(m, 2));
        Assert.Equal("level-selected", Picture(m, 2));
        Assert.False(Highlighted(m, 3));
        Assert.Equal("level-open", Picture(m, 3));
        Assert.True(Locked(m, 4));
        Assert.True(m.Shown("TruckSelectionPanel"));
        Assert.False(m.Shown("LevelSelectionPanel"));
        Assert.Equal(3, m.Menu.CurrentPanelNumber);
        // The truck panel has two back buttons, and the one shown depends on the way in: coming
        // from a level gives this one, not the garage's.
        Assert.True(m.Shown("TruckBackButton"));
        Assert.False(m.Shown("GarageBackButton"));
    }

    [Fact]
    public void A_locked_level_cannot_be_tapped()
    {
        var m = AtLevels(3);
        // Calls the engine's tap directly because the result is needed: false means the locked
        // button did not take it.
        Assert.False(m.Game.Engine.Ui.Tap(m.Game.Button("LevelButton4")));
        Assert.True(m.Shown("LevelSelectionPanel"));
    }

    [Fact]
    public void Mode_1_is_recorded_but_the_marks_come_from_the_progress_of_mode_0()
    {
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.LevelKey(0), 4)).Start();
        m.Tap("PlayButton");
        // Only mode 0 has stored progress here, so the highlight on level 4 must have been read
        // from mode 0's key although mode 1 is the one recorded.
        m.Menu.OnclickSelectMode(1);
        Assert.Equal(1, m.Game.Engine.InstanceOf<GameManager>()!.CurrentMode);
        Assert.True(Highlighted(m, 4));
        Assert.False(Locked(m, 4));
    }

    [Fact]
    public void The_level_back_button_shows_the_loading_overlay_over_the_modes_which_then_closes()
    {
        var m = AtLevels(2);
        m.Tap("LevelBackButton");
        Assert.True(m.Shown("LoadingScreen"));
        Assert.True(m.Shown("ModeSelectionPanel"));
        Assert.False(m.Shown("LevelSelectionPanel"));
        Assert.False(m.Shown("LevelScroll"));
        // The overlay closes by itself within five seconds and no other scene is loaded, so the
        // player stays in the menu.
        Assert.True(m.Game.Host.RunUntil(() => !m.Shown("LoadingScreen"), 5));
        Assert.Equal("MainMenu", m.Game.Scene);
    }

    [Fact]
    public void Back_from_the_modes_returns_to_the_live_main_menu()
    {
        var m = new MenuFixture().Start();
        m.Tap("PlayButton");
        m.Tap("ModeBackButton");
        Assert.True(m.Shown("MainMenuPanel"));
        Assert.False(m.Shown("ModeSelectionPanel"));
        Assert.True(m.Shown("Environment"));
        Assert.False(m.Shown("TruckSelectionCam"));
    }

    [Fact]
    public void Back_from_the_truck_panel_returns_to_the_levels_with_their_marks_refreshed()
    {
        var m = AtLevels(3);
        m.Tap("LevelButton1");
        m.Tap("TruckBackButton");
        Assert.True(m.Shown("LevelSelectionPanel"));
        Assert.True(m.Shown("LevelScroll"));
        Assert.False(m.Shown("TruckSelectionPanel"));
        // The marks are worked out again from the stored progress 3, so the highlight given to
        // level 1 by the tap is dropped.
        Assert.True(Highlighted(m, 3));
        Assert.False(Highlighted(m, 1));
        Assert.DoesNotContain(m.Menu.TruckList, t => t!.ActiveInHierarchy);
        // Going back to the levels does not lower the panel number: it keeps the 3 it got from the
        // truck panel.
        Assert.Equal(3, m.Menu.CurrentPanelNumber);
    }

    private static Color StarColor(MenuFixture m, int level, int star) => m.Game.Find($"LevelStar{level}_{star}").GetComponent<UiImage>()!.Color;

    [Fact]
    public void Level_buttons_show_the_par_until_a_finish_then_the_best_time_and_the_stars_earned()
    {
        var m = AtLevels(progress: 3, mode: null);
        var earned = m.Menu.LevelStarEarned;
        // Progress alone does not count as a finish: levels 0 to 3 are open here but have no best
        // time, so they show the par like the locked ones.
        Assert.All(Enumerable.Range(0, 20), level => Assert.StartsWith("PAR ", m.Text("LevelTime" + level)));
        Assert.All(Enumerable.Range(0, 3), star => Assert.NotEqual(earned, StarColor(m, 0, star)));

        // The stored time counts tenths of a second: 835 is 83.5 seconds, shown as 1:23 with the
        // half second cut off.
        m.Store.SetInt(LevelRecords.BestTimeKey(1), 835);
        m.Store.SetInt(LevelRecords.StarsKey(1), 2);
        m.Store.SetInt(LevelRecords.StarsKey(2), 12);   // damaged: no stars rather than a wrong count
        // The records were written while the panel was already open, so the buttons have to be
        // refreshed before they are read again.
        m.Menu.UnlockLevelSelection();

        Assert.Equal("BEST 1:23", m.Text("LevelTime1"));
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(s => StarColor(m, 1, s) == earned));
        Assert.All(Enumerable.Range(0, 3), star => Assert.NotEqual(earned, StarColor(m, 2, star)));
        // Level 2 has a star value but no best time, and the label follows the time, so it still
        // shows the par.
        Assert.StartsWith("PAR ", m.Text("LevelTime2"));
    }
}
