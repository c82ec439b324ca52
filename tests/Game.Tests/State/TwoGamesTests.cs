/*
 * Checks that two games in one process do not share what looks like global state. The static
 * members resolve to the engine that is running at the time, so the tests read them from inside a
 * frame or a Build call of the engine in question. One class covers the menu instance, the other
 * the ad network, consent service, settings and splash count.
 */
using Platform.Engine;
using TruckGame.Menu;

namespace Game.Tests.State;

public class TwoGamesTests
{
    /// <summary>
    /// Notes the static menu instance during its own engine's update, the moment at which it must
    /// point to that engine's menu. Reading it from the test body would say nothing about either
    /// game's frames.
    /// </summary>
    private sealed class MenuProbe : Component
    {
        public MainMenuHandler? Seen;
        protected override void OnUpdate() => Seen = MainMenuHandler.instance;
    }

    [Fact]
    public void Two_games_in_one_process_each_reach_their_own_menu_during_their_own_frames()
    {
        var first = new GameWorld().Start("MainMenu");
        var firstProbe = first.Engine.CreateObject("probe").Add(new MenuProbe());
        var second = new GameWorld().Start("MainMenu");
        var secondProbe = second.Engine.CreateObject("probe").Add(new MenuProbe());

        first.Host.RunFrame();
        // Both games are fully started before either frame runs, so a plain shared static would
        // give both probes the same menu.
        second.Host.RunFrame();

        Assert.NotNull(firstProbe.Seen);
        Assert.Same(first.Engine, firstProbe.Seen!.Engine);
        Assert.Same(second.Engine, secondProbe.Seen!.Engine);
        Assert.NotSame(firstProbe.Seen, secondProbe.Seen);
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
        var firstConfig = new TruckGame.State.GameConfig { UseTestAds = true };
        Platform.Services.MobileAdsService.Use(firstNetwork);
        Platform.Services.ConsentService.Use(firstConsent);
        TruckGame.State.GameConfig.Use(first, firstConfig);
        // The count takes no engine argument, so it has to be set inside a Build of the first
        // engine to belong to that one.
        first.Build(() => TruckGame.State.StartImagecontroller.firstcount = 1);

        // The first engine's values are all set by now, yet the second must still see nulls, the
        // default setting and a zero count.
        second.Build(() =>
        {
            Assert.Null(Platform.Services.MobileAdsService.Network);
            Assert.Null(Platform.Services.ConsentService.Current);
            Assert.False(TruckGame.State.GameConfig.Current.UseTestAds);
            Assert.Equal(0, TruckGame.State.StartImagecontroller.firstcount);
        });
        // Going back to the first engine shows that its values were kept and not cleared when the
        // second one ran.
        first.Build(() =>
        {
            Assert.Same(firstNetwork, Platform.Services.MobileAdsService.Network);
            Assert.Same(firstConsent, Platform.Services.ConsentService.Current);
            Assert.Same(firstConfig, TruckGame.State.GameConfig.Current);
            Assert.Equal(1, TruckGame.State.StartImagecontroller.firstcount);
        });
    }
}
