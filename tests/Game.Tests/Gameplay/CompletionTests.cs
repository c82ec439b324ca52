/*
 * Follows a level from the finish touch to its aftermath: the three-second wait, the coins, the
 * count-up on the panel, the unlock, the rate-us panel and the analytics event. Each test builds a
 * GameplayRig, normally runs a moment of play, puts the truck in the finish with EnterFinish and
 * advances game time past the wait. Results are then read from PlayerData, the settings store, the
 * HUD or the recorded analytics. Level numbers are zero-based, so level 1 is the second level,
 * whose first completion is held by the rate-us panel.
 */
using TruckGame.State;

namespace Game.Tests.Gameplay;

public class CompletionTests
{
    /// <summary>
    /// A run starts with three hits left. No hits pays 1000 + 3 * 200 = 1600; three hits leave 0
    /// and pay the bare 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 1600)]
    [InlineData(3, 1000)]
    [InlineData(4, 1000)] // a fourth hit takes the count to -1, which costs no coins
    public void A_completion_pays_1000_and_200_for_each_hit_left(int hits, int paid)
    {
        var rig = new GameplayRig(level: 5);
        PlayerData.Of(rig.Engine).Coins = 500;
        rig.Seconds(0.1);
        rig.CountHits(hits);
        rig.EnterFinish();
        // EnterFinish has already run four frames, about 0.07 s, so this ends just short of the
        // three-second mark; the next 0.2 s cross it.
        rig.Seconds(2.9);
        Assert.Equal(500, PlayerData.Of(rig.Engine).Coins);
        rig.Seconds(0.2);
        Assert.Equal(500 + paid, PlayerData.Of(rig.Engine).Coins);
        Assert.True(rig.Shown("LevelCompletedPanel"));
    }

    [Fact]
    public void A_completion_on_a_balance_near_the_int_limit_stops_at_the_limit_instead_of_wrapping_negative()
    {
        var rig = new GameplayRig();
        // The 1600 reward is 1100 more than the room left, so a plain int addition would wrap to a
        // negative balance.
        PlayerData.Of(rig.Engine).Coins = int.MaxValue - 500;
        rig.Seconds(0.1);
        rig.EnterFinish();
        rig.Seconds(3.2);

        Assert.Equal(int.MaxValue, PlayerData.Of(rig.Engine).Coins);
    }

    [Fact]
    public void The_finish_stops_the_timer_and_the_truck_hides_the_controls_and_puts_the_level_away_three_seconds_later()
    {
        var rig = new GameplayRig();
        rig.Seconds(2);
        rig.EnterFinish();
        var body = rig.Controller.PlayerTruck!.GameObject.GetComponent<Platform.Engine.RigidBody>()!;
        Assert.True(body.IsKinematic);
        Assert.Equal(50f, body.AngularDrag);
        Assert.False(rig.Shown("PlayerTruckControls"));
        Assert.False(rig.Shown("LevelTimer"));
        Assert.True(rig.Controller.LevelCompetedCheck);

        // Measured from the finish, the checks fall at about 0.25 s (flag up, burst still hidden),
        // 0.95 s (burst showing) and 3.15 s (level, truck and music switched off).
        rig.Seconds(0.25);
        Assert.True(rig.LevelPart("Finish/Flag").ActiveSelf);
        Assert.False(rig.LevelPart("Finish/Burst").ActiveSelf);
        rig.Seconds(0.7);
        Assert.True(rig.LevelPart("Finish/Burst").ActiveSelf);

        rig.Seconds(2.2);
        Assert.False(rig.Find("Level0").ActiveSelf);
        Assert.False(rig.Controller.PlayerTruck.GameObject.ActiveSelf);
        Assert.False(rig.Find("BGMusic").ActiveSelf);
    }

    [Fact]
    public void Touching_the_finish_twice_completes_once()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.EnterFinish();
        // EnterFinish parks the truck away from the finish afterwards, so this is a second entry.
        // Paying twice would give 3200 coins and two events.
        rig.EnterFinish();
        rig.Seconds(3.1);
        Assert.Equal(1600, PlayerData.Of(rig.Engine).Coins);
        Assert.Single(rig.Analytics.Events);
    }

    [Fact]
    public void The_count_up_of_level_five_with_two_hits_left_and_3000_coins()
    {
        var rig = new GameplayRig(level: 4);
        PlayerData.Of(rig.Engine).Coins = 3000;
        rig.Seconds(0.1);
        rig.CountHits(1);
        Assert.Equal(2, rig.Controller.TruckHitCount);

        rig.EnterFinish();
        rig.Seconds(3.05);
        // 3000 held, 1000 for the level and 2 * 200 for the hits left. The balance is already
        // complete here, while the panel's texts have yet to count up to it.
        Assert.Equal(4400, PlayerData.Of(rig.Engine).Coins);
        var texts = new[] { "LevelRewardText", "HitBonusText", "TotalCoinsText" }.Select(rig.Text).ToArray();
        var phases = texts.Select(_ => new List<string>()).ToArray();
        var firstChange = new double[3];
        double start = rig.Engine.Time.Time;
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            rig.Host.RunFrame();
            for (int p = 0; p < 3; p++)
            {
                var now = texts[p].Text;
                // Skips the resting "0" and repeats of the last value, so each list holds the
                // successive numbers shown and firstChange marks the first one that is not zero.
                if (now == "0" || (phases[p].Count > 0 && phases[p][^1] == now)) continue;
                if (phases[p].Count == 0) firstChange[p] = rig.Engine.Time.Time - start;
                phases[p].Add(now);
            }
        }
        // The reward counts from 1 in steps of 50: 51, 101, up to 951, and the next step, 1001, is
        // cut to 1000.
        Assert.Equal(Enumerable.Range(1, 19).Select(i => (1 + 50 * i).ToString()).Append("1000"), phases[0]);
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (20 * i).ToString()), phases[1]);
        // Steps of 105 reach 4305 after 41 frames; the next would be 4410, so the balance of 4400
        // is shown instead.
        Assert.Equal(Enumerable.Range(1, 41).Select(i => (105 * i).ToString()).Append("4400"), phases[2]);
        Assert.InRange(firstChange[0], 8.4, 8.5);
        // The bonus waits for the reward's 20 values, one a frame at 60 frames a second, and then
        // for a pause of about half a second.
        Assert.InRange(firstChange[1], firstChange[0] + 20 / 60.0 + 0.45, firstChange[0] + 20 / 60.0 + 0.55);
    }

    /// <summary>
    /// Playing level 3 with 7 unlocked is a replay and changes nothing, and 19 is the last of the
    /// 20 levels, so it has no next one. TotalLevel rises just in the two cases that unlock
    /// something, while the coins are paid in all four.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 8, 1)]
    [InlineData(3, 7, 7, 0)]
    [InlineData(19, 19, 19, 0)]
    [InlineData(18, 18, 19, 1)]
    public void A_completion_unlocks_the_next_level_only_from_the_highest_unlocked_one_and_never_past_the_last(
        int level, int unlocked, int unlockedAfter, int totalLevel)
    {
        var rig = new GameplayRig(level: level);
        PlayerData.Of(rig.Engine).CurrentLevelSelection = unlocked;
        rig.Seconds(0.1);
        rig.EnterFinish();
        rig.Seconds(3.1);
        Assert.Equal(1600, PlayerData.Of(rig.Engine).Coins);
        Assert.Equal(unlockedAfter, PlayerData.Of(rig.Engine).CurrentLevelSelection);
        Assert.Equal(totalLevel, rig.Store.GetInt("TotalLevel"));
    }

    [Theory]
    [InlineData(18, 19)]
    [InlineData(19, 0)]
    [InlineData(0, 1)]
    public void Next_level_plays_the_following_level_and_the_last_is_followed_by_the_first(int level, int next)
    {
        var rig = new GameplayRig(level: level);
        rig.Store.SetInt("rateusOnetime", 1);
        rig.Seconds(0.1);
        rig.EnterFinish();
        rig.Seconds(3.1);
        rig.Tap("CompleteNext");
        // The tap leads to a reload of the scene. Controller looks the handler up anew on each
        // use, so the checks below read the new scene, while GameManager carries the chosen level
        // across.
        rig.Host.RunFrame();
        Assert.Equal(next, rig.Engine.InstanceOf<GameManager>()!.CurrentLevel);
        Assert.Equal(next, rig.Controller.CurrentLevel);
        Assert.True(rig.Find($"Level{next}").ActiveSelf);
    }

    [Fact]
    public void The_rate_us_panel_holds_the_first_completion_of_the_second_level_once()
    {
        var rig = new GameplayRig(level: 1);
        rig.Seconds(0.1);
        rig.EnterFinish();
        rig.Seconds(3.1);
        Assert.True(rig.Shown("RateUsPanel"));
        Assert.False(rig.Shown("LevelCompletedPanel"));
        // The payment is held back together with the completion panel. The one-time flag, however,
        // is stored as soon as the rate-us panel shows, before any star is tapped.
        Assert.Equal(0, PlayerData.Of(rig.Engine).Coins);
        Assert.Equal(1, rig.Store.GetInt("rateusOnetime"));

        rig.Tap("Star4");
        // Ratings are stored zero-based, so the fourth star is kept as 3.
        Assert.Equal(3, rig.Store.GetInt("Star"));
        rig.Tap("RateButton");
        Assert.Equal(new[] { "market://details?id=com.heavytruck.transport" }, rig.Urls.Opened);
        Assert.False(rig.Shown("RateUsPanel"));
        Assert.True(rig.Shown("LevelCompletedPanel"));
        Assert.Equal(1600, PlayerData.Of(rig.Engine).Coins);

        // Plays the same level again in the same store: the flag is now set, so the second
        // completion goes straight to its panel.
        rig.Tap("CompleteRestart");
        rig.Host.RunFrame();
        rig.Seconds(0.1);
        rig.EnterFinish();
        rig.Seconds(3.1);
        Assert.False(rig.Shown("RateUsPanel"));
        Assert.True(rig.Shown("LevelCompletedPanel"));
    }

    [Fact]
    public void The_rate_us_panel_holds_the_completion_until_its_rate_button_is_pressed()
    {
        var rig = new GameplayRig(level: 1);
        rig.Seconds(0.1);
        rig.EnterFinish();
        rig.Seconds(3.1);
        Assert.True(rig.Shown("RateUsPanel"));

        var buttons = new List<Platform.Engine.UiButton>();
        // Inactive buttons are included, so a hidden way of closing the panel would be found too.
        rig.Find("RateUsPanel").GetComponentsInChildren(buttons, includeInactive: true);
        Assert.Equal(new[] { "RateButton" }, buttons.Select(b => b.GameObject.Name).Where(n => !n.StartsWith("Star", StringComparison.Ordinal)));
        rig.Host.BeforeFrame = e => e.Input.SetKey(Platform.Engine.Key.Escape, true);
        rig.Host.RunFrame();
        rig.Host.BeforeFrame = null;
        rig.Seconds(30);
        Assert.True(rig.Shown("RateUsPanel"));
        Assert.False(rig.Shown("LevelCompletedPanel"));
        Assert.Equal(0, PlayerData.Of(rig.Engine).Coins);
    }

    [Fact]
    public void The_completion_panel_names_its_last_row_as_the_balance_not_a_total_of_the_rows_above()
    {
        var rig = new GameplayRig();
        Assert.Equal("Your balance", rig.Text("TotalCoinsLabel").Text);
    }

    [Fact]
    public void The_rate_us_stars_light_up_to_the_stored_rating()
    {
        var rig = new GameplayRig(level: 1);
        rig.Seconds(0.1);
        rig.EnterFinish();
        rig.Seconds(3.1);
        // The default of -1 tells a stored 0 from a missing key. A stored 0 lights one star, and a
        // stored 3 lights four.
        Assert.Equal(0, rig.Store.GetInt("Star", -1));
        Assert.Equal(new[] { true, false, false, false, false }, Lit(rig));
        rig.Tap("Star4");
        Assert.Equal(new[] { true, true, true, true, false }, Lit(rig));
    }

    /// <summary>
    /// A star counts as lit when its image is exactly white; any other tint reads as unlit.
    /// </summary>
    private static bool[] Lit(GameplayRig rig) =>
        Enumerable.Range(1, 5).Select(i => rig.Find($"Star{i}").GetComponent<Platform.Engine.UiImage>()!.Color == Platform.Engine.Color.White).ToArray();

    [Theory]
    [InlineData(true, true, new[] { "VantorpLevel_3_Win" })]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new string[0])]
    public void The_third_level_sends_its_win_event_to_the_analytics_file_only_through_an_open_gate(bool ready, bool online, string[] written)
    {
        // Passing a data folder makes the rig leave its recording analytics out, so events go to a
        // real file. The random folder name keeps the three cases from reading each other's
        // events.
        var folder = Path.Combine(Path.GetTempPath(), "gameplay-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var rig = new GameplayRig(level: 2, online: online, analyticsReady: ready, dataFolder: folder);
            rig.Store.SetInt("rateusOnetime", 1);
            rig.Seconds(0.1);
            rig.EnterFinish();
            rig.Seconds(3.1);
            var file = Path.Combine(folder, "analytics.jsonl");
            // With the gate closed the file may not exist at all, which counts as no events.
            var names = File.Exists(file)
                ? File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToArray()
                : Array.Empty<string>();
            Assert.Equal(written, names);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
