/*
 * Moves a truck by hand in small steps through a loaded level and checks what DriveWatch tallies.
 * After each step the host runs one frame and then the watch looks at the engine; the watch must
 * see every frame in that order, because it counts from what it is shown.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Human;

namespace Game.Tests.Human;

/// <summary>What the watch of a drive counts, from the simulation alone: a pass through a roadside solid, and a roll-back with the throttle held.</summary>
public class DriveWatchTests
{
    /// <summary>
    /// Thirty frames run before the watch's first look, so the truck's first moments in the level
    /// are not part of the tally.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host, DriveWatch Watch, VehicleController Truck) Level1()
    {
        var engine = HumanTrial.NewEngine(EngineServices.ForTests());
        HumanTrial.Load(engine, level: 0, truck: 0);
        var host = new HeadlessHost(engine);
        var watch = new DriveWatch();
        host.RunFrames(30);
        watch.AfterFrame(engine);
        return (engine, host, watch, engine.InstanceOf<GamePlayHandler>()!.TruckController!);
    }

    [Fact]
    public void A_truck_carried_up_to_a_rail_across_the_road_is_no_breach_and_through_it_one()
    {
        var (engine, host, _, truck) = Level1();
        var rail = engine.CreateObject("TestRail", engine.InstanceOf<GamePlayHandler>()!.CurrentLevelRecord()!.CurrentLevel);
        // Centred 8 m ahead and turned like the truck, so the 12 m side lies across its path and
        // the 0.2 m side along it.
        rail.Transform.Position = truck.Transform.Position + truck.Transform.Forward * 8f + Vector3.UnitY * 0.5f;
        rail.Transform.Rotation = truck.Transform.Rotation;
        rail.Add(new BoxCollider { Size = new Vector3(12f, 1f, 0.2f) });
        // The watch from Level1 has already looked at the level without the rail; this one takes
        // its first look with the rail in place.
        var fresh = new DriveWatch();
        host.RunFrame();
        fresh.AfterFrame(engine);

        // A kinematic body passes through fixed scenery, as a truck does through a rail too thin to stop it.
        truck.Body!.IsKinematic = true;
        // 40 steps of 0.15 m carry the truck 6 m, short of the rail at 8 m. The next 80 bring it
        // to 18 m, well beyond.
        Carry(40);
        Assert.Equal(0, fresh.Tally.RailBreaches);
        Carry(80);
        Assert.Equal(1, fresh.Tally.RailBreaches);

        void Carry(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                truck.Transform.Position += truck.Transform.Forward * 0.15f;
                host.RunFrame();
                fresh.AfterFrame(engine);
            }
        }
    }

    [Fact]
    public void A_truck_moving_back_more_than_a_third_of_a_metre_with_the_throttle_key_held_is_one_roll_back()
    {
        var (engine, host, watch, truck) = Level1();
        host.BeforeFrame = e => e.Input.SetKey(e.Input.Bindings.KeyFor(InputAction.Throttle), true);
        // Kinematic, so the held throttle cannot drive the body forwards against the steps below.
        truck.Body!.IsKinematic = true;

        // Ten steps make 0.2 m, under the third of a metre. Thirty more make 0.8 m, over twice
        // that distance, yet still one roll-back.
        for (int i = 0; i < 10; i++) Step(-0.02f);
        Assert.Equal(0, watch.Tally.RollBacks);
        for (int i = 0; i < 30; i++) Step(-0.02f);
        Assert.Equal(1, watch.Tally.RollBacks);

        void Step(float metres)
        {
            truck.Transform.Position += truck.Transform.Forward * metres;
            host.RunFrame();
            watch.AfterFrame(engine);
        }
    }
}
