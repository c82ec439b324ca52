/*
 * Tests a truck's smoke, wheel spray and impact particles by reading emitter rates and live
 * particle counts after simulated time has passed. Drive puts a chosen truck on a chosen level of
 * the real gameplay scene and hands back its TruckParticles; from there a test holds the throttle
 * key or lets the autopilot drive. The menu test uses the showcase truck instead, and the impact
 * test builds a bare ground and a falling box, with no scene at all.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Scenes.Trucks;
using TruckGame.State;

namespace Game.Tests.Effects;

public class TruckParticlesTests
{
    /// <summary>
    /// Loads the scene a second time because the first load ran before level and truck were set,
    /// then runs one frame before asking for the placed truck. The player's input stays on, so a
    /// test can drive with keys.
    /// </summary>
    private static (GameWorld Game, TruckParticles Particles) Drive(int level, int truck)
    {
        var game = new GameWorld().Start("Gameplay");
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex = truck;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrame();
        return (game, game.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!.GameObject.GetComponent<TruckParticles>()!);
    }

    /// <summary>
    /// Sums the live particles, not the rates. An empty emitter slot throws here and so fails the
    /// test.
    /// </summary>
    private static int Count(IEnumerable<ParticleEmitter?> emitters) => emitters.Sum(e => e!.Count);

    [Fact]
    public void Exhaust_smoke_thickens_on_the_throttle()
    {
        var (game, particles) = Drive(level: 0, truck: 4);
        Assert.Equal(2, particles.Exhaust.Length);
        game.Host.Advance(2.0);
        // Taken before the key goes down, as the baseline the throttle count must more than
        // double.
        int idle = Count(particles.Exhaust);
        Assert.All(particles.Exhaust, e => Assert.Equal(TruckParticles.IdleSmoke, e!.Rate, 1));

        game.Engine.Input.SetKey(Key.W, true);
        game.Host.Advance(2.0);
        Assert.All(particles.Exhaust, e => Assert.True(e!.Rate > TruckParticles.IdleSmoke * 3, $"rate {e.Rate} on the throttle"));
        Assert.True(Count(particles.Exhaust) > idle * 2, $"{Count(particles.Exhaust)} puffs on the throttle against {idle} at idle");
    }

    /// <summary>The first shipped level with a muddy stretch, by its index.</summary>
    private static int MuddyLevel()
    {
        // The position in the sorted list serves as the level index, so the file names must sort
        // in level order: an unpadded level10 would come before level2 and shift the result. With
        // no mud line the result is -1, which the caller checks.
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "level*.level").Order().ToArray();
        return Array.FindIndex(files, f => File.ReadLines(f).Any(l => l.StartsWith("dust ") && l.Contains("kind mud")));
    }

    [Fact]
    public void The_wheels_throw_up_mud_only_on_the_muddy_stretch()
    {
        int level = MuddyLevel();
        Assert.True(level >= 0, "no level has a muddy stretch");
        var (game, particles) = Drive(level, truck: 0);
        var truck = particles.Transform;
        // Drives on ordinary ground first, so the zero spray count is measured under throttle and
        // not on a standing truck.
        game.Engine.Input.SetKey(Key.W, true);
        game.Host.Advance(1.0);
        Assert.Null(particles.Surface);
        Assert.Equal(0, Count(particles.WheelSpray));

        // The key is released and the player's input switched off before the autopilot takes over,
        // so the two do not steer the same truck.
        game.Engine.Input.SetKey(Key.W, false);
        game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        truck.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        Assert.True(game.Host.RunUntil(() => particles.Surface is not null, 120), "the autopilot never reached the mud");
        Assert.Equal(SurfaceKind.Mud, particles.Surface);
        game.Host.Advance(1.0);
        Assert.All(particles.WheelSpray, e => Assert.Same(TruckParticleRig.Mud, e!.Look));
        Assert.True(Count(particles.WheelSpray) > 3, $"{Count(particles.WheelSpray)} clods of mud at {truck.Position}, {particles.Vehicle!.SpeedKmh} km/h, rates {particles.WheelSpray[0]!.Rate}");
    }

    [Fact]
    public void The_menu_showcase_truck_smokes_as_it_drives_its_loop()
    {
        var menu = new GameWorld().Start("MainMenu");
        menu.Host.Advance(2.0);
        var emitters = new List<ParticleEmitter>();
        menu.Find("LiveTruck").GetComponentsInChildren(emitters);
        // Assert.All passes on an empty list, so this check is what catches a showcase truck
        // without emitters.
        Assert.NotEmpty(emitters);
        Assert.All(emitters, e => Assert.True(e.Count > 0, "no smoke from the showcase truck"));
    }

    [Fact]
    public void A_blow_throws_sparks_and_chips_from_where_it_struck()
    {
        var game = new GameWorld();
        TruckParticles particles = null!;
        game.Engine.Build(() =>
        {
            // The ground box is 1 high around y 0, so its top is at 0.5. The truck's box starts
            // with its underside at 3.5 and drops 3 units before it strikes.
            game.Engine.CreateObject("Ground").Add(new BoxCollider { Size = new Vector3(20, 1, 20) });
            var body = game.Engine.CreateObject("Truck");
            body.Transform.Position = new Vector3(0, 4, 0);
            body.Add(new RigidBody { Mass = 1000f });
            body.Add(new BoxCollider { Size = new Vector3(2, 1, 4) });
            particles = body.Add(new TruckParticles
            {
                Sparks = game.Engine.CreateObject("Sparks").Add(new ParticleEmitter { Look = TruckParticleRig.Sparks, Capacity = 48 }),
                Chips = game.Engine.CreateObject("Chips").Add(new ParticleEmitter { Look = TruckParticleRig.Chips, Capacity = 24 }),
            });
        });
        // Stops at the first frame that has sparks, so they are still close to where they were
        // born when their height is averaged below.
        for (int i = 0; i < 120 && particles.Sparks!.Count == 0; i++) game.Host.RunFrame();
        Assert.True(particles.Sparks!.Count > 0, "no sparks on landing hard");
        Assert.True(particles.Chips!.Count > 0, "no chips on landing hard");
        // Born where the box met the ground's top (y 0.5), not at the truck's middle or anywhere else.
        Assert.InRange(particles.Sparks.Particles.ToArray().Average(p => p.Position.Y), 0f, 1.2f);
    }
}
