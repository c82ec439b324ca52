using Platform.Engine;
using TruckGame.Menu;

namespace Game.Tests.State;

public class TwoGamesTests
{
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
        second.Host.RunFrame();

        Assert.NotNull(firstProbe.Seen);
        Assert.Same(first.Engine, firstProbe.Seen!.Engine);
        Assert.Same(second.Engine, secondProbe.Seen!.Engine);
        Assert.NotSame(firstProbe.Seen, secondProbe.Seen);
    }
}
