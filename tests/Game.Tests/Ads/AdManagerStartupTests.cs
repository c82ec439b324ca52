/*
 * Drives the ad manager's start-up through the memory check, the offline panel, ad network
 * initialisation, consent and scene changes. Each test builds an AdManagerWorld, loads a scene to
 * create the manager, then advances frames, because the simulated network and consent service move
 * on only with them. Network settings and connectivity go in through the constructor, before the
 * scene load sets start-up going. Results are read from the log, the run's ad flags, the stored
 * settings and the engine's objects.
 */
using Platform.Engine;
using Platform.Services;
using TruckGame.Ads;
using TruckGame.Scenes;
using TruckGame.State;

namespace Game.Tests.Ads;

public class AdManagerStartupTests
{
    /// <summary>
    /// Counting this line in the log tells how many times initialisation was attempted.
    /// </summary>
    private const string Initialising = "QZ >> Admob:Start_Initializing";

    [Theory]
    [InlineData(1024, "QZ >> System Memory is less than or equal to 1024, Not Showing Ads", true)]
    [InlineData(1025, "QZ >> System Memory is greater than 1024, Showing Ads- Memory Size_1025", false)]
    public void Device_memory_above_1024_megabytes_resets_the_showing_flags_and_both_paths_go_on(int megabytes, string line, bool flagKept)
    {
        using var world = new AdManagerWorld(memoryMegabytes: megabytes);
        world.Engine.Build(() =>
        {
            // The scene is loaded directly because Start would also run frames, and the flag has
            // to be set after the manager exists but before its start-up proceeds.
            world.Engine.Scenes.LoadNow(AdManagerWorld.MenuIndex);
            AdRunState.Of(world.Engine).isMRecShowing = true; // as a manager earlier in the run left it
        });
        world.Frames(5);

        Assert.True(world.Log.Contains(line));
        // The limit is exclusive: at 1024 the flag stays true, at 1025 it is reset to false.
        Assert.Equal(flagKept, AdRunState.Of(world.Engine).isMRecShowing);
        Assert.True(world.Log.Contains("QZ >> Admob:Initialized"), "start-up goes on the same way on both paths");
        Assert.True(world.Manager.GameObject.SurvivesSceneLoad);
    }

    [Fact]
    public void Offline_at_start_the_panel_stops_the_game_until_it_is_closed_with_the_network_back()
    {
        using var world = new AdManagerWorld(online: false).Start(frames: 1);
        var panel = world.Find("NoInternetPanelLandscap");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.True(world.Log.Contains("Internet == No"));

        // Still offline, so the request to close is refused and the game stays stopped.
        world.Manager.CloseNoInternetPanel();
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, world.Engine.Time.TimeScale);

        world.Online = true;
        // The time scale is still 0 here, so the watch has to notice the returning network while
        // game time stands still.
        world.Seconds(3);
        Assert.True(panel.ActiveInHierarchy, "the watch never closes the panel by itself");
        Assert.True(world.Log.Contains("Internet == Yes"));

        // Goes through the real button, which also proves that it can be tapped while the game is
        // stopped.
        Assert.True(world.Engine.Ui.Tap(world.Find("CloseNoInternetButton").GetComponent<UiButton>()!));
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(world.Find("Canves").ActiveSelf);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void After_an_offline_start_the_ad_network_starts_only_when_an_interstitial_is_asked_for_online()
    {
        using var world = new AdManagerWorld(online: false).Start();
        world.Online = true;
        world.Manager.CloseNoInternetPanel();
        // The network is back and the panel closed, yet waiting alone must not begin
        // initialisation.
        world.Seconds(5);
        Assert.Equal(0, world.LogCount(Initialising));

        // The request itself starts the ad network; the frames after it let the answers arrive and
        // an interstitial load.
        world.Manager.ShowInterstitial();
        world.Frames(5);
        Assert.Equal(1, world.LogCount(Initialising));
        Assert.True(world.Log.Contains("QZ >> Admob consent is send"));
        Assert.Equal(AdLoadingStatus.Loaded, AdRunState.Of(world.Engine).iAdStatus);
    }

    [Fact]
    public void Initialisation_is_retried_at_most_once_in_20_seconds_of_game_time()
    {
        var settings = AdNetworkSettings.ForTests();
        // With its only adapter not ready, initialisation does not settle, so a later request for
        // an interstitial may try again.
        settings.Adapters = new[] { new AdapterSetting(AdNetworkSettings.OwnAdapterClassName, Ready: false, Description: "Timeout") };
        using var world = new AdManagerWorld(network: settings).Start();
        Assert.Equal(1, world.LogCount(Initialising));
        Assert.True(world.Log.Contains("QZ >> Adapter: Timeout not ready.Name=" + AdNetworkSettings.OwnAdapterClassName));

        world.Manager.ShowInterstitial();
        world.Seconds(5);
        world.Manager.ShowInterstitial();
        // The start-up attempt does not use up the retry, so the first request makes attempt two
        // at once. The request 5 seconds later falls inside the 20 seconds and adds none.
        Assert.Equal(2, world.LogCount(Initialising));

        // 5 + 16 = 21 seconds after the second attempt, the next request is let through as the
        // third.
        world.Seconds(16);
        world.Manager.ShowInterstitial();
        Assert.Equal(3, world.LogCount(Initialising));
    }

    [Fact]
    public void An_adapter_named_for_both_networks_gets_both_treatments_the_other_network_first()
    {
        var settings = AdNetworkSettings.ForTests();
        const string both = "Partner.ApplovinMobileAdsAdapter";
        settings.Adapters = new[] { new AdapterSetting("Partner.Other"), new AdapterSetting(both) };
        using var world = new AdManagerWorld(network: settings).Start();

        var lines = world.Log.Lines.Select(l => l.Text).ToList();
        int applovin = lines.IndexOf("Applovin initialized");
        int own = lines.IndexOf("QZ >> Admob consent is send");
        // IndexOf gives -1 for a missing line. Checking the first index against 0 and the second
        // against the first proves that both lines exist, in that order.
        Assert.True(applovin >= 0 && own > applovin);
        Assert.Equal(new AdapterPrivacy(true, true, true), world.Network.AdapterPrivacyFor(both));
        Assert.Null(world.Network.AdapterPrivacyFor("Partner.Other"));
        Assert.True(world.Log.Contains("QZ >> Adapter: Partner.Other is initialized."));
    }

    [Fact]
    public void Consent_is_asked_under_the_european_test_geography_and_settled_once_the_player_answers()
    {
        using var world = new AdManagerWorld().Start();
        Assert.NotNull(world.Consent.Dialog);
        Assert.True(world.Engine.Input.Blocked, "the dialog takes the game's input");
        // A missing key also reads as 0 because that is the default passed in, so this shows only
        // that consent is not yet settled.
        Assert.Equal(0, world.Store.GetInt(StoredKeys.GdprConsentAd, 0));
        var sent = world.Consent.LastUpdateOptions!;
        Assert.Equal(DebugGeography.Eea, sent.DebugOptions!.DebugGeography);
        Assert.Equal(GameConfig.Of(world.Engine).ConsentTestDeviceId, Assert.Single(sent.DebugOptions.TestDeviceIds));
        Assert.Matches("^[0-9A-F]{32}$", GameConfig.Of(world.Engine).ConsentTestDeviceId);

        world.AnswerConsent(false);
        Assert.Null(world.Consent.Dialog);
        Assert.False(world.Engine.Input.Blocked);
        Assert.True(world.Log.Contains("OnShowForm run"));
        Assert.True(world.Log.Contains(" Consent Obtained ///"));
        // The player refused, yet 1 is stored: the value records that the question was answered,
        // not what the answer was.
        Assert.Equal(1, world.Store.GetInt(StoredKeys.GdprConsentAd, 0));
    }

    [Fact]
    public void A_failed_consent_update_ends_the_flow_until_consent_is_checked_again()
    {
        using var world = new AdManagerWorld(online: false);
        world.Engine.Scenes.LoadNow(AdManagerWorld.MenuIndex);
        world.Frames(3);
        Assert.True(world.Log.Contains("Error On OnConsentInfoUpdated"));
        Assert.True(world.Log.Contains("Network error", LogLevel.Error));
        Assert.Null(world.Consent.Dialog);

        world.Online = true;
        // The failed update left no dialog, so consent is checked again by hand to begin a new one
        // now that the network is reachable.
        world.Manager.CheckGDPRConsentObtained();
        world.Frames(5);
        Assert.NotNull(world.Consent.Dialog);
    }

    [Fact]
    public void Returning_to_the_game_in_the_first_scene_does_nothing()
    {
        using var world = new AdManagerWorld().Start(AdManagerWorld.SplashIndex);
        world.AnswerConsent();
        // Proves an app-open ad was ready, so the absence of a full-screen ad below comes from the
        // scene and not from having nothing to show.
        Assert.True(world.Manager.appopenLoaded);
        world.Engine.SetApplicationPaused(true);
        world.Engine.SetApplicationPaused(false);
        world.Frames(3);
        Assert.Equal(FullScreenAdKind.None, world.Screen.FullScreenKind);
    }

    [Fact]
    public void The_manager_is_created_once_per_run_and_survives_every_scene_load()
    {
        using var world = new AdManagerWorld().Start(AdManagerWorld.SplashIndex);
        var manager = world.Manager;
        // Every registered scene runs PersistentObjects.EnsureCreated on load, so three loads must
        // still leave one manager object and one initialisation.
        world.Engine.Scenes.LoadNow(AdManagerWorld.MenuIndex);
        world.Engine.Scenes.LoadNow(AdManagerWorld.PlayIndex);
        world.Frames(2);
        Assert.Same(manager, world.Engine.InstanceOf<AdmobAdsManager>());
        Assert.False(manager.IsDestroyed);
        Assert.Single(world.Engine.Objects, o => o.Name == "AdmobAdsManager");
        Assert.Equal(1, world.LogCount(Initialising));
    }
}
