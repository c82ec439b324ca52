/*
 * Tests the static entry points of the ad and consent services, which forward to whichever
 * instance was last given to Use. Each test first calls Use with an instance of its own, or with
 * null, then goes through the static calls and checks the effect on that instance. That choice is
 * shared by the whole process, so these tests must not run beside others, and Dispose clears both
 * choices after each test.
 */
using Platform.Engine;
using Platform.Services;

namespace Services.Tests;

/// <summary>
/// Turns off parallel running for this collection: another test calling Use at the same time would
/// redirect the static calls halfway through a test.
/// </summary>
[CollectionDefinition(nameof(ServiceEntryTests), DisableParallelization = true)]
public sealed class ServiceEntryCollection;

/// <summary>The class-wide entries the game calls, which reach the service the application chose.</summary>
[Collection(nameof(ServiceEntryTests))]
public sealed class ServiceEntryTests : IDisposable
{
    [Fact]
    public void The_ad_entries_reach_the_network_in_use()
    {
        using var world = new AdWorld();
        // Has to come before the static calls below, which carry no reference to a network
        // themselves.
        MobileAdsService.Use(world.Network);
        InterstitialAd? interstitial = null;
        RewardedAd? rewarded = null;
        AppOpenAd? appOpen = null;
        InitializationStatus? status = null;

        MobileAdsService.Initialize(s => status = s);
        MobileAdsService.SetAdapterPrivacy("Sim.ApplovinMediationAdapter", new AdapterPrivacy(true, true, true));
        MobileAdsService.RequestSettings = new AdRequestSettings { ChildDirected = AdTag.Yes };
        // The three loads use different unit ids, so the check below shows that each callback got
        // the ad of its own request.
        InterstitialAd.Load("i", new AdLoadRequest(), (ad, _) => interstitial = ad);
        RewardedAd.Load("r", new AdLoadRequest(), (ad, _) => rewarded = ad);
        AppOpenAd.Load("a", new AdLoadRequest(), (ad, _) => appOpen = ad);
        var banner = new BannerView("b", BannerSize.Banner, AdScreenPosition.Top);
        banner.LoadAd(new AdLoadRequest());
        // The loads answer through callbacks; Settle makes the network finish them before the
        // results are read.
        world.Network.Settle();

        Assert.NotNull(status);
        Assert.Equal(("i", "r", "a"), (interstitial?.UnitId, rewarded?.UnitId, appOpen?.UnitId));
        Assert.True(banner.IsVisible);
        Assert.NotNull(world.Network.AdapterPrivacyFor("Sim.ApplovinMediationAdapter"));
        Assert.Equal(AdTag.Yes, world.Network.RequestSettings.ChildDirected);
    }

    [Fact]
    public void Work_posted_to_the_main_thread_goes_to_the_engine_of_the_network_in_use()
    {
        using var world = new AdWorld();
        MobileAdsService.Use(world.Network);
        bool ran = false;

        MainThreadDispatcher.PostToMainThread(() => ran = true);
        // Posting only queues the work, even from this thread; it runs with the next frame of the
        // host.
        Assert.False(ran);
        world.Host.RunFrame();

        Assert.True(ran);
    }

    [Fact]
    public void Without_a_network_every_load_answers_with_a_network_error()
    {
        MobileAdsService.Use(null);
        // Not handed to the load, yet its log is where the error is expected, so the engine must
        // exist before the call.
        var engine = new GameEngine(EngineServices.ForTests());
        // There is no network to settle, so the test waits for the callback itself. The error is
        // stored before the event is set, so it is in place once Wait returns, and ten seconds
        // without an answer fail the test.
        using var answered = new ManualResetEventSlim();
        AdError? error = null;

        InterstitialAd.Load("i", new AdLoadRequest(), (_, e) => { error = e; answered.Set(); });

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

        ConsentInformation.Update(new ConsentUpdateOptions { DebugOptions = new ConsentDebugOptions { DebugGeography = DebugGeography.Eea } }, _ => { });
        service.Settle();
        Assert.Equal(ConsentStatus.Required, ConsentInformation.Status);
        Assert.True(ConsentInformation.IsConsentFormAvailable());
        ConsentForm.Load((f, _) => form = f);
        service.Settle();
        form!.Show(_ => { });
        // No Settle follows: the status has to be Obtained as soon as Choose returns.
        service.Dialog!.Choose(true);

        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.Status);
        ConsentInformation.Reset();
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.Status);
    }

    /// <summary>
    /// Clears both process-wide choices so that no later test reaches an instance this one has
    /// finished with.
    /// </summary>
    public void Dispose()
    {
        MobileAdsService.Use(null);
        ConsentService.Use(null);
    }
}
