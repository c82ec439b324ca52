/*
 * Switches the driver on before the gameplay scene loads and then only runs frames: the level must
 * complete within 300 seconds, with the player's input found disabled.
 */
using TruckGame.Gameplay;

namespace Game.Tests.Autopilot;

public class AutopilotDriverTests
{
    [Fact]
    public void With_the_driver_switched_on_every_gameplay_scene_is_driven_to_its_finish_with_nothing_else_set()
    {
        var game = new GameWorld();
        AutopilotDriver.DriveEveryLevel(game.Engine);
        game.Start("Gameplay");

        Assert.True(game.Host.RunUntil(() => game.Engine.InstanceOf<GamePlayHandler>() is { LevelCompetedCheck: true }, 300));
        Assert.False(game.Component<Platform.Vehicle.VehicleInput>().Enabled);
    }
}
