/*
 * Checks how the ad manager is configured and how its operations behave when no ad network or
 * consent service has been chosen. Tests that need a manager inside an engine get one from the
 * Manager helper; the others read a bare instance, the interface's reflection data or the log. An
 * engine belongs to one test, so flags and log lines do not carry over. Time moves only where a
 * HeadlessHost is created and advanced.
 */
using System.Reflection;
using Platform.Engine;
using Platform.Services;
using TruckGame.Ads;

namespace Game.Tests.Ads;

public class AdConfigurationTests
{
    /// <summary>
    /// Gives the two identifier sets different banner names, so a test can tell from ADMOB_ID which
    /// set was picked.
    /// </summary>
    private static AdmobAdsManager Manager(GameEngine engine, bool testAds)
    {
        // Assigned inside the callback, so the return below relies on Build having run it to the
        // end.
        AdmobAdsManager manager = null!;
        engine.Build(() =>
        {
            var obj = engine.CreateObject("AdsManager");
            // The initialiser finishes before Add receives the manager, so Test_Ads and both
            // identifier sets are in place for whatever Add runs on it.
            manager = obj.Add(new AdmobAdsManager
            {
                Test_Ads = testAds,
                AndroidAdmob_ID = new AdmobId { ADMOB_BANNER_AD_ID = "live-banner" },
                TestAdmob_ID = new AdmobId { ADMOB_BANNER_AD_ID = "test-banner" },
            });
        });
        return manager;
    }

    [Theory]
    [InlineData(false, "live-banner")]
    [InlineData(true, "test-banner")]
    public void The_identifier_set_is_chosen_once_when_the_manager_is_created(bool testAds, string banner)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var manager = Manager(engine, testAds);
        Assert.Same(manager, engine.InstanceOf<AdmobAdsManager>());
        Assert.Equal(banner, manager.ADMOB_ID.ADMOB_BANNER_AD_ID);

        // Flipping the switch afterwards must not change the chosen set: a manager created with
        // false still answers live-banner once Test_Ads is true.
        manager.Test_Ads = !testAds;
        Assert.Equal(banner, manager.ADMOB_ID.ADMOB_BANNER_AD_ID);
        Assert.True(manager.GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void The_switches_and_statuses_start_as_configured()
    {
        var switches = TKV_AdIDs.Of(new GameEngine(EngineServices.ForTests()));
        Assert.True(switches.IfUseSmallBanner);
        Assert.True(switches.IfUseMRec);
        Assert.True(switches.IfUseInetstitial);
        Assert.True(switches.IfUseInterinsidegameplay);
        Assert.False(switches.UseCrossPermotion);
        // The casts pin the numeric values, so inserting or reordering enum members fails here
        // even when every name still compiles.
        Assert.Equal(0, (int)AdLoadingStatus.NotLoaded);
        Assert.Equal(3, (int)AdLoadingStatus.NoInventory);
        Assert.Equal(6, (int)AdPosition.Center);

        // Made with new and never added to a game object, so these are the values the type gives
        // itself before any engine touches it.
        var fresh = new AdmobAdsManager();
        Assert.False(fresh.Check_Firebase);
        Assert.False(fresh.Test_Ads);
        Assert.Equal("", fresh.AndroidAdmob_ID.ADMOB_REWARDED_AD_ID);
        Assert.True(PrivateField<bool>(fresh, "canShowAppOpen"));
        Assert.True(PrivateField<bool>(fresh, "trytoInitializeOnceMore"));
    }

    [Fact]
    public void The_ad_interface_has_its_eighteen_operations_in_slot_order()
    {
        string[] slots =
        {
            "IsRewardedAdReady", "IsMediumBannerReady", "IsSmallBannerReady", "IsInterstitialAdReady",
            "LoadSmallBanner", "LoadMediumBanner", "LoadInterstitial", "LoadRewardedVideo", "LoadAppOpenAd",
            "ShowInterstitial", "ShowSmallBanner", "ShowMediumBanner", "HideSmallBannerEvent", "HideMediumBannerEvent",
            "ShowRewardedVideo", "ShowAppOpenAd", "SHowBannerAfterAppOpenAd", "showLoading",
        };
        // Metadata tokens follow declaration order, and DeclaredOnly leaves out inherited members.
        // Assert.Equal compares the sequences position by position, so adding, renaming or moving
        // an operation fails the test.
        var declared = typeof(MediationHandler)
            .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(m => m.IsAbstract)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name);
        Assert.Equal(slots, declared);
    }

    [Fact]
    public void Every_ad_operation_is_safe_before_the_ad_network_exists_and_the_loading_screen_logs_its_line()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var manager = Manager(engine, false);
        // No network was registered and no frame has run. The calls pass simply by not throwing,
        // and the readiness queries below must then answer false.
        manager.LoadSmallBanner();
        manager.LoadMediumBanner();
        manager.LoadInterstitial();
        manager.LoadRewardedVideo();
        manager.LoadAppOpenAd();
        manager.ShowInterstitial();
        manager.ShowSbanner(AdPosition.Bottom);
        manager.ShowMbanner(AdPosition.TopLeft);
        manager.hideSmallBanner();
        manager.hideMediumBanner();
        manager.ShowRewardedVideo(() => { });
        manager.ShowAppOpenAd();
        manager.SHowBannerAfterAppOpenAd();
        manager.showLoading();

        Assert.False(manager.IsRewardedAdReady());
        Assert.False(manager.IsInterstitialAdReady());
        Assert.False(manager.IsSmallBannerReady());
        Assert.True(engine.Log.Contains("QZ >> Showing loading Screen for App Open AD"));
    }

    [Fact]
    public void A_run_that_chose_no_ad_network_and_no_consent_service_asks_neither_and_reports_no_error()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var host = new HeadlessHost(engine);
        var manager = Manager(engine, false);
        // Two seconds of frames let the manager's own start-up work run before the same steps are
        // called by hand.
        host.Advance(2);
        manager.CheckGDPRConsentObtained();
        manager.initAdmob();
        host.RunFrames(3);

        Assert.Null(ConsentService.Of(engine));
        Assert.False(engine.Log.Contains("Call ConsentInfoUpdate"));
        // Having no service is a valid set-up, so it must leave no error-level line at all,
        // whatever its text.
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public async Task The_ad_log_writes_any_value_at_information_level_from_any_thread()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        // Inside Build the calls name no engine; Log finds it from the surrounding scope. The
        // integer shows that values other than strings are written as text.
        engine.Build(() =>
        {
            Logging.Log("QZ >> Admob:Initialized");
            Logging.Log(1025);
        });
        await Task.Run(() => Logging.Log(engine, "from a worker"));
        // A worker thread has no engine scope, so the call without an engine throws.
        // Record.Exception catches it inside the task, and the await hands it back as a value to
        // inspect.
        var unnamed = await Task.Run(() => Record.Exception(() => Logging.Log("from a worker that names no engine")));

        Assert.True(engine.Log.Contains("QZ >> Admob:Initialized", LogLevel.Info));
        Assert.True(engine.Log.Contains("1025", LogLevel.Info));
        Assert.True(engine.Log.Contains("from a worker", LogLevel.Info));
        Assert.Equal("Logging.Log", Assert.IsType<OutsideEngineScopeException>(unnamed).Caller);
    }

    /// <summary>
    /// Looks the field up by name on the runtime type, so renaming it breaks the test at run time,
    /// not at compile time. Private fields of a base class are not found, and an unknown name ends
    /// in a null reference.
    /// </summary>
    private static T PrivateField<T>(object target, string name) =>
        (T)target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(target)!;
}
