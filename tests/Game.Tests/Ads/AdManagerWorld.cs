using Platform.Engine;
using Platform.Services;
using TruckGame.Ads;
using TruckGame.Scenes;

namespace Game.Tests.Ads;

/// <summary>
/// The ad manager as a run creates it, with a seeded ad network and a consent service on manual clocks
/// that move on with every frame, so their answers arrive on their worker threads between frames.
/// Four scenes stand in for the build list: 0 the splash, 1 the loading screen, 2 the menu, 3 the gameplay.
/// </summary>
internal sealed class AdManagerWorld : IDisposable
{
    public const int SplashIndex = 0, LoadingIndex = 1, MenuIndex = 2, PlayIndex = 3;

    public AdManagerWorld(bool online = true, int memoryMegabytes = 4096, AdNetworkSettings? network = null, bool inEea = true)
    {
        Engine = new GameEngine(EngineServices.ForTests(online, memoryMegabytes));
        Host = new HeadlessHost(Engine);
        Network = new SimulatedAdNetwork(Engine, network ?? AdNetworkSettings.ForTests());
        Consent = new ConsentService(Engine, ConsentServiceSettings.ForTests());
        Consent.Settings.PlayerInEea = inEea;
        MobileAdsService.Use(Network);
        ConsentService.Use(Consent);
        Host.BeforeFrame = _ =>
        {
            Network.Advance(Host.FrameSeconds);
            Consent.Advance(Host.FrameSeconds);
        };
        foreach (var name in new[] { "Splash", "Loading", "Menu", "Play" })
            Engine.Scenes.Register(new SceneDefinition(name, PersistentObjects.EnsureCreated));
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public SimulatedAdNetwork Network { get; }
    public ConsentService Consent { get; }
    public AdPresentation Screen => Network.Presentation;
    public EngineLog Log => Engine.Log;
    public SettingsStore Store => Engine.Settings;
    public AdmobAdsManager Manager => Engine.InstanceOf<AdmobAdsManager>() ?? throw new InvalidOperationException("No ad manager.");

    public bool Online
    {
        get => Engine.Device.IsNetworkReachable;
        set => ((FixedReachability)Engine.Device.Network).IsReachable = value;
    }

    /// <summary>Loads a scene (the manager is created with the first) and runs a few frames so start-up answers arrive.</summary>
    public AdManagerWorld Start(int sceneIndex = MenuIndex, int frames = 5)
    {
        Engine.Scenes.LoadNow(sceneIndex);
        Frames(frames);
        return this;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.Advance(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds = 30) => Host.RunUntil(condition, maxSeconds);

    public GameObject Find(string name) =>
        Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public T Component<T>() where T : Component =>
        Engine.Objects.SelectMany(o => o.Components).OfType<T>().First();

    /// <summary>Answers the consent dialog if it is up.</summary>
    public void AnswerConsent(bool consent = true)
    {
        RunUntil(() => Consent.Dialog is not null, 1);
        Consent.Dialog?.Choose(consent);
        Frames(3);
    }

    /// <summary>Closes the full-screen ad once its close control is up.</summary>
    public void CloseFullScreenAd()
    {
        Assert.True(RunUntil(() => Screen.CloseControlVisible, 30), "no close control came up");
        Assert.True(Screen.Close());
        Frames(3);
    }

    /// <summary>Watches the rewarded video on the screen to its end, then closes it.</summary>
    public void WatchVideoToTheEnd()
    {
        Assert.Equal(FullScreenAdKind.Rewarded, Screen.FullScreenKind);
        Assert.True(RunUntil(() => Screen.RewardEarned, 60), "the video did not end");
        Frames(2);
        CloseFullScreenAd();
    }

    public int LogCount(string text) => Log.Count(text);

    public void Dispose()
    {
        MobileAdsService.StopUsing(Engine);
        ConsentService.StopUsing(Engine);
        Network.Dispose();
        Consent.Dispose();
    }
}
