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
    public static void Run()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        var host = new HeadlessHost(engine, GameTime.FixedStep);
        VehicleController? truck = null;
        engine.Build(() =>
        {
            Ground(engine);
            Scenery(engine);
            Triggers(engine);
            truck = Truck(engine);
        });
        truck!.Throttle = 1f;
        truck.Steering = 0.35f;
        host.RunFrames(500);

        var result = Harness.Measure("one step: truck, 300 static boxes, 10 triggers", () => host.RunFrame(), warmup: 500, runs: 5000);
        Harness.Print("Physics (goal: median under 500 µs, 0 bytes a step)", new[] { result });
        Goals.AtMost("physics step, median", result.MedianMicroseconds, 500, "µs");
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
        for (int x = -15; x <= 15 && placed < 300; x++)
            for (int z = -15; z <= 15 && placed < 300; z++)
            {
                var at = new Vector3(x * 12f, 1f, z * 12f);
                if (new Vector2(at.X, at.Z).Length() < 45f) continue;
                var box = engine.CreateObject($"Block{placed++}");
                box.Transform.Position = at;
                box.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
            }
    }

    internal static void Triggers(GameEngine engine)
    {
        for (int i = 0; i < 10; i++)
        {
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
        root.Add(new BoxCollider { Size = new Vector3(2.5f, 1.6f, 8f), Center = new Vector3(0, 1.45f, 0) });
        var wheels = new List<WheelSetup>();
        foreach (float z in new[] { 2.8f, -1.5f, -2.9f })
            foreach (float x in new[] { -1.05f, 1.05f })
                wheels.Add(new WheelSetup { LocalPosition = new Vector3(x, 0.55f, z), Steered = z > 0, Driven = z < 0 });
        return root.Add(new VehicleController { Wheels = wheels, MaxSpeed = 40f, EngineTorque = 300f });
    }
}
