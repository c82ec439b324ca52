/*
 * Times the engine's physics step against bare Jitter2 and checks the ratio of the medians and the
 * bytes allocated per step. Run builds the engine's world from Ground, Scenery, Triggers and
 * Truck, lets the truck get going, then measures it and the RawStep world one after the other.
 * Both worlds take their boxes from BoxPlaces and use the same step length, so a change to one
 * world's ground, boxes or truck size has to be made in the other to keep the ratio meaningful.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Bench;

/// <summary>
/// One physics step with a 10 t six-wheeled truck driving round among 300 static boxes and 10
/// trigger volumes, measured as a headless frame of exactly one fixed step.
/// </summary>
public static class PhysicsStepBench
{
    /// <summary>What the truck's ray-cast wheels, the trigger volumes and the contact dispatch may add to Jitter2's own step.</summary>
    public const double AllowedRatio = 1.5;

    /// <summary>Raw Jitter2 stepping the same ground and boxes with a 10 t box driven round where the truck drives.</summary>
    private static Action RawStep()
    {
        var world = new Jitter2.World { SubstepCount = PhysicsWorld.Substeps, Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0) };
        var ground = world.CreateRigidBody();
        ground.AddShape(new Jitter2.Collision.Shapes.BoxShape(600, 1, 600));
        // Half the box's 1 m height below zero, which puts the top of the ground at y = 0, as in
        // Ground.
        ground.Position = new Jitter2.LinearMath.JVector(0, -0.5f, 0);
        ground.MotionType = Jitter2.Dynamics.MotionType.Static;
        foreach (var at in BoxPlaces())
        {
            var box = world.CreateRigidBody();
            box.AddShape(new Jitter2.Collision.Shapes.BoxShape(2, 2, 2));
            box.Position = at;
            box.MotionType = Jitter2.Dynamics.MotionType.Static;
        }
        var truck = world.CreateRigidBody();
        truck.AddShape(new Jitter2.Collision.Shapes.BoxShape(2.5f, 1.6f, 8f));
        truck.SetMassInertia(10_000f);
        truck.Position = new Jitter2.LinearMath.JVector(0, 1.2f, 0);
        // Captured by the returned delegate, so the heading carries on from one call to the next.
        float angle = 0f;
        return () =>
        {
            angle += 0.01f;
            // Horizontal speed is set to 8 m/s afresh each step, so friction can't stop the box;
            // the vertical part is kept so that gravity and ground contact still act. At 0.01 rad
            // a step, a full circle takes about 628 steps.
            truck.Velocity = new Jitter2.LinearMath.JVector(MathF.Cos(angle) * 8f, truck.Velocity.Y, MathF.Sin(angle) * 8f);
            world.Step(GameTime.FixedStep, false);
        };
    }

    public static void Run()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        // The frame time equals the fixed step, which is what lets one RunFrame be compared with
        // one raw step.
        var host = new HeadlessHost(engine, GameTime.FixedStep);
        VehicleController? truck = null;
        engine.Build(() =>
        {
            Ground(engine);
            Scenery(engine);
            Triggers(engine);
            truck = Truck(engine);
        });
        // Throttle and a constant steering angle are set once and held, so the truck keeps turning
        // through the whole measurement; the 500 frames below let it pick up speed first.
        truck!.Throttle = 1f;
        truck.Steering = 0.35f;
        host.RunFrames(500);

        // Built before measuring, so creating the raw world is not part of its timing.
        var raw = RawStep();
        var result = Harness.Measure("one step: truck, 300 static boxes, 10 triggers", () => host.RunFrame(), warmup: 500, runs: 5000);
        var bare = Harness.Measure("raw Jitter2: a 10 t box driven round among the same 300 boxes", raw, warmup: 500, runs: 5000);
        double ratio = result.MedianMicroseconds / bare.MedianMicroseconds;
        Harness.Print($"Physics (goal: at most {AllowedRatio} times raw Jitter2 stepping the same world, in the same run; 0 bytes a step)", new[] { result, bare });
        Console.WriteLine($"engine step with the truck's wheels and the triggers / raw Jitter2 step: {ratio:F2}");
        Goals.AtMost("physics step with the truck against raw Jitter2", ratio, AllowedRatio, "times");
        Goals.AtMost("physics step, allocation", result.BytesPerRun, 0, "B/step");
        Console.WriteLine($"truck at {truck.SpeedKmh:F0} km/h, grounded: {truck.IsGrounded}, bodies: {engine.Physics.BodyCount}");
    }

    internal static void Ground(GameEngine engine)
    {
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(600, 1, 600) });
    }

    // A grid of 300 boxes, 12 m apart, with a clear circle in the middle where the truck drives.
    internal static void Scenery(GameEngine engine)
    {
        int placed = 0;
        foreach (var at in BoxPlaces())
        {
            var box = engine.CreateObject($"Block{placed++}");
            box.Transform.Position = at;
            box.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
        }
    }

    /// <summary>
    /// Yields the same places in the same order on each enumeration, which keeps the two worlds
    /// alike. Places are filled column by column along z, 31 to a column, so the 300th falls in the
    /// tenth column, at x = -72 m.
    /// </summary>
    private static IEnumerable<Vector3> BoxPlaces()
    {
        int placed = 0;
        for (int x = -15; x <= 15 && placed < 300; x++)
            for (int z = -15; z <= 15 && placed < 300; z++)
            {
                // A 2 m box centred at y = 1 stands exactly on the ground.
                var at = new Vector3(x * 12f, 1f, z * 12f);
                if (new Vector2(at.X, at.Z).Length() < 45f) continue;
                placed++;
                yield return at;
            }
    }

    internal static void Triggers(GameEngine engine)
    {
        for (int i = 0; i < 10; i++)
        {
            // Zones sit 36 degrees apart on a circle of 20 m radius; each is 4 m high and centred
            // at y = 2, so it reaches from the ground up to 4 m.
            float a = i * MathF.Tau / 10f;
            var zone = engine.CreateObject($"Zone{i}");
            zone.Transform.Position = new Vector3(MathF.Cos(a) * 20f, 2f, MathF.Sin(a) * 20f);
            zone.Add(new BoxCollider { Size = new Vector3(8, 4, 8), IsTrigger = true });
        }
    }

    private static VehicleController Truck(GameEngine engine)
    {
        var root = engine.CreateObject("Truck");
        root.Tag = "Player";
        root.Transform.Position = new Vector3(0, 0.2f, -20f);
        root.Add(new RigidBody { Mass = 10_000f, CenterOfMass = new Vector3(0, 0.9f, 0) });
        // The box's underside is 0.65 m above the truck's origin (1.45 less half of 1.6), leaving
        // room for the wheels to carry the body.
        root.Add(new BoxCollider { Size = new Vector3(2.5f, 1.6f, 8f), Center = new Vector3(0, 1.45f, 0) });
        var wheels = new List<WheelSetup>();
        // Three axles with two wheels each: the front one, at positive z, steers, and the two
        // behind it drive.
        foreach (float z in new[] { 2.8f, -1.5f, -2.9f })
            foreach (float x in new[] { -1.05f, 1.05f })
                wheels.Add(new WheelSetup { LocalPosition = new Vector3(x, 0.55f, z), Steered = z > 0, Driven = z < 0 });
        return root.Add(new VehicleController { Wheels = wheels, MaxSpeed = 40f, EngineTorque = 300f });
    }
}
