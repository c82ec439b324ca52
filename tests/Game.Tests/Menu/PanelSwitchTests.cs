/*
 * Checks that the menu's panels replace one another correctly and that the background and cameras
 * follow. ShownPanels lists the visible panels, so comparing it with one expected name also
 * catches a panel left open by mistake. The menu remembers a current panel number for its back
 * button; settings and shop do not change it, which is how back finds the panel beneath them. The
 * exit panel and link pop-up are tested apart, because they need an answer from the player.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.Menu;

public class PanelSwitchTests
{
    /// <summary>
    /// ShownPanels keeps this order in its result, so a test that expects several panels must name
    /// them in the same order.
    /// </summary>
    private static readonly string[] Panels =
        ["MainMenuPanel", "ModeSelectionPanel", "LevelSelectionPanel", "TruckSelectionPanel", "ExitPanel", "SettingPanel", "ShopPanel"];

    private static string[] ShownPanels(MenuFixture m) => Panels.Where(m.Shown).ToArray();

    /// <summary>
    /// The state that belongs to the main menu: scenery, live truck and fade image on, the truck
    /// camera off and no display truck visible.
    /// </summary>
    private static void AssertLiveBackground(MenuFixture m)
    {
        Assert.True(m.Shown("Environment"));
        Assert.True(m.Shown("MainMenuTruck"));
        Assert.True(m.Shown("LiveTruck"));
        Assert.True(m.Shown("FadeImage"));
        Assert.False(m.Shown("TruckSelectionCam"));
        Assert.DoesNotContain(m.Menu.TruckList, t => t!.ActiveInHierarchy);
    }

    [Fact]
    public void Entering_the_menu_shows_the_main_menu_over_the_live_background()
    {
        var m = new MenuFixture().Start();
        Assert.Equal(new[] { "MainMenuPanel" }, ShownPanels(m));
        AssertLiveBackground(m);
        Assert.Equal(1f, m.Game.Engine.Time.TimeScale);
        Assert.Equal(1, m.Count("Game_MainMenu"));
    }

    [Theory]
    [InlineData("SettingsButton", "SettingPanel", "SettingsBackButton")]
    [InlineData("ShopButton", "ShopPanel", "ShopBackButton")]
    public void Settings_or_shop_then_back_returns_to_the_main_menu_with_its_background(string open, string panel, string back)
    {
        var m = new MenuFixture().Start();
        m.Tap(open);
        Assert.Equal(new[] { panel }, ShownPanels(m));
        Assert.False(m.Shown("Environment"));
        Assert.True(m.Shown("TruckSelectionCam"));
        // The number stays at the main menu's 0 while settings or shop is open, and back relies on
        // that.
        Assert.Equal(0, m.Menu.CurrentPanelNumber);

        m.Tap(back);
        Assert.Equal(new[] { "MainMenuPanel" }, ShownPanels(m));
        AssertLiveBackground(m);
    }

    [Theory]
    [InlineData("SettingsButton", "SettingsBackButton")]
    [InlineData("ShopButton", "ShopBackButton")]
    public void After_a_trip_to_the_truck_panel_and_back_home_settings_or_shop_still_return_to_the_main_menu(string open, string back)
    {
        // This trip opens the truck panel, which sets the panel number to 3. Unless the number is
        // reset on the way home, back from settings or shop would lead to the truck panel.
        var m = new MenuFixture().Start();
        m.Tap("PlayButton");
        m.Tap("ModeButton0");
        m.Tap("LevelButton0");
        m.Tap("TruckBackButton");
        m.Tap("LevelBackButton");
        // The level back button puts the loading overlay over the modes, so the trip goes on only
        // once it has closed.
        Assert.True(m.Game.Host.RunUntil(() => !m.Shown("LoadingScreen"), 5));
        m.Tap("ModeBackButton");
        Assert.Equal(new[] { "MainMenuPanel" }, ShownPanels(m));

        m.Tap(open);
        m.Tap(back);
        Assert.Equal(new[] { "MainMenuPanel" }, ShownPanels(m));
        AssertLiveBackground(m);
    }

    [Fact]
    public void Panel_3_sets_up_the_truck_panel_and_is_counted_every_time_also_through_back()
    {
        var m = new MenuFixture().Start();
        m.Menu.ActivePanel(3);
        Assert.Equal(new[] { "TruckSelectionPanel" }, ShownPanels(m));
        Assert.True(m.Shown("TruckSelectionCam"));
        Assert.True(m.Shown("Environment"));
        Assert.False(m.Shown("LiveTruck"));
        Assert.True(m.Shown("DisplayTruck0"));
        // Opening the panel by number also runs the first-time truck setup, which leaves this flag
        // at 1.
        Assert.Equal(1, m.Store.GetInt(StoredKeys.OneTimeTruckValuesSet));

        // Panel 5 leaves the remembered number at 3, so back opens panel 3 again and the event is
        // sent a second time.
        m.Menu.ActivePanel(5);
        Assert.Equal(3, m.Menu.CurrentPanelNumber);
        m.Menu.BackBtn();
        Assert.Equal(new[] { "TruckSelectionPanel" }, ShownPanels(m));
        Assert.Equal(2, m.Count("Game_TruckSelection"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(int.MaxValue)]
    public void A_panel_number_outside_0_to_6_changes_nothing(int value)
    {
        var m = new MenuFixture().Start();
        m.Menu.ActivePanel(2);
        // Keeps the on or off state of every object in the engine, so a change anywhere is noticed
        // and not only among the listed panels.
        var before = m.Game.Engine.Objects.Select(o => o.ActiveSelf).ToArray();
        m.Menu.ActivePanel(value);
        Assert.Equal(before, m.Game.Engine.Objects.Select(o => o.ActiveSelf).ToArray());
        Assert.Equal(2, m.Menu.CurrentPanelNumber);
    }

    [Fact]
    public void The_exit_panel_opens_over_the_menu_and_yes_quits()
    {
        var m = new MenuFixture().Start();
        m.Tap("ExitButton");
        Assert.True(m.Shown("ExitPanel"));
        // The exit panel lies over the main menu without replacing it, so answering no only has to
        // close the question.
        Assert.True(m.Shown("MainMenuPanel"));
        m.Tap("ExitNoButton");
        Assert.False(m.Shown("ExitPanel"));

        m.Tap("ExitButton");
        m.Tap("ExitYesButton");
        Assert.True(m.Game.Engine.Device.QuitWasRequested);
    }

    [Theory]
    [InlineData("MoreGamesButton", "MORE GAMES", "Do you want to visit our More Games?", "PopupMoreGamesYes", "PopupPrivacyYes")]
    [InlineData("PrivacyPolicyButton", "PRIVACY POLICY", "Do you want to visit our privacy policy?", "PopupPrivacyYes", "PopupMoreGamesYes")]
    public void The_link_pop_up_asks_first_and_its_yes_opens_the_page(string button, string title, string question, string yes, string other)
    {
        var m = new MenuFixture().Start();
        m.Tap(button);
        Assert.True(m.Shown("PopupPanel"));
        Assert.Equal(title, m.Text("PopupTitle"));
        Assert.Equal(question, m.Text("PopupDescription"));
        // Both yes buttons belong to the same pop-up, and only the one matching the question may
        // show, or the player could open the wrong page.
        Assert.False(m.Shown(other));

        m.Tap(yes);
        var opened = ((RecordingUrlOpener)m.Game.Engine.Device.Urls).Opened;
        var expected = yes == "PopupPrivacyYes" ? GameConfig.Of(m.Game.Engine).PrivacyPolicyUrl : GameConfig.Of(m.Game.Engine).DeveloperPageUrl;
        Assert.Equal(new[] { expected }, opened);
        Assert.False(m.Shown("PopupPanel"));
    }

    /// <summary>
    /// The name must match exactly: other capitals, an empty name or a trailing space are ignored.
    /// </summary>
    [Theory]
    [InlineData("PrivacyPolicy")]
    [InlineData("")]
    [InlineData("moregames ")]
    public void A_pop_up_name_other_than_the_two_does_nothing(string name)
    {
        var m = new MenuFixture().Start();
        // Opens the pop-up once with a valid name and hides it by hand, so the title and yes
        // button have known values that a wrongly accepted name would change.
        m.Menu.OnClickPopupPanel("moregames");
        m.Game.Find("PopupPanel").SetActive(false);
        m.Menu.OnClickPopupPanel(name);
        Assert.False(m.Shown("PopupPanel"));
        Assert.Equal("MORE GAMES", m.Text("PopupTitle"));
        // Reads the button's own switch, since its panel is hidden and it could not be visible on
        // screen.
        Assert.True(m.Game.Find("PopupMoreGamesYes").ActiveSelf);
    }
}
