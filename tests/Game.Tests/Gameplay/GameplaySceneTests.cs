/*
 * Exercises the gameplay scene by loading it in a headless engine, then checking the objects,
 * components and stored values that result. Most tests go through Play, which picks a level and
 * truck and returns a running GameWorld; the test-mode case wires its own engine and host instead.
 * Input comes from Hold and Click or from taps on named buttons, and frames must run before its
 * effect can be read. Level and truck numbers are zero-based indexes, so index 4 builds the object
 * named Level05. A scene load rebuilds the level, so handlers and level objects have to be looked
 * up again after it.
 */
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;
using TruckGame.State;

namespace Game.Tests.Gameplay;

/// <summary>The real gameplay scene: its levels from the level files, its trucks, its HUD.</summary>
public class GameplaySceneTests
{
    /// <summary>
    /// Starts the scene once to get a GameManager and a store, writes the choices into them, then
    /// loads the scene again so that it is built from those choices. Settings passed in stored must
    /// be written before that second load; a change made afterwards would not be there while the
    /// scene is being built. The one frame at the end lets the new scene run before a test looks at
    /// it.
    /// </summary>
    private static GameWorld Play(int level, int truck, Action<SettingsStore>? stored = null)
    {
        var game = new GameWorld().Start("Gameplay");
        stored?.Invoke(game.Store);
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex = truck;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrame();
        return game;
    }

    /// <summary>
    /// Sets the key again before each frame for the whole time, then runs one frame with the key up
    /// so the game gets to see the release. The hook is cleared last; left in place, it would go on
    /// forcing the key up in later frames.
    /// </summary>
    private static void Hold(GameWorld game, Key key, double seconds)
    {
        game.Host.BeforeFrame = e => e.Input.SetKey(key, true);
        game.Host.Advance(seconds);
        game.Host.BeforeFrame = e => e.Input.SetKey(key, false);
        game.Host.RunFrame();
        game.Host.BeforeFrame = null;
    }

    /// <summary>
    /// Presses for one frame and releases, then gives the interface 0.3 seconds to react before the
    /// caller goes on.
    /// </summary>
    private static void Click(GameWorld game)
    {
        game.Engine.Input.SetPointer(new System.Numerics.Vector2(640, 360), true);
        game.Host.RunFrame();
        game.Engine.Input.SetPointer(new System.Numerics.Vector2(640, 360), false);
        game.Host.Advance(0.3);
    }

    [Fact]
    public void Level_eight_with_truck_three_starts_at_the_level_start_with_the_camera_following_it()
    {
        var game = Play(7, 2);
        var level = game.Engine.InstanceOf<GamePlayHandler>()!;
        var record = level.CurrentLevelRecord()!;
        var truck = game.Find("Truck2");

        Assert.True(record.CurrentLevel!.ActiveSelf);
        Assert.Same(truck.Transform, level.PlayerTruck);
        Assert.True(truck.ActiveSelf);
        // Half a unit of tolerance, because a frame has already run and the truck may have moved
        // slightly from its start position.
        Assert.True(System.Numerics.Vector3.Distance(record.TruckPos!.Position, truck.Transform.Position) < 0.5f);
        Assert.True(game.Find("Playercamera").ActiveSelf);
        Assert.Same(truck, game.Component<DrivingCamera>().Target);
        Assert.Same(truck.GetComponent<VehicleController>(), game.Component<VehicleInput>().Vehicle);
        // Counts the active trucks under the Trucks parent, so a second truck left switched on
        // beside the chosen one fails here.
        Assert.Equal(1, game.Engine.Objects.Count(o => o.Name.StartsWith("Truck", StringComparison.Ordinal) && o.Parent?.Name == "Trucks" && o.ActiveSelf));
    }

    /// <summary>
    /// In test mode the level comes from the "currentlevel" setting and no GameManager is given a
    /// choice. Stored 4 builds Level05; completing it stores 5 and builds Level06.
    /// </summary>
    [Fact]
    public void Test_mode_builds_and_plays_the_stored_level_and_its_completed_step_builds_the_next()
    {
        var engine = new GameEngine(EngineServices.ForTests(true));
        var host = new HeadlessHost(engine, 1f / 60f);
        engine.Scenes.Register(new SceneDefinition("Gameplay", e => TruckGame.Scenes.GameplayScene.Build(e, isTesting: true)));
        engine.Settings.SetInt("currentlevel", 4);
        engine.Scenes.LoadNow("Gameplay");
        host.RunFrame();
        // A local function rather than a stored array, so each call queries the objects that exist
        // at that moment, including those of the scene built later.
        string[] LevelRoots() => engine.Objects.Where(o => o.Parent?.Name == "Levels").Select(o => o.Name).ToArray();

        var level = engine.InstanceOf<GamePlayHandler>()!;
        Assert.Equal(4, level.CurrentLevel);
        Assert.Equal(new[] { "Level05" }, LevelRoots());
        Assert.True(level.CurrentLevelRecord()!.CurrentLevel!.ActiveSelf);
        Assert.True(level.PlayerTruck!.GameObject.ActiveSelf);

        level.LevelCompleted();
        host.RunFrames(2);
        Assert.Equal(5, engine.Settings.GetInt("currentlevel"));
        // The handler is fetched again because the completed step has built the scene anew; the
        // earlier reference belongs to the previous level.
        level = engine.InstanceOf<GamePlayHandler>()!;
        Assert.Equal(5, level.CurrentLevel);
        Assert.Equal(new[] { "Level06" }, LevelRoots());
        Assert.True(level.CurrentLevelRecord()!.CurrentLevel!.ActiveSelf);
    }

    /// <summary>
    /// Comparing the whole list of children under Levels shows two things at once: the played level
    /// is there, and neither other levels nor the previous one are left beside it.
    /// </summary>
    [Fact]
    public void A_gameplay_load_builds_only_the_level_that_is_played_and_the_next_load_builds_the_next()
    {
        var game = Play(4, 0);
        string[] LevelRoots() => game.Engine.Objects.Where(o => o.Parent?.Name == "Levels").Select(o => o.Name).ToArray();
        Assert.Equal(new[] { "Level05" }, LevelRoots());

        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = 5;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrame();
        Assert.Equal(new[] { "Level06" }, LevelRoots());
        Assert.NotNull(game.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck);
    }

    /// <summary>
    /// One case has a level index past the last level, the other a truck index past the last truck.
    /// Both must end the same way: no player truck, the missing panel shown, and a button that
    /// leads to the main menu.
    /// </summary>
    [Theory]
    [InlineData(25, 0)]
    [InlineData(0, 9)]
    public void A_stored_level_or_truck_the_scene_does_not_have_offers_the_way_home(int level, int truck)
    {
        var game = Play(level, truck);
        game.Host.Advance(0.5);
        Assert.Null(game.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck);
        Assert.True(game.Find("LevelMissingPanel").ActiveSelf);
        game.Tap("MissingHome");
        Assert.NotNull(game.SecondsUntilScene("MainMenu", 0.1));
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_shows_its_stand_in_with_the_way_home()
    {
        // Stays in force until the test ends, so the second world below also starts while the
        // broken file for index 2 is in place.
        using var folder = new Game.Tests.Levels.LevelFolder();
        folder.Write(2, "title Broken\nroad from nowhere\n");
        var game = Play(2, 0);
        game.Host.Advance(0.5);
        Assert.True(game.Find("LevelMissingPanel").ActiveSelf);
        game.Tap("MissingHome");
        Assert.NotNull(game.SecondsUntilScene("MainMenu", 0.1));

        // The neighbouring level loads normally, which shows that one unreadable file affects only
        // its own level.
        var fine = Play(3, 0);
        fine.Host.Advance(0.5);
        Assert.False(fine.Find("LevelMissingPanel").ActiveSelf);
    }

    /// <summary>
    /// Stored 2 shows the wheel and 3 the joystick, while 1 shows none of the three controls
    /// checked here. Values outside the known range, such as 7 and -1, fall back to scheme 0 with
    /// the steering buttons.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void The_stored_control_scheme_shows_its_steering_control(int stored, int scheme)
    {
        var game = Play(0, 0, store => store.SetInt("controlSet", stored));
        var input = game.Component<VehicleInput>();
        Assert.Equal(scheme, input.ControlScheme);
        Assert.Equal(scheme == 0, game.Find("SteeringButtons").ActiveSelf);
        Assert.Equal(scheme == 2, game.Find("SteeringWheel").ActiveSelf);
        Assert.Equal(scheme == 3, game.Find("Joystick").ActiveSelf);
    }

    [Fact]
    public void The_speed_buttons_reach_the_real_truck_and_slow_holds_it_near_forty()
    {
        var game = Play(0, 4);
        game.Host.Advance(0.2);
        var vehicle = game.Engine.InstanceOf<GamePlayHandler>()!.TruckController!;
        // Another speed is tapped first, so the values checked below have to be written by the
        // Speed0 tap and cannot simply be left over from Speed2.
        game.Tap("Speed2");
        game.Tap("Speed0");
        Assert.Equal((40f, 200f, 15f, 60f), (vehicle.MaxSpeed, vehicle.EngineTorque, vehicle.SteerAngle, vehicle.HighSpeedSteerAngle));

        // Nine seconds of throttle is long enough to reach the limit. The range allows 2 km/h
        // above the cap of 40 and still fails a truck that barely moves.
        Hold(game, Key.W, 9);
        Assert.InRange(vehicle.SpeedKmh, 30f, 42f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_truck_drives_the_first_level_to_the_finish_with_three_hits_left(int truck)
    {
        var game = Play(0, truck);
        game.DriveToFinish(90);
        var level = game.Engine.InstanceOf<GamePlayHandler>()!;
        Assert.True(level.LevelCompetedCheck, $"truck {truck} stopped at {level.PlayerTruck!.Position}");
        Assert.Equal(3, level.TruckHitCount);
        Assert.True(Vector(level).Y > 0.9f, "upright");
        // The completion panel comes up after a delay, so the check waits a little over three
        // seconds. Coins and the selected level are read after the same wait; the selection has
        // moved from index 0 to 1.
        game.Host.Advance(3.1);
        Assert.True(game.Find("LevelCompletedPanel").ActiveSelf);
        Assert.Equal(1600, PlayerData.Of(game.Engine).Coins);
        Assert.Equal(1, PlayerData.Of(game.Engine).CurrentLevelSelection);
    }

    /// <summary>
    /// The up direction has length one, so its Y is the cosine of the tilt: above 0.9 means the
    /// truck leans less than about 26 degrees.
    /// </summary>
    private static System.Numerics.Vector3 Vector(GamePlayHandler level) => level.PlayerTruck!.Up;

    /// <summary>
    /// Comparing the distinct count with the fleet size fails as soon as two trucks share a mass or
    /// a top speed. All the trucks are found in the scene, whichever one is being played.
    /// </summary>
    [Fact]
    public void The_trucks_differ_in_weight_and_handling_in_garage_order()
    {
        var game = Play(0, 0);
        var masses = Enumerable.Range(0, TruckFleet.Count).Select(i => game.Find($"Truck{i}").GetComponent<RigidBody>()!.Mass).ToArray();
        Assert.All(masses, m => Assert.True(m >= 5000f));
        Assert.Equal(TruckFleet.Count, masses.Distinct().Count());
        Assert.Equal(TruckFleet.Count, Enumerable.Range(0, TruckFleet.Count)
            .Select(i => game.Find($"Truck{i}").GetComponent<VehicleController>()!.MaxSpeed).Distinct().Count());
        Assert.All(Enumerable.Range(0, TruckFleet.Count), i => Assert.Equal("Player", game.Find($"Truck{i}").Tag));
    }

    [Fact]
    public void The_gear_label_shows_the_gear_the_truck_is_in_reverse_included()
    {
        var game = Play(0, 0);
        string Label() => game.Find("GearButton").FindChild("Label")!.GetComponent<UiText>()!.Text;
        game.Host.Advance(2);
        Assert.Equal("D1", Label());

        Hold(game, Key.W, 8);
        // Any forward gear above first will do, since the exact gear after eight seconds depends
        // on the truck's tuning.
        Assert.Matches("^D[2-9]$", Label());
        // The truck is braked from speed first, so that the following S press drives it backwards
        // instead of only slowing it down.
        Hold(game, Key.Space, 6);
        Hold(game, Key.S, 4);   // backwards on the throttle, without the gear button
        Assert.Equal("R", Label());

        // Braking again ends the backward drive, so the next two labels come from the button: the
        // first tap selects reverse, the second returns to D1.
        Hold(game, Key.Space, 4);
        Click(game);   // driving with the keys faded the buttons out; a click brings them back
        game.Tap("GearButton");
        game.Host.RunFrame();
        Assert.Equal("R", Label());
        game.Tap("GearButton");
        game.Host.RunFrame();
        Assert.Equal("D1", Label());
    }
}
