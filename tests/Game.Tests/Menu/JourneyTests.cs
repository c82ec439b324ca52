/*
 * Plays whole trips through the scenes by tapping buttons and letting frames run, so that a break
 * in the hand-over between scenes shows up even when each screen works alone. Level and truck are
 * chosen in the menu or on the trailer screen, and AssertPlaying then compares that choice with
 * what the gameplay scene placed. Coins and owned trucks travel through the store. A scene change
 * needs frames to take effect, so each trip waits for the scene and runs one more frame before
 * reading it.
 */
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.State;

namespace Game.Tests.Menu;

/// <summary>The player's way from the menu into a level and back, through the real scenes.</summary>
public class JourneyTests
{
    /// <summary>The level and truck the gameplay scene placed: the level's root is on, the truck stands at its start.</summary>
    private static void AssertPlaying(MenuFixture m, int level, int truck)
    {
        var play = m.Game.Engine.InstanceOf<GamePlayHandler>()!;
        Assert.Equal(level, play.CurrentLevel);
        Assert.Equal(truck, play.TruckIndex);
        var record = play.CurrentLevelRecord()!;
        Assert.True(record.CurrentLevel!.ActiveSelf);
        Assert.Same(m.Game.Find("Truck" + truck).Transform, play.PlayerTruck);
        // The distance may be up to half a unit, since a frame has already run by the time the
        // truck is measured.
        Assert.True(System.Numerics.Vector3.Distance(record.TruckPos!.Position, play.PlayerTruck!.Position) < 0.5f);
        // Checks that exactly one level root of the first mode is on, so a level left on beside
        // the chosen one fails here.
        Assert.Single(play.CurrentModes[0].GameLevels, l => l.CurrentLevel is { ActiveSelf: true });
    }

    [Fact]
    public void From_a_fresh_store_the_player_drives_level_1_comes_home_buys_a_truck_and_repaints_it()
    {
        var m = new MenuFixture();
        m.Game.Start(0);
        m.Tap("AgreeButton");
        Assert.NotNull(m.Game.SecondsUntilScene("Loading", 21));
        Assert.NotNull(m.Game.SecondsUntilScene("MainMenu", 10));
        m.Game.Host.RunFrame();

        m.Tap("PlayButton");
        m.Tap("ModeButton0");
        m.Tap("LevelButton0");
        m.Tap("SelectButton");
        Assert.True(m.Shown("LoadingScreen"));
        double realStart = m.Game.Engine.Time.RealTime;
        Assert.True(m.Game.Host.RunUntil(() => m.Game.Scene == "Gameplay", 4));
        // The wait is measured on the real clock, from just after the tap to the scene change, and
        // must come to about 2.7 seconds.
        Assert.InRange(m.Game.Engine.Time.RealTime - realStart, 2.69, 2.75);
        m.Game.Host.RunFrame();
        AssertPlaying(m, 0, 0);

        Assert.True(m.Game.DriveToFinish(90));
        m.Game.Host.Advance(3.1);
        m.Tap("CompleteHome");
        Assert.NotNull(m.Game.SecondsUntilScene("MainMenu", 1));
        m.Game.Host.RunFrame();
        Assert.All(m.CoinTexts, t => Assert.Equal("1600", t));

        m.Tap("GarageButton");
        m.Tap("NextArrowButton");
        m.Tap("BuyButton");
        Assert.Equal("true", m.Store.GetString("buytruck1"));
        // The finish left 1600 coins and this truck costs 1500, so 100 remain. The trailer screen
        // must show the same 100 after the scene change.
        Assert.Equal("100", m.Menu.CoinsText!.Text);

        m.Tap("TrailerScreenButton");
        m.Game.Host.RunFrame();
        Assert.Equal("TruckSelection", m.Game.Scene);
        m.Tap("NextArrowButton");
        Assert.True(m.Shown("SelectBtn"));
        Assert.Equal("100", m.Selection.CoinsText!.Text);
        var truck = m.Selection.truckGarageDetails[1]!;
        m.Tap("TruckPaint1");
        Assert.Same(truck.TruckMaterial[1], truck.TruckBody!.SharedMaterial);
    }

    [Fact]
    public void Level_7_with_truck_2_chosen_in_the_menu_plays_level_7_with_truck_2_even_with_the_game_time_stopped()
    {
        var m = new MenuFixture(stored: s =>
        {
            // Progress 9 leaves level 7 open to a tap, and 3000 coins are exactly the price of
            // truck 2, so the balance ends at 0.
            s.SetInt(StoredKeys.LevelKey(0), 9);
            s.SetInt(StoredKeys.TotalCoin, 3000);
        }).Start();
        m.Tap("PlayButton");
        m.Tap("ModeButton0");
        m.Tap("LevelButton7");
        m.Tap("NextArrowButton");
        m.Tap("NextArrowButton");
        m.Tap("BuyButton");
        m.Tap("SelectButton");
        // With the time scale at 0 a wait counted in game time would never end, so reaching
        // Gameplay shows that this loading wait does not depend on it.
        m.Game.Engine.Time.TimeScale = 0f;
        Assert.True(m.Game.Host.RunUntil(() => m.Game.Scene == "Gameplay", 3));
        m.Game.Host.RunFrame();
        AssertPlaying(m, 7, 2);
        Assert.Equal(0, m.Store.GetInt(StoredKeys.TotalCoin));
        m.AssertNoErrors();
    }

    [Fact]
    public void The_truck_panel_leads_to_the_trailer_screen_and_its_start_keeps_the_chosen_level()
    {
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.LevelKey(0), 5)).Start();
        m.Tap("PlayButton");
        m.Tap("ModeButton0");
        m.Tap("LevelButton4");
        m.Tap("TrailerScreenButton");
        m.Game.Host.RunFrame();
        Assert.Equal("TruckSelection", m.Game.Scene);
        m.Tap("StartButton");
        // The start button here waits about five seconds before loading, so the limit is 6, longer
        // than for the menu's own select button.
        Assert.NotNull(m.Game.SecondsUntilScene("Gameplay", 6));
        m.Game.Host.RunFrame();
        AssertPlaying(m, 4, 0);
    }
}
