/*
 * Plays real levels and compares what is stored or shown at their end with what the HUD said.
 * Playing starts a level, and the tests reach the finish by moving the truck onto it instead of
 * driving. The result is handled over the following seconds, so each test advances time before
 * reading records or panels. Press sends a single key stroke, used to try pausing in that
 * interval.
 */
using System.Numerics;
using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;
using TruckGame.State;

namespace Game.Tests.Gameplay;

/// <summary>The real gameplay scene: what a finish records, against what the HUD showed, and what the level says as it starts.</summary>
public class LevelRecordInPlayTests
{
    /// <summary>
    /// The stored flag and the level index are both set before the second load, so the scene is
    /// built with them in place.
    /// </summary>
    private static GameWorld Playing(int level)
    {
        var game = new GameWorld().Start("Gameplay");
        game.Store.SetInt(StoredKeys.RateUsOneTime, 1);
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrame();
        return game;
    }

    [Theory]
    [InlineData(0, 12.3)]
    [InlineData(4, 30.95)]
    public void The_best_time_stored_is_the_time_the_hud_showed_at_the_finish(int level, double drive)
    {
        var game = Playing(level);
        game.Host.Advance(drive);
        var truck = game.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!;
        truck.Position = game.Find("Finish").Transform.Position;
        // A few frames let the finish take effect and the timer text settle before it is read.
        game.Host.RunFrames(3);
        string shown = game.Find("TimerText").GetComponent<Platform.Engine.UiText>()!.Text;
        game.Host.Advance(3.5);

        var parts = shown.Split(':');
        // Turns minutes and seconds back into a number, for example 0 and 30 into 30. The stored
        // time must equal these whole seconds exactly, so a record that kept the fraction of the
        // drive would fail.
        float seconds = int.Parse(parts[0].Trim()) * 60 + int.Parse(parts[1].Trim());
        Assert.Equal(seconds, LevelRecords.BestSeconds(game.Store, level));
    }

    [Fact]
    public void A_clean_finish_far_over_the_par_earns_two_stars_not_three()
    {
        var game = Playing(0);
        float par = game.Engine.InstanceOf<UIManager>()!.ParSeconds;
        Assert.True(par > 0f, "the first level has a par");
        // Twenty seconds over par with no hit taken leaves time as the only thing that can cost
        // the third star.
        game.Host.Advance(par + 20f);
        game.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!.Position = game.Find("Finish").Transform.Position;
        game.Host.Advance(3.5);

        Assert.Equal(3, game.Engine.InstanceOf<GamePlayHandler>()!.TruckHitCount);
        Assert.Equal(2, LevelRecords.Stars(game.Store, 0));
    }

    [Theory]
    [InlineData(0.5)]   // the truck just stopped at the finish
    [InlineData(4.0)]   // the completion panel is up
    public void The_pause_key_after_the_finish_opens_no_pause_panel_over_the_result(double after)
    {
        var game = Playing(0);
        game.Host.Advance(3);
        game.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!.Position = game.Find("Finish").Transform.Position;
        game.Host.Advance(after);

        Press(game, Platform.Engine.Key.Escape);
        // Brings both cases to about 4.5 seconds after the finish, whether the key came at 0.5 or
        // at 4.0, so the completion panel is due in each.
        game.Host.Advance(4.5 - after);

        Assert.False(game.Find("PausePanel").ActiveSelf, "no pause panel after the finish");
        Assert.True(game.Find("LevelCompletedPanel").ActiveInHierarchy, "the completion panel is up");
        Assert.False(game.Engine.InstanceOf<GamePlayHandler>()!.CurrentLevelRecord()!.CurrentLevel!.ActiveSelf, "the level stays put away behind it");
    }

    [Fact]
    public void The_pause_key_while_the_failure_is_on_its_way_opens_no_pause_panel()
    {
        var game = Playing(0);
        game.Host.Advance(2);
        // Calls the hit counter directly, so no collision is involved and three calls in a row use
        // up all the hits. The key then comes half a second into the failure delay.
        for (int i = 0; i < 3; i++) game.Engine.InstanceOf<GamePlayHandler>()!.CheckTruckHitCount();
        game.Host.Advance(0.5);

        Press(game, Platform.Engine.Key.Escape);
        game.Host.Advance(5);

        Assert.False(game.Find("PausePanel").ActiveSelf);
        Assert.True(game.Find("LevelFailedPanel").ActiveInHierarchy);
    }

    /// <summary>
    /// One frame down and one frame up, so the game sees a full press and release before the hook
    /// is cleared.
    /// </summary>
    private static void Press(GameWorld game, Platform.Engine.Key key)
    {
        game.Host.BeforeFrame = e => e.Input.SetKey(key, true);
        game.Host.RunFrame();
        game.Host.BeforeFrame = e => e.Input.SetKey(key, false);
        game.Host.RunFrame();
        game.Host.BeforeFrame = null;
    }

    [Fact]
    public void Each_level_starts_with_its_own_line_of_what_is_new_in_it()
    {
        var lines = new HashSet<string>();
        for (int level = 0; level < 20; level++)
        {
            var game = Playing(level);
            string line = game.Find("StartHint").FindChild("Label")!.GetComponent<Platform.Engine.UiText>()!.Text;
            Assert.NotEqual(HudHints.Rule, line);
            // Add returns false for a line already in the set, so a repeated text fails at the
            // later of the two levels.
            Assert.True(lines.Add(line), $"level {level + 1} says the same as another: {line}");
        }
    }
}
