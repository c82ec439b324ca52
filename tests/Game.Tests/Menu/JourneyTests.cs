using TruckGame.State;

namespace Game.Tests.Menu;

public class JourneyTests
{
    [Fact]
    public void From_a_fresh_store_the_player_reaches_level_1_with_the_first_truck()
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
        Assert.InRange(m.Game.Engine.Time.RealTime - realStart, 2.69, 2.75);
        Assert.Equal(0, GameManager.instance!.CurrentLevel);
        Assert.Equal(0, GameManager.instance.CurrentTruckIndex);
    }

    [Fact]
    public void Level_7_with_truck_2_starts_level_7_with_truck_2_even_with_the_game_time_stopped()
    {
        var m = new MenuFixture(stored: s =>
        {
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
        m.Game.Engine.Time.TimeScale = 0f;
        Assert.True(m.Game.Host.RunUntil(() => m.Game.Scene == "Gameplay", 3));
        Assert.Equal(7, GameManager.instance!.CurrentLevel);
        Assert.Equal(2, GameManager.instance.CurrentTruckIndex);
        Assert.Equal(0, m.Store.GetInt(StoredKeys.TotalCoin));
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
        Assert.NotNull(m.Game.SecondsUntilScene("Gameplay", 6));
        Assert.Equal(4, GameManager.instance!.CurrentLevel);
    }
}
