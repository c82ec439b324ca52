using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Guidance;
using TruckGame.Gameplay.Human;
using TruckGame.Scenes.Levels;
using Xunit.Abstractions;

namespace Game.Tests.Human;

/// <summary>
/// The driver with a person's limits drives shipped levels through the keyboard's input: a straight
/// start with a bend and cones, a checkpost it must wait at, and a lift it must ride.
/// </summary>
public class HumanDriverTests(ITestOutputHelper output)
{
    /// <summary>The level's par is a time such a driver beats: it finishes within it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_driver_with_a_persons_limits_finishes_the_level_with_the_starting_truck_within_two_tries_and_par_without_passing_through_a_rail_or_rolling_back(int level)
    {
        var engine = HumanTrial.NewEngine(EngineServices.ForTests());

        var tries = HumanTrial.Drive(engine, level, truck: 0, seed: 1, limitSeconds: 180);

        foreach (var t in tries) output.WriteLine($"level {level + 1}: finished {t.Finished} in {t.Seconds:F1} s, {t.Hits} hits, {string.Join("; ", t.Notes)}");
        Assert.Contains(tries, t => t.Finished);
        var name = LevelLibrary.FileName(level);
        float par = LevelParser.Parse(name, File.ReadAllText(Path.Combine(LevelLibrary.Folder, name))).ParSeconds;
        Assert.True(tries.First(t => t.Finished).Seconds <= par, $"level {level + 1}: {tries.First(t => t.Finished).Seconds:F1} s, over the par of {par} s");
        Assert.All(tries, t => Assert.Equal(0, t.RailBreaches));
        Assert.All(tries, t => Assert.Equal(0, t.RollBacks));
    }

    /// <summary>
    /// Pinned on the grass against a wall it cannot see, the driver presses its recover key after a
    /// few seconds without progress, and the key works as the player's would: the truck is set back on the road.
    /// </summary>
    [Fact]
    public void A_driver_stuck_off_the_road_presses_the_recover_key_and_is_set_back_on_the_road()
    {
        var engine = HumanTrial.NewEngine(EngineServices.ForTests());
        bool pinned = false;
        TruckRecovery? recovery = null;

        var tally = HumanTrial.Try(engine, level: 0, truck: 0, seed: 3, limitSeconds: 20, each: (host, driver) =>
        {
            if (pinned || engine.Time.Time < 6) return;
            pinned = true;
            var truck = engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!;
            truck.Position += truck.Right * 11f;
            truck.GameObject.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
            var wall = engine.CreateObject("UnseenWall");
            wall.Transform.SetPositionAndRotation(truck.Position + truck.Forward * 6f + Vector3.UnitY, truck.Rotation);
            wall.Add(new BoxCollider { Size = new Vector3(6f, 4f, 1f) });
            recovery = engine.FindComponent<TruckRecovery>();
        });

        Assert.True(pinned);
        Assert.True(tally.RecoverPresses >= 1, "the driver never pressed the recover key");
        Assert.True(recovery!.Recoveries >= 1, "the recover key did not set the truck back");
    }
}
