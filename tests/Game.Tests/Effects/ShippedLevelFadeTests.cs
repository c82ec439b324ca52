using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Levels;
using TruckGame.State;

namespace Game.Tests.Effects;

/// <summary>
/// The shipped levels in the real gameplay scene, the autopilot at the wheel and the chase camera
/// following: the camera never stands inside scenery, and scenery that fades (roofs over the road:
/// overpass decks, tunnel roofs, canopies, a building's floors over the road) never covers more than a
/// strip of the view, faded or not: the spring arm keeps the view under a roof rather than behind it.
/// </summary>
public class ShippedLevelFadeTests
{
    private const float MostRoofShare = 0.25f;

    /// <summary>
    /// Holds zero-based level indexes; the messages and the count test add 1 to give level numbers.
    /// </summary>
    public static TheoryData<int> LevelsWithFadeableScenery()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelLibrary.LevelCount; i++)
            if (FadeableLines(i) > 0) data.Add(i);
        return data;
    }

    private static LevelFile Parsed(int level)
    {
        var name = LevelLibrary.FileName(level);
        return LevelParser.Parse(name, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", name)));
    }

    private static int FadeableLines(int level) => Parsed(level).Entries.Count(e => e.Bool("fades"));

    [Fact]
    public void At_least_six_levels_have_scenery_that_fades()
    {
        var levels = Enumerable.Range(0, LevelLibrary.LevelCount).Where(i => FadeableLines(i) > 0).Select(i => i + 1).ToList();
        Assert.True(levels.Count >= 6, $"fading scenery in levels {string.Join(", ", levels)} only");
    }

    [Theory]
    [MemberData(nameof(LevelsWithFadeableScenery))]
    public void Driving_the_level_the_camera_is_never_inside_scenery_and_what_fades_covers_at_most_a_strip(int level)
    {
        var game = new GameWorld().Start("Gameplay");
        game.Store.SetInt(StoredKeys.RateUsOneTime, 1);
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex = level % TruckFleet.Count;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrame();
        var handler = game.Engine.InstanceOf<GamePlayHandler>()!;
        game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        handler.PlayerTruck!.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        var view = new ChaseView(game.Engine, game.Find("Playercamera").GetComponent<Camera>()!, handler.TruckController!.Body);
        float worst = 0f;
        int inside = 0, frame = 0;
        var worstAt = System.Numerics.Vector3.Zero;

        bool finished = game.Host.RunUntil(() =>
        {
            if (frame++ % 4 == 0)
            {
                float share = view.RoofShare();
                if (share > worst) (worst, worstAt) = (share, handler.PlayerTruck.Position);
                if (view.IsInsideScenery()) inside++;
            }
            return handler.LevelCompetedCheck;
        }, 300);

        Assert.True(finished, $"level {level + 1} not finished; truck at {handler.PlayerTruck.Position}");
        Assert.True(worst > 0.02f, $"level {level + 1}: the drive never came near its fading scenery");
        Assert.True(worst <= MostRoofShare, $"level {level + 1}: fading scenery covered {worst:P0} of the view with the truck at {worstAt}");
        Assert.Equal(0, inside);
    }

    public static TheoryData<int> LevelsWithTunnels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelLibrary.LevelCount; i++)
            if (Parsed(i).Entries.Any(e => e.Word == "tunnel")) data.Add(i);
        return data;
    }

    /// <summary>
    /// A tunnel is long: the view keeps its full arm and height through it, above the truck's roof, so the
    /// road ahead shows instead of the back of a box body all the way through.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsWithTunnels))]
    public void Through_a_tunnel_the_view_keeps_its_height_over_the_truck(int level)
    {
        var game = new GameWorld().Start("Gameplay");
        game.Store.SetInt(StoredKeys.RateUsOneTime, 1);
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 0;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrame();
        var handler = game.Engine.InstanceOf<GamePlayHandler>()!;
        game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        handler.PlayerTruck!.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        var camera = game.Find("Playercamera").GetComponent<Platform.Vehicle.DrivingCamera>()!;
        float full = new System.Numerics.Vector2(camera.Distance, camera.Height - camera.PivotHeight).Length();
        var tunnels = Parsed(level).Entries.Where(e => e.Word == "tunnel").Select(e => (From: e.Vec("from"), To: e.Vec("to"))).ToList();
        float shortest = float.PositiveInfinity;
        int framesInside = 0;

        bool finished = game.Host.RunUntil(() =>
        {
            var at = handler.PlayerTruck.Position;
            if (tunnels.Any(t => WellInside(t.From, t.To, at)))
            {
                framesInside++;
                shortest = MathF.Min(shortest, camera.Arm.Length);
            }
            return handler.LevelCompetedCheck;
        }, 300);

        Assert.True(finished, $"level {level + 1} not finished");
        Assert.True(framesInside > 30, $"level {level + 1}: the drive spent only {framesInside} frames in its tunnel");
        Assert.True(shortest > full - 0.5f, $"level {level + 1}: in the tunnel the arm came in to {shortest:F1} m of {full:F1}");
    }

    /// <summary>At least a truck's length inside the mouths, within the tunnel's width of its line.</summary>
    private static bool WellInside(System.Numerics.Vector3 from, System.Numerics.Vector3 to, System.Numerics.Vector3 at)
    {
        var along = to - from;
        float length = along.Length();
        float t = System.Numerics.Vector3.Dot(at - from, along / length);
        var nearest = from + along / length * t;
        return t > 12f && t < length - 4f && System.Numerics.Vector3.Distance(new(at.X, 0f, at.Z), new(nearest.X, 0f, nearest.Z)) < 5f;
    }
}
