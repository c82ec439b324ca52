using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Levels;
using TruckGame.State;

namespace Game.Tests.Effects;

/// <summary>
/// The shipped levels in the real gameplay scene, the autopilot at the wheel and the chase camera
/// following: fadeable scenery must really come between the camera and the truck somewhere on the way.
/// </summary>
public class ShippedLevelFadeTests
{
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
    public void Driving_the_level_fades_its_scenery_where_it_comes_between_the_camera_and_the_truck(int level)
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
        var fadeable = new List<FadingObject>();
        handler.CurrentModes[0].GameLevels[level].CurrentLevel!.GetComponentsInChildren(fadeable);
        var faded = new HashSet<FadingObject>(ReferenceEqualityComparer.Instance);
        int transparentFrames = 0;

        bool finished = game.Host.RunUntil(() =>
        {
            bool any = false;
            foreach (var obj in fadeable)
                if (obj.Materials.Count > 0 && obj.Materials[0].Color.A < 0.9f) { faded.Add(obj); any = true; }
            if (any) transparentFrames++;
            return handler.LevelCompetedCheck;
        }, 300);

        Assert.True(finished, $"level {level + 1} not finished; truck at {handler.PlayerTruck.Position}");
        Assert.True(faded.Count > 0, $"level {level + 1}: none of its {fadeable.Count} fadeable objects faded");
        // What hangs over the road is driven under, so every part of it comes between camera and truck.
        var missed = fadeable.Where(f => OverheadBuilder.OverheadParts.Contains(f.GameObject.Name) && !faded.Contains(f))
            .Select(f => $"{f.GameObject.Parent?.Name}/{f.GameObject.Name} at {f.Position}");
        Assert.Empty(missed);
        Assert.True(transparentFrames > 10, $"level {level + 1}: only {transparentFrames} frames with faded scenery");
    }
}
