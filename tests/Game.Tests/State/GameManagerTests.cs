/*
 * Checks that the first GameManager stays the registered one when a later scene creates another.
 * The test puts values on the first manager, loads a scene whose builder adds a copy, then
 * compares the two.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.State;

public class GameManagerTests
{
    [Fact]
    public void The_registered_instance_survives_loads_and_a_later_copy_leaves_it_and_its_values_alone()
    {
        var game = new GameWorld();
        GameManager copy = null!;
        game.Engine.Scenes.Register(new SceneDefinition("WithCopy", e =>
            copy = e.CreateObject("GameSystemsCopy").Add(new GameManager { CurrentLevel = 3, CurrentTruckIndex = 4 })));
        game.Start(0);
        var first = game.Engine.InstanceOf<GameManager>()!;
        first.CurrentLevel = 7;
        first.CurrentTruckIndex = 2;

        game.Engine.Scenes.Load("WithCopy");
        // The builder that assigns copy runs during these frames, so copy is null until they have
        // passed.
        game.Host.RunFrames(2);

        Assert.Equal("WithCopy", game.Scene);
        Assert.Same(first, game.Engine.InstanceOf<GameManager>());
        Assert.False(first.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        Assert.Equal((7, 2), (first.CurrentLevel, first.CurrentTruckIndex));
        Assert.Single(game.Engine.Objects.SelectMany(o => o.Components).OfType<GameManager>(), m => !m.IsDestroyed);
    }
}
