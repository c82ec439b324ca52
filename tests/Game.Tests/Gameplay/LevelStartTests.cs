/*
 * Checks how a chosen level, truck and mode turn into a running gameplay scene, and what happens
 * when the choice does not fit. The GameplayRig arguments stand for the menu's choice,
 * storedBeforeStart fills the store before the scene starts, and configure changes the
 * controller's own fields. The tests then read the controller, the level and truck objects, the
 * fader and the store.
 */
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.State;

namespace Game.Tests.Gameplay;

public class LevelStartTests
{
    [Fact]
    public void Level_seven_with_truck_two_places_truck_two_at_the_start_with_the_camera_and_hands_over_the_blockers_three_seconds_later()
    {
        var rig = new GameplayRig(level: 7, truck: 2);
        var start = rig.Find("Level7").FindChild("Start")!.Transform;
        var truck = rig.TruckObject(2);

        Assert.Same(truck.Transform, rig.Controller.PlayerTruck);
        Assert.True(truck.ActiveSelf);
        Assert.Equal(start.Position, truck.Transform.Position);
        Assert.Equal(start.Rotation, truck.Transform.Rotation);
        Assert.True(rig.Find("DrivingCamera").ActiveSelf);
        Assert.False(rig.TruckObject(0).ActiveSelf);
        Assert.False(rig.TruckObject(1).ActiveSelf);
        // Compares every level's active flag with i == 7, so it fails both when level 7 is off and
        // when another level is left on.
        Assert.Equal(Enumerable.Range(0, GameplayRig.LevelCount).Select(i => i == 7),
            Enumerable.Range(0, GameplayRig.LevelCount).Select(i => rig.Find($"Level{i}").ActiveSelf));
        Assert.Same(truck.GetComponent<VehicleController>(), rig.Controller.TruckController);

        // The blockers reach the fader three seconds after the start: 2.95 s is still too early
        // and 3.05 s is past it.
        rig.Seconds(2.95);
        Assert.Empty(rig.Fader.ObjectsBlockingView);
        rig.Seconds(0.1);
        Assert.Equal(rig.Controller.CurrentLevelRecord()!.ObjectsBlockingView, rig.Fader.ObjectsBlockingView);
        Assert.False(rig.Shown("LevelMissingPanel"));
    }

    /// <summary>
    /// Covers a level too high, a level below zero, and a truck index on either side of the range
    /// with a level that does exist. One bad index is enough to place nothing.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    [InlineData(3, -2)]
    public void A_level_or_truck_outside_the_scene_places_nothing_and_the_hud_offers_the_way_home(int level, int truck)
    {
        var rig = new GameplayRig(level: level, truck: truck);
        // Waits beyond the three-second hand-over, so a late step that ran without a truck would
        // show up in the fader or the log.
        rig.Seconds(3.5);
        Assert.Null(rig.Controller.PlayerTruck);
        Assert.All(Enumerable.Range(0, GameplayRig.LevelCount), i => Assert.False(rig.Find($"Level{i}").ActiveSelf));
        Assert.All(Enumerable.Range(0, GameplayRig.TruckCount), i => Assert.False(rig.TruckObject(i).ActiveSelf));
        Assert.Empty(rig.Fader.ObjectsBlockingView);
        Assert.False(rig.Engine.Log.Contains("failed in"));
        Assert.True(rig.Shown("LevelMissingPanel"));
        Assert.False(rig.Shown("PlayerTruckControls"));

        rig.Tap("MissingHome");
        rig.Host.RunFrame();
        Assert.Equal("MainMenu", rig.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_mode_other_than_the_first_switches_nothing_on_and_hands_nothing_over()
    {
        var rig = new GameplayRig(level: 2, modeIndex: 1);
        rig.Seconds(3.5);
        Assert.Null(rig.Controller.PlayerTruck);
        Assert.False(rig.Find("Level2").ActiveSelf);
        Assert.False(rig.Find("DrivingCamera").ActiveSelf);
        Assert.Empty(rig.Fader.ObjectsBlockingView);
    }

    [Fact]
    public void Without_the_menu_state_the_scene_values_are_played()
    {
        // Level 9 and truck 2 are passed along but must have no effect: without a GameManager the
        // controller keeps its own level 4 and truck 1.
        var rig = new GameplayRig(level: 9, truck: 2, withGameManager: false, configure: c => { c.CurrentLevel = 4; c.TruckIndex = 1; });
        Assert.Equal(4, rig.Controller.CurrentLevel);
        Assert.Same(rig.TruckObject(1).Transform, rig.Controller.PlayerTruck);
    }

    [Theory]
    [InlineData(10, 11)]
    [InlineData(11, 11)]
    [InlineData(0, 1)]
    public void Test_mode_plays_the_stored_level_and_its_completion_writes_the_next_up_to_eleven(int stored, int storedAfter)
    {
        // Test mode takes the level from the store, so the 2 given here is ignored. Completion
        // writes the next level with 11 as the ceiling: 0 becomes 1, 10 becomes 11 and 11 stays
        // 11.
        var rig = new GameplayRig(level: 2, configure: c => c.isTesting = true, storedBeforeStart: store => store.SetInt("currentlevel", stored));
        Assert.Equal(stored, rig.Controller.CurrentLevel);
        rig.Controller.LevelCompleted();
        rig.Host.RunFrame();
        Assert.Equal(storedAfter, rig.Store.GetInt("currentlevel"));
        Assert.Equal(storedAfter, rig.Controller.CurrentLevel);
    }

    /// <summary>
    /// Values below zero do not clamp to zero: -2 goes to 11 just as 25 does.
    /// </summary>
    [Theory]
    [InlineData(-2, 11)]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(25, 11)]
    public void The_test_level_setter_keeps_zero_to_ten_and_turns_everything_else_into_eleven(int asked, int set)
    {
        var rig = new GameplayRig();
        rig.Controller.setLevel(asked);
        Assert.Equal(set, rig.Controller.CurrentLevel);
        // The setter changes the number alone. The level already switched on stays on.
        Assert.True(rig.Find("Level0").ActiveSelf);
    }

    [Fact]
    public void The_test_restart_stores_the_first_level_and_reloads()
    {
        var rig = new GameplayRig(configure: c => c.isTesting = true, storedBeforeStart: store => store.SetInt("currentlevel", 6));
        rig.Controller.OnClicksetLevel();
        rig.Host.RunFrame();
        Assert.Equal(0, rig.Store.GetInt("currentlevel"));
        Assert.Equal(0, rig.Controller.CurrentLevel);
    }

    [Fact]
    public void A_truck_without_a_body_or_a_vehicle_controller_ignores_the_stop_and_the_speed_buttons()
    {
        // The truck being played is also the one built bare, so the speed button and the stop both
        // meet missing components.
        var rig = new GameplayRig(truck: 1, bareTruck: 1);
        rig.Seconds(0.1);
        rig.Tap("Speed2");
        // The button's face must stay deselected as well, so the HUD does not show a speed that no
        // vehicle took.
        Assert.Equal("speed-deselected", rig.Find("Speed2").GetComponent<UiImage>()!.Sprite!.Name);
        rig.Controller.StopTruck();
        Assert.False(rig.Engine.Log.Contains("failed in"));
    }
}
