/*
 * Checks when analytics events get through AnalyticsGate, with RecordingAnalytics in place of a
 * real service. World connects the recorder to a new engine, then adds the ad manager and
 * FirebaseHandler, which asks the service for its status and opens the gate by setting
 * Check_Firebase. Send passes an event on only while an ad manager exists, its flag is set and the
 * network is reachable; otherwise the event is dropped and not kept for later.
 */
using Platform.Engine;
using TruckGame.Ads;

namespace Game.Tests.Ads;

/// <summary>An analytics service that answers its check at once with a chosen status and remembers what it got.</summary>
internal sealed class RecordingAnalytics : IAnalyticsSdk
{
    public DependencyStatus Answer { get; init; } = DependencyStatus.Available;
    public List<string> Events { get; } = new();
    public bool CollectionEnabled { get; private set; }

    /// <summary>
    /// The task is already complete when returned, so the wait of one second seen in the tests does
    /// not come from the service.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Answer);
    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;
    public void LogEvent(string name) => Events.Add(name);
}

public class AnalyticsGateTests
{
    private static (GameEngine engine, HeadlessHost host, FixedReachability network, AdmobAdsManager manager, RecordingAnalytics sdk)
        World(DependencyStatus answer = DependencyStatus.Available, bool checkFirebase = false)
    {
        var network = new FixedReachability { IsReachable = true };
        var log = new EngineLog { Capture = true };
        var services = new EngineServices(log, SettingsStore.InMemory(log), new DeviceServices(log, network, new RecordingUrlOpener(), 4096));
        var engine = new GameEngine(services);
        var sdk = new RecordingAnalytics { Answer = answer };
        // Connected before the components are created, so that FirebaseHandler finds the recorder
        // when it starts.
        AnalyticsConnection.Use(engine, sdk);
        AdmobAdsManager manager = null!;
        engine.Build(() =>
        {
            var obj = engine.CreateObject("AdsManager");
            manager = obj.Add(new AdmobAdsManager { Check_Firebase = checkFirebase });
            obj.Add(new FirebaseHandler());
        });
        return (engine, new HeadlessHost(engine), network, manager, sdk);
    }

    [Fact]
    public void The_start_up_opens_the_gate_a_second_after_an_available_answer()
    {
        var (engine, host, _, manager, sdk) = World();
        // The two steps bracket the delay of one second: at 0.9 the gate is still closed, and at
        // 1.1 it is open.
        host.Advance(0.9);
        Assert.False(manager.Check_Firebase);
        AnalyticsGate.Send(engine, "Game_MainMenu");

        host.Advance(0.2);
        Assert.True(manager.Check_Firebase);
        Assert.True(sdk.CollectionEnabled);
        Assert.Equal(DependencyStatus.Available, engine.FindComponent<FirebaseHandler>()!.dependencyStatus);
        AnalyticsGate.Send(engine, "Game_LevelSelection");
        // The event sent at 0.9 seconds is missing even though the gate opened later, so early
        // events are lost and not queued.
        Assert.Equal(new[] { "Game_LevelSelection" }, sdk.Events);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void Any_other_answer_leaves_analytics_off_for_the_run(DependencyStatus answer)
    {
        var (engine, host, _, manager, sdk) = World(answer);
        // Five seconds is well past the delay after which an available answer would have opened
        // the gate.
        host.Advance(5);
        Assert.False(manager.Check_Firebase);
        Assert.False(sdk.CollectionEnabled);
        AnalyticsGate.Send(engine, "Game_MainMenu");
        Assert.Empty(sdk.Events);
    }

    [Fact]
    public void An_offline_device_sends_nothing_even_with_the_gate_flag_set_and_nothing_is_queued()
    {
        // The flag is set from the start and no frames are run, so the network is the one
        // condition that changes between the two sends.
        var (engine, _, network, _, sdk) = World(checkFirebase: true);
        network.IsReachable = false;
        AnalyticsGate.Send(engine, "Game_MainMenu");
        network.IsReachable = true;
        AnalyticsGate.Send(engine, "Game_ModeSelection");
        Assert.Equal(new[] { "Game_ModeSelection" }, sdk.Events);
    }

    [Fact]
    public void Without_an_ad_manager_the_gate_stays_closed()
    {
        var (engine, _, _, manager, sdk) = World(checkFirebase: true);
        manager.GameObject.Destroy();
        // Runs one frame so that the destruction has taken effect before the gate looks for a
        // manager.
        new HeadlessHost(engine).RunFrame();
        AnalyticsGate.Send(engine, "Game_MainMenu");
        Assert.Empty(sdk.Events);
    }

    /// <summary>
    /// Indexes count from 0 and event names from 1, so index 19 gives level 20.
    /// </summary>
    [Theory]
    [InlineData(0, true, "VantorpLevel_1_Win")]
    [InlineData(2, true, "VantorpLevel_3_Win")]
    [InlineData(3, false, "VantorpLevel_4_Fail")]
    [InlineData(19, false, "VantorpLevel_20_Fail")]
    public void Level_events_carry_the_level_number(int index, bool won, string name) =>
        Assert.Equal(name, AnalyticsGate.LevelEventName(index, won));
}
