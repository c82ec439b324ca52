using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Gameplay.Utility;
using TruckGame.Scenes.Kit;
using TruckGame.Gameplay;
using TruckGame.State;

namespace TruckGame.Scenes.Ads;

/// <summary>
/// The ad manager's object, as the splash scene holds it: the manager with its identifier sets, and its
/// own overlay canvas above every scene's UI with the no-internet and reward loading panels, and the
/// analytics start-up.
/// </summary>
public static class AdManagerObjects
{
    public const string RootName = "AdmobAdsManager";
    public const int OverlaySortOrder = 1000;

    /// <summary>Long enough for a whole reward flow: the loading bar, the video and its message.</summary>
    public const float CanvasHideSeconds = 30f;

    public static void EnsureCreated(GameEngine engine)
    {
        if (engine.InstanceOf<AdmobAdsManager>() is { IsDestroyed: false } live && live.Engine == engine) return;
        if (engine.InstanceOf<AdmobAdsManager>() is not null) AdmobAdsManager.ResetForNewRun(engine);
        engine.Build(() => Create(engine));
    }

    private static void Create(GameEngine engine)
    {
        var config = GameConfig.Of(engine);
        var root = engine.CreateObject(RootName);
        var manager = new AdmobAdsManager
        {
            Test_Ads = config.UseTestAds,
            AndroidAdmob_ID = Ids(config.LiveAdUnits),
            TestAdmob_ID = Ids(config.TestAdUnits),
        };
        var canves = engine.CreateObject("Canves", root);
        canves.Add(new Canvas { SortOrder = OverlaySortOrder });
        manager.hideGame = canves.Add(new HideGameObject { DelayTime = CanvasHideSeconds });
        manager.Canves = canves;
        manager.NoInternetPanelLandscap = NoInternetPanel.Build(canves, manager);
        manager.RewardLoadingPanel = RewardLoadingPanel.Build(canves, manager);
        Focus.Scope(canves, "CloseRewardMessageButton", "CloseNoInternetButton");
        CrossPromotionAds.Build(root, manager);
        canves.SetActive(false);
        root.Add(manager);
        // Beside the manager, so that the manager exists when analytics opens its gate a second after the check.
        root.Add(new FirebaseHandler());
    }

    private static AdmobId Ids(GameConfig.AdUnitIds units) => new()
    {
        ADMOB_APP_ID = units.App,
        ADMOB_APPOPEN_AD_ID = units.AppOpen,
        ADMOB_BANNER_AD_ID = units.Banner,
        ADMOB_INTERTITIAL_AD_ID = units.Interstitial,
        ADMOB_MEDIUMBANNER_AD_ID = units.MediumRectangle,
        ADMOB_REWARDED_AD_ID = units.Rewarded,
    };
}
