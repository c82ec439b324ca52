/*
 * Drives small pieces of the running scenes from outside. A test starts a scene or the offer rig,
 * taps buttons or calls the menu, steps the headless host by frames or seconds, then reads object
 * state, text or log lines. The assertions depend on the moment reached by the steps before them,
 * so taps and waits cannot be reordered freely.
 */
using Game.Tests.Ads;
using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Gameplay;
using TruckGame.State;

namespace Game.Tests.Menu;

/// <summary>The small pieces as the scenes place them: loading panels, the start hint, the busy rings, the coin goal.</summary>
public class PlacedPiecesTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("TruckSelection")]
    public void A_screens_loading_panel_hums_while_it_fills_and_asks_for_the_rectangle_until_the_level_loads(string scene)
    {
        var m = new MenuFixture().Start(scene);
        var overlay = m.Game.Find("LoadingScreen");
        var hum = overlay.GetComponent<Loading>()!.LoadingSound!;
        // Counted before the taps, because hides may already be in the log by now; the last
        // assertion looks only for growth past this number.
        int hides = m.Game.Log.Count("QZ >> Admob:mediumBanner:Hide");

        if (scene == "MainMenu")
        {
            m.Tap("PlayButton");
            m.Tap("ModeButton0");
            m.Tap("LevelButton0");
        }
        m.Tap(scene == "MainMenu" ? "SelectButton" : "StartButton");
        m.Game.Host.RunFrames(3);

        Assert.True(overlay.ActiveInHierarchy);
        Assert.True(hum.IsPlaying);
        // Either line proves the request was made: one reports a rectangle that was not loaded,
        // the other its display.
        Assert.True(m.Game.Log.Contains("Error Trying to show MRec CustomFirst_Ecpm ButNot Loaded") || m.Game.Log.Contains("MRec :WillDisplay_CustomFirst_Ecpm"));
        Assert.NotNull(m.Game.SecondsUntilScene("Gameplay", 6));
        m.Game.Host.RunFrame();
        Assert.True(m.Game.Log.Count("QZ >> Admob:mediumBanner:Hide") > hides, "the rectangle went with the loading panel");
    }

    [Fact]
    public void The_levels_rule_appears_a_second_after_the_start_and_goes_a_few_seconds_later()
    {
        var m = new MenuFixture().Start("Gameplay");
        m.Game.Host.Advance(0.5);
        Assert.False(m.Shown("StartHint"));
        // The waits add up to checks at 0.5, 1.5, 4.5 and 8.5 seconds, so the hint must appear
        // between the first two and go between the last two.
        m.Game.Host.Advance(1);
        Assert.True(m.Shown("StartHint"));
        m.Game.Host.Advance(3);
        Assert.True(m.Shown("StartHint"));
        m.Game.Host.Advance(4);
        Assert.False(m.Shown("StartHint"));
    }

    [Fact]
    public void The_coin_goal_counts_up_each_time_the_coins_tab_opens_to_twice_the_last()
    {
        var m = new MenuFixture().Start();
        string Goal() => m.Game.Find("CoinGoal").FindChild("Count")!.GetComponent<UiText>()!.Text;
        m.Menu.ActiveShopPanel(2);
        m.Game.Host.Advance(2);
        Assert.InRange(int.Parse(Goal()), 1, 4999);
        m.Game.Host.Advance(7);
        Assert.Equal("5000", Goal());

        // Going to another tab first makes the next call a fresh opening, which doubles the goal
        // from 5000 to 10000.
        m.Menu.ActiveShopPanel(0);
        m.Menu.ActiveShopPanel(2);
        m.Game.Host.Advance(14);
        Assert.Equal("10000", Goal());
    }

    [Fact]
    public void While_the_pause_panels_coin_video_is_fetched_its_ring_fills_and_empties()
    {
        using var offers = new OfferRig();
        offers.Rig.Tap("PauseButton");
        offers.Rig.Seconds(1.2);
        offers.Rig.Tap("CoinVideoButton");
        var ring = offers.Rig.Find("CoinVideoBusy").GetComponent<UiImage>()!;
        // Holds distinct fill values rounded to two decimals; a ring that stood still would leave
        // a single entry after 40 frames.
        var seen = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            offers.Rig.Host.RunFrame();
            seen.Add(MathF.Round(ring.FillAmount, 2));
        }
        Assert.True(offers.Rig.Find("CoinVideoBusy").ActiveInHierarchy);
        Assert.True(seen.Count > 10, "the ring did not move");
    }
}
