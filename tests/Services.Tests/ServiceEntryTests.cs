/*
 * Checks that static entry points such as InterstitialAd.Load and ConsentInformation.Update find
 * their service through the engine that is current. Use ties a network or consent service to its
 * engine, Engine.Build runs code with that engine as the current one, and Settle lets pending
 * answers arrive before a test looks at them. Outside such a scope the entries tested here throw,
 * and with no network tied to the engine an ad load still answers, with an error.
 */
using Platform.Engine;
using Platform.Services;

namespace Services.Tests;

/// <summary>The class-wide entries the game calls, which reach the service its own engine's run chose.</summary>
public sealed class ServiceEntryTests
{
    [Fact]
    public void The_ad_entries_reach_the_network_in_use()
    {
        using var world = new AdWorld();
        MobileAdsService.Use(world.Network);
        InterstitialAd? interstitial = null;
        RewardedAd? rewarded = null;
        AppOpenAd? appOpen = null;
        InitializationStatus? status = null;
        BannerView? banner = null;

        world.Engine.Build(() =>
        {
            MobileAdsService.Initialize(s => status = s);
            MobileAdsService.SetAdapterPrivacy("Sim.ApplovinMediationAdapter", new AdapterPrivacy(true, true, true));
            MobileAdsService.RequestSettings = new AdRequestSettings { ChildDirected = AdTag.Yes };
            InterstitialAd.Load("i", new AdLoadRequest(), (ad, _) => interstitial = ad);
            RewardedAd.Load("r", new AdLoadRequest(), (ad, _) => rewarded = ad);
            AppOpenAd.Load("a", new AdLoadRequest(), (ad, _) => appOpen = ad);
            banner = new BannerView("b", BannerSize.Banner, AdScreenPosition.Top);
            banner.LoadAd(new AdLoadRequest());
        });
        world.Network.Settle();

        Assert.NotNull(status);
        // The three unit ids are compared together, and an ad whose callback never ran gives null
        // and so fails as a mismatch.
        Assert.Equal(("i", "r", "a"), (interstitial?.UnitId, rewarded?.UnitId, appOpen?.UnitId));
        Assert.True(banner!.IsVisible);
        Assert.NotNull(world.Network.AdapterPrivacyFor("Sim.ApplovinMediationAdapter"));
        Assert.Equal(AdTag.Yes, world.Network.RequestSettings.ChildDirected);
    }

    [Fact]
    public void Work_posted_to_the_main_thread_runs_in_the_next_frame_of_the_engine_it_names()
    {
        using var world = new AdWorld();
        using var other = new AdWorld();
        GameEngine? ranIn = null;

        // The worker is joined first, so the action is posted before either engine runs a frame;
        // the other engine goes first to show that it does not take work meant for world.
        var worker = new Thread(() => MainThreadDispatcher.PostToMainThread(world.Engine, () => ranIn = GameEngine.Current));
        worker.Start();
        worker.Join();
        other.Host.RunFrame();
        Assert.Null(ranIn);
        world.Host.RunFrame();

        Assert.Same(world.Engine, ranIn);
    }

    [Fact]
    public void Without_a_network_every_load_answers_with_a_network_error()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        using var answered = new ManualResetEventSlim();
        AdError? error = null;

        // The answer may come on another thread, so the test waits on an event, and the error is
        // stored before the event is set.
        engine.Build(() => InterstitialAd.Load("i", new AdLoadRequest(), (_, e) => { error = e; answered.Set(); }));

        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(AdError.NetworkError, error?.Code);
        Assert.True(engine.Log.Contains("No ad network was set up", LogLevel.Error));
    }

    [Fact]
    public void The_consent_entries_reach_the_service_in_use()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        using var service = new ConsentService(engine, ConsentServiceSettings.ForTests());
        ConsentService.Use(service);
        ConsentForm? form = null;

        engine.Build(() => ConsentInformation.Update(new ConsentUpdateOptions { DebugOptions = new ConsentDebugOptions { DebugGeography = DebugGeography.Eea } }, _ => { }));
        service.Settle();
        engine.Build(() =>
        {
            Assert.Equal(ConsentStatus.Required, ConsentInformation.Status);
            Assert.True(ConsentInformation.IsConsentFormAvailable());
            ConsentForm.Load((f, _) => form = f);
        });
        // The form arrives through the Load callback, so the service must settle before Show can
        // use it.
        service.Settle();
        engine.Build(() => form!.Show(_ => { }));
        service.Dialog!.Choose(true);

        engine.Build(() =>
        {
            Assert.Equal(ConsentStatus.Obtained, ConsentInformation.Status);
            ConsentInformation.Reset();
            Assert.Equal(ConsentStatus.Unknown, ConsentInformation.Status);
        });
    }

    [Fact]
    public void An_entry_used_outside_any_engine_names_itself_in_the_error()
    {
        using var world = new AdWorld();
        MobileAdsService.Use(world.Network);

        // The network was given to Use, yet reading it here throws because no Build is running and
        // no engine is current; the exception carries the entry's own name as Caller.
        var error = Assert.Throws<OutsideEngineScopeException>(() => MobileAdsService.Network);
        Assert.Equal("MobileAdsService.Network", error.Caller);
        Assert.Contains("MobileAdsService.Network", error.Message);
        Assert.Equal("ConsentService.Current", Assert.Throws<OutsideEngineScopeException>(() => ConsentService.Current).Caller);
    }
}
