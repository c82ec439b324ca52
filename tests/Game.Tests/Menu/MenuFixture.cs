using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Menu;
using TruckGame.State;

namespace Game.Tests.Menu;

/// <summary>An analytics service that keeps the names it was sent.</summary>
internal sealed class EventRecorder : IAnalyticsSdk
{
    public List<string> Events { get; } = new();
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
    public void SetAnalyticsCollectionEnabled(bool enabled) { }
    public void LogEvent(string name) => Events.Add(name);
}

/// <summary>
/// The game headless, started in a chosen scene with the analytics gate open (an ad manager with
/// analytics ready, a reachable network) and a recorder on the other side of it.
/// </summary>
internal sealed class MenuFixture
{
    public MenuFixture(bool online = true, Action<SettingsStore>? stored = null, IAudioBackend? audio = null)
    {
        Game = new GameWorld(online, audio: audio);
        Analytics = new EventRecorder();
        AnalyticsConnection.Use(Game.Engine, Analytics);
        Game.Engine.Build(() => Game.Engine.CreateObject("AdsManager").Add(new AdmobAdsManager { Check_Firebase = true }));
        stored?.Invoke(Game.Store);
    }

    public GameWorld Game { get; }
    public EventRecorder Analytics { get; }
    public SettingsStore Store => Game.Store;
    public MainMenuHandler Menu => Game.Engine.InstanceOf<MainMenuHandler>() ?? throw new InvalidOperationException("No menu.");
    public TruckSelectionHandler Selection => Game.Engine.InstanceOf<TruckSelectionHandler>() ?? throw new InvalidOperationException("No selection screen.");

    public MenuFixture Start(string scene = "MainMenu")
    {
        Game.Start(scene);
        Game.Host.RunFrame();
        AssertNoErrors();
        return this;
    }

    /// <summary>No scene build and no component of the game failed (an exception is logged as a failure).</summary>
    public void AssertNoErrors() =>
        Assert.Equal("", string.Join("\n", Game.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains("failed", StringComparison.Ordinal)).Select(l => l.Text)));

    public bool Shown(string name) => Game.Find(name).ActiveInHierarchy;

    public void Tap(string name) => Game.Tap(name);

    public string Text(string name) => Game.Find(name).GetComponent<UiText>()!.Text;

    /// <summary>Every coin display's text, in the menu's order; the truck panel's own display is separate.</summary>
    public string[] CoinTexts => Menu.AllCoinsText.Select(t => t!.Text).ToArray();

    public int Count(string analyticsEvent) => Analytics.Events.Count(e => e == analyticsEvent);

    /// <summary>Runs the delayed video attempts, then grants the reward the ad manager kept, as a finished video does.</summary>
    public void WatchVideoToTheEnd()
    {
        Game.Host.Advance(1.1);
        var reward = AdRunState.Of(Game.Engine).NotifyReward ?? throw new InvalidOperationException("No video was asked for.");
        reward();
    }
}
