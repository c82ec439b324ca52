using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace Vehicle.Tests;

/// <summary>
/// A 10 t six-wheeled truck on a wide flat ground, stepped one physics step per frame. Front wheels
/// steer, the four rear wheels drive.
/// </summary>
internal sealed class TruckRig
{
    public TruckRig(Action<VehicleController>? tune = null)
    {
        Engine = new GameEngine(EngineServices.ForTests());
        Host = new HeadlessHost(Engine, GameTime.FixedStep);
        var ground = Engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(4000, 1, 4000) });

        Root = Engine.CreateObject("Truck");
        Root.Tag = "Player";
        Root.Transform.Position = new Vector3(0, 0.2f, 0);
        Engine.Build(() =>
        {
            Body = Root.Add(new RigidBody { Mass = 10_000f, CenterOfMass = new Vector3(0, 0.9f, 0) });
            Root.Add(new BoxCollider { Size = new Vector3(2.5f, 1.6f, 8f), Center = new Vector3(0, 1.45f, 0) });
            Vehicle = Root.Add(new VehicleController { Wheels = SixWheels(Root) });
            tune?.Invoke(Vehicle);
        });
        Host.RunFrames(100);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public RigidBody Body { get; private set; } = null!;
    public VehicleController Vehicle { get; private set; } = null!;

    public Vector3 Position => Root.Transform.Position;

    /// <summary>The heading's angle about Y in degrees, 0 along +Z, positive turning right.</summary>
    public float Heading
    {
        get
        {
            var f = Root.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>How upright the truck stands: 1 level, 0 on its side.</summary>
    public float Uprightness => Vector3.Dot(Root.Transform.Up, Vector3.UnitY);

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / GameTime.FixedStep));

    /// <summary>Runs with full throttle until the speed reaches a value (or the time runs out).</summary>
    public void DriveUpTo(float kmh, float maxSeconds = 30f)
    {
        Vehicle.Throttle = 1f;
        Host.RunUntil(() => Vehicle.SpeedKmh >= kmh, maxSeconds);
    }

    private static List<WheelSetup> SixWheels(GameObject root)
    {
        var wheels = new List<WheelSetup>();
        foreach (float z in new[] { 2.8f, -1.5f, -2.9f })
            foreach (float x in new[] { -1.05f, 1.05f })
            {
                var visual = root.Engine.CreateObject($"Wheel {x} {z}", root);
                visual.Transform.LocalPosition = new Vector3(x, 0.55f, z);
                wheels.Add(new WheelSetup
                {
                    LocalPosition = new Vector3(x, 0.55f, z),
                    Steered = z > 0,
                    Driven = z < 0,
                    Visual = visual,
                });
            }
        return wheels;
    }
}
