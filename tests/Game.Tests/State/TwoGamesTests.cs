/*
 * Checks that several games in one process keep their state apart. Class-wide names such as
 * PlayerData.Coins resolve to the engine whose frame or Build call is running, and throw when
 * there is none. Probe components read these names from inside a frame, the service test reads
 * them inside Build, and code outside both goes through PlayerData.Of with an explicit engine.
 */
using Game.Tests.Gameplay;
using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Gameplay;
using TruckGame.Menu;
using TruckGame.State;

namespace Game.Tests.State;

public class TwoGamesTests
{
    /// <summary>
    /// OnUpdate runs within a frame of the probe's own engine, so what it stores is the menu that
    /// game's code would reach.
    /// </summary>
    private sealed class MenuProbe : Component
    {
        public MainMenuHandler? Seen;
        protected override void OnUpdate() => Seen = MainMenuHandler.instance;
    }

    private sealed class CoinProbe : Component
    {
        /// <summary>
        /// Starts at -1 so that a probe that never ran cannot pass for a game with no coins.
        /// </summary>
        public int Seen = -1;
        protected override void OnUpdate() => Seen = PlayerData.Coins;
    }

    [Fact]
    public void Two_games_in_one_process_each_reach_their_own_menu_during_their_own_frames()
    {
        var first = new GameWorld().Start("MainMenu");
        var firstProbe = first.Engine.CreateObject("probe").Add(new MenuProbe());
        var second = new GameWorld().Start("MainMenu");
        var secondProbe = second.Engine.CreateObject("probe").Add(new MenuProbe());

        // Both menus exist before either game runs this frame. One shared static would hold the
        // second game's menu, and the first probe would see the wrong one.
        first.Host.RunFrame();
        second.Host.RunFrame();

        Assert.NotNull(firstProbe.Seen);
        Assert.Same(first.Engine, firstProbe.Seen!.Engine);
        Assert.Same(second.Engine, secondProbe.Seen!.Engine);
        Assert.NotSame(firstProbe.Seen, secondProbe.Seen);
    }

    [Fact]
    public void Two_games_played_side_by_side_each_pay_their_own_coins()
    {
        var first = new GameplayRig(level: 0);
        var second = new GameplayRig(level: 2);
        PlayerData.Of(first.Engine).Coins = 100;
        var firstProbe = first.Engine.CreateObject("coins").Add(new CoinProbe());
        var secondProbe = second.Engine.CreateObject("coins").Add(new CoinProbe());
        first.Seconds(0.1);
        second.Seconds(0.1);

        // The games differ in level and hits, so they earn different amounts, 1600 and 1200, and a
        // payment into the wrong game would show in the totals.
        second.CountHits(2);
        first.EnterFinish();
        second.EnterFinish();
        // Frames alternate, so the current engine changes at each step while both finishes are
        // under way.
        for (int frame = 0; frame < 240; frame++)
        {
            first.Host.RunFrame();
            second.Host.RunFrame();
        }

        Assert.Equal(100 + 1600, PlayerData.Of(first.Engine).Coins);
        Assert.Equal(1200, PlayerData.Of(second.Engine).Coins);
        // The probes read the class-wide Coins in their last frame and must agree with the totals
        // read by engine: 100 + 1600 for the first, 0 + 1200 for the second.
        Assert.Equal((1700, 1200), (firstProbe.Seen, secondProbe.Seen));
    }

    /// <summary>
    /// Each row pairs a call with the exact name the exception must report as its Caller. The calls
    /// are lambdas, so nothing is looked up until the test invokes them.
    /// </summary>
    public static TheoryData<string, Func<object?>> ClassWideNames => new()
    {
        { "PlayerData.instance", () => PlayerData.instance },
        { "PlayerData.Coins", () => PlayerData.Coins },
        { "PlayerData.CurrentLevelSelection", () => PlayerData.CurrentLevelSelection },
        { "GameManager.instance", () => GameManager.instance },
        { "GamePlayHandler.instance", () => GamePlayHandler.instance },
        { "UIManager.instance", () => UIManager.instance },
        { "MainMenuHandler.instance", () => MainMenuHandler.instance },
        { "AdmobAdsManager.Instance", () => AdmobAdsManager.Instance },
        { "AdRunState.Current", () => AdRunState.Current },
        { "MediationHandler.rAdStatus", () => MediationHandler.rAdStatus },
        { "TKV_AdIDs.IfUseMRec", () => TKV_AdIDs.IfUseMRec },
        { "GameConfig.Current", () => GameConfig.Current },
        { "StartImagecontroller.firstcount", () => StartImagecontroller.firstcount },
        { "Logging.Log", () => { Logging.Log("a line with no game to go to"); return null; } },
    };

    [Theory]
    [MemberData(nameof(ClassWideNames))]
    public void A_class_wide_name_used_outside_every_game_fails_naming_itself_even_with_a_game_running(string name, Func<object?> use)
    {
        // This game exists but is between frames when use is called, so the lookup must fail and
        // not fall back on the only engine around.
        var running = new GameplayRig();
        running.Seconds(0.1);

        var error = Assert.Throws<OutsideEngineScopeException>(() => use());

        Assert.Equal(name, error.Caller);
        Assert.StartsWith(name + " was used outside any engine", error.Message);
        // Matters for the Logging.Log row: its line must not end up in the running game's log.
        Assert.Equal(0, running.Engine.Log.Count("a line with no game to go to"));
    }
}

public class TwoGamesServicesTests
{
    [Fact]
    public void Two_games_in_one_process_each_keep_their_ad_network_consent_service_settings_and_splash_count()
    {
        var first = new GameEngine(Platform.Engine.EngineServices.ForTests());
        var second = new GameEngine(Platform.Engine.EngineServices.ForTests());
        using var firstNetwork = new Platform.Services.SimulatedAdNetwork(first);
        using var firstConsent = new Platform.Services.ConsentService(first);
        var firstConfig = new GameConfig { UseTestAds = true };
        // These three calls are made outside any Build, so the engine has to come from what they
        // are given: both services were constructed with first, and GameConfig.Use takes it as an
        // argument.
        Platform.Services.MobileAdsService.Use(firstNetwork);
        Platform.Services.ConsentService.Use(firstConsent);
        GameConfig.Use(first, firstConfig);
        // firstcount belongs to the current engine, so it can only be set inside a scope; outside
        // one it throws.
        first.Build(() => StartImagecontroller.firstcount = 1);

        // Nothing was set on the second engine, so it must show the defaults even though the first
        // was filled just before.
        second.Build(() =>
        {
            Assert.Null(Platform.Services.MobileAdsService.Network);
            Assert.Null(Platform.Services.ConsentService.Current);
            Assert.False(GameConfig.Current.UseTestAds);
            Assert.Equal(0, StartImagecontroller.firstcount);
        });
        // Going back to the first engine shows that its values outlast a scope of the second.
        first.Build(() =>
        {
            Assert.Same(firstNetwork, Platform.Services.MobileAdsService.Network);
            Assert.Same(firstConsent, Platform.Services.ConsentService.Current);
            Assert.Same(firstConfig, GameConfig.Current);
            Assert.Equal(1, StartImagecontroller.firstcount);
        });
    }
}
