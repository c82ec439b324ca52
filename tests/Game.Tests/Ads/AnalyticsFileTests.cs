/*
 * Checks the analytics service that writes events as JSON lines to analytics.jsonl in the engine's
 * data folder. World builds an engine on a temporary folder and sets no analytics service by hand,
 * so the file service is the one in use. An event must pass AnalyticsGate, which needs both the
 * manager's Check_Firebase flag and a reachable network, before it gets to the file.
 */
using System.Text.Json;
using Platform.Engine;
using TruckGame.Ads;

namespace Game.Tests.Ads;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, with a new Guid so that tests do not share a file. Dispose
    /// checks that the folder exists before deleting it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private (GameEngine engine, FixedReachability network, AdmobAdsManager manager) World()
    {
        var network = new FixedReachability { IsReachable = true };
        var log = new EngineLog { Capture = true };
        var device = new DeviceServices(log, network, new RecordingUrlOpener(), 4096);
        var engine = new GameEngine(new EngineServices(log, SettingsStore.InMemory(log), device) { DataFolder = _folder });
        AdmobAdsManager manager = null!;
        engine.Build(() => manager = engine.CreateObject("AdsManager").Add(new AdmobAdsManager()));
        return (engine, network, manager);
    }

    private string[] EventNames()
    {
        var file = Path.Combine(_folder, "analytics.jsonl");
        // A missing file counts as no events, which is what the closed gate rows expect.
        if (!File.Exists(file)) return Array.Empty<string>();
        return File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();
    }

    [Theory]
    [InlineData(true, true, new[] { "VantorpLevel_3_Win" })]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new string[0])]
    public void A_level_event_reaches_the_data_folder_file_only_through_an_open_gate(bool gateFlag, bool online, string[] written)
    {
        var (engine, network, manager) = World();
        manager.Check_Firebase = gateFlag;
        network.IsReachable = online;
        // Index 2 is the third level, hence VantorpLevel_3_Win in the row where both conditions
        // hold.
        AnalyticsGate.Send(engine, AnalyticsGate.LevelEventName(2, won: true));
        Assert.Equal(written, EventNames());
    }

    [Fact]
    public async Task The_analytics_file_service_answers_its_check_as_available_and_each_line_has_a_time()
    {
        var (engine, _, manager) = World();
        Assert.Equal(DependencyStatus.Available, await AnalyticsConnection.For(engine)!.CheckAndFixDependenciesAsync());
        manager.Check_Firebase = true;
        AnalyticsGate.Send(engine, "Game_MainMenu");
        // Single also requires that one event produced exactly one line.
        var line = JsonDocument.Parse(File.ReadAllLines(Path.Combine(_folder, "analytics.jsonl")).Single()).RootElement;
        Assert.True(line.TryGetProperty("time", out _));
    }
}
