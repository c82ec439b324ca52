using System.Text.Json;
using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Gameplay;
using TruckGame.State;

namespace Game.Tests.Ads;

/// <summary>
/// Analytics as a player's run starts it, with nothing set by hand: the splash creates the ad manager
/// and the analytics start-up beside it, and the events land in the data folder's file.
/// </summary>
public sealed class AnalyticsStartupJourneyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "journey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string[] EventNames()
    {
        var file = Path.Combine(_folder, "analytics.jsonl");
        return File.Exists(file)
            ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray()
            : Array.Empty<string>();
    }

    /// <summary>Runs a frame only once the other threads have handed over work, until the dependency answer has been taken.</summary>
    private static void WaitForTheDependencyAnswer(GameWorld game)
    {
        var analytics = game.Component<FirebaseHandler>();
        game.Host.RunFrame(); // the start-up asks in its first frame
        while (analytics.dependencyStatus != DependencyStatus.Available)
        {
            Assert.True(game.Engine.MainThread.WaitForWork(TimeSpan.FromSeconds(30)), "the dependency check never answered");
            game.Host.RunFrame();
        }
    }

    [Fact]
    public void From_the_splash_through_loading_to_the_menu_and_a_won_level_the_events_reach_the_analytics_file()
    {
        var game = new GameWorld(dataFolder: _folder);
        game.Store.SetInt(StoredKeys.GdprConsentAd, 1);
        game.Store.SetInt(StoredKeys.RateUsOneTime, 1);
        game.Start(0);
        // Headless frames outrun the clock; a player's splash lasts seconds, long enough for the answer.
        WaitForTheDependencyAnswer(game);

        Assert.NotNull(game.SecondsUntilScene("MainMenu", 40));
        game.Host.Advance(1);
        Assert.Contains("Game_MainMenu", EventNames());

        game.Tap("PlayButton");
        game.Tap("ModeButton0");
        game.Tap("LevelButton0");
        game.Tap("SelectButton");
        Assert.NotNull(game.SecondsUntilScene("Gameplay", 4));
        game.Host.RunFrame();
        var handler = game.Engine.InstanceOf<GamePlayHandler>()!;
        game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        handler.PlayerTruck!.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        Assert.True(game.Host.RunUntil(() => handler.LevelCompetedCheck, 300));
        game.Host.Advance(3.5);

        Assert.Equal(["Game_MainMenu", "Game_ModeSelection", "Game_LevelSelection", "Game_TruckSelection", "VantorpLevel_1_Win"],
            EventNames().Distinct());
    }
}
