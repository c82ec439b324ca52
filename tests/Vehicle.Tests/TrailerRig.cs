/*
 * Builds the world for the trailer tests: flat ground, a tractor and a semi-trailer joined by a
 * hitch, with a host that steps them. The constructor does all the set-up in order: ground,
 * optional extra scenery, both vehicles, coupling if asked, then 100 frames to settle. Tests then
 * write inputs to Tractor and read the results from Hitch, TrailerWheels and the two objects.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace Vehicle.Tests;

/// <summary>
/// A 9 t tractor (cab in front, a low frame behind it under the fifth wheel) and a 12 m, 8 t
/// semi-trailer on a tandem bogie (one ray-cast wheel a side at the bogie's middle, as on a walking beam), on a wide flat ground, one physics step per frame. Coupled unless asked.
/// </summary>
internal sealed class TrailerRig
{
    public static readonly Vector3 FifthWheel = new(0, 1.45f, -2.2f);
    /// <summary>
    /// Both points are local to their own vehicle. The kingpin lies at the trailer's origin in
    /// plan, so the trailer's Z places it directly and turning the trailer about Y swings it around
    /// the pin.
    /// </summary>
    public static readonly Vector3 Kingpin = new(0, 1.5f, 0f);

    public TrailerRig(bool coupled = true, float trailerGap = 0f, float disturbance = 0f, Action<GameEngine>? world = null)
    {
        Engine = new GameEngine(EngineServices.ForTests());
        Host = new HeadlessHost(Engine, GameTime.FixedStep);
        var ground = Engine.CreateObject("Ground");
        // The box is 1 m thick, so centring it at -0.5 puts its top at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(4000, 1, 4000) });
        world?.Invoke(Engine);

        Truck = Engine.CreateObject("Truck");
        Truck.Tag = "Player";
        Truck.Transform.Position = new Vector3(0, 0.1f, 0);
        Trailer = Engine.CreateObject("Trailer");
        // With no gap the kingpin starts right above the fifth wheel, 5 cm higher; a gap of 6 puts
        // the trailer at z = -8.2, 6 m behind it.
        Trailer.Transform.Position = new Vector3(0, 0.1f, -2.2f - trailerGap);
        Trailer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, disturbance * MathUtil.Deg2Rad);
        // The callback has finished when Build returns, which is why Hitch can be used straight
        // after and the component properties can start as null.
        Engine.Build(() =>
        {
            TruckBody = Truck.Add(new RigidBody { Mass = 9_000f, CenterOfMass = new Vector3(0, 1.0f, 0), AngularDrag = 0.5f });
            Truck.Add(new BoxCollider { Size = new Vector3(2.5f, 2.2f, 3f), Center = new Vector3(0, 1.9f, 2.5f) });
            Truck.Add(new BoxCollider { Size = new Vector3(1.2f, 0.5f, 5f), Center = new Vector3(0, 1.05f, -1.5f) });
            Tractor = Truck.Add(new VehicleController { Wheels = Axles(Truck, new[] { 2.8f, -1.6f, -2.9f }, tractor: true), EngineTorque = 600f, MaxSpeed = 90f, LockingBrakes = true });

            TrailerBody = Trailer.Add(new RigidBody { Mass = 8_000f, CenterOfMass = new Vector3(0, 1.6f, -6f), AngularDrag = 0.5f });
            // The underside is at 1.55 m and the tractor's low frame tops out at 1.3 m, so the
            // frame can slide beneath. The box reaches 0.9 m ahead of the kingpin, which still
            // leaves 2.3 m to the cab when coupled straight.
            Trailer.Add(new BoxCollider { Size = new Vector3(2.5f, 1.2f, 12.5f), Center = new Vector3(0, 2.15f, -5.35f) });
            var legs = Engine.CreateObject("Legs", Trailer);
            legs.Add(new BoxCollider { Size = new Vector3(2.2f, 1.5f, 0.3f), Center = new Vector3(0, 0.8f, -2.5f) });
            // The trailer uses the same controller without any drive, and its speed limits lie far
            // above the tractor's 90 km/h.
            TrailerWheels = Trailer.Add(new VehicleController { Wheels = Axles(Trailer, new[] { -10.25f }, tractor: false), EngineTorque = 0f, MaxSpeed = 200f, MaxReverseSpeed = 200f, BrakeDeceleration = 4f });
            Hitch = Trailer.Add(new TrailerHitch { Tractor = Tractor, FifthWheel = FifthWheel, Kingpin = Kingpin, Legs = legs });
        });
        if (coupled) Hitch.Couple();
        Host.RunFrames(100);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public GameObject Truck { get; }
    public GameObject Trailer { get; }
    public RigidBody TruckBody { get; private set; } = null!;
    public RigidBody TrailerBody { get; private set; } = null!;
    public VehicleController Tractor { get; private set; } = null!;
    public VehicleController TrailerWheels { get; private set; } = null!;
    public TrailerHitch Hitch { get; private set; } = null!;

    /// <summary>How far the kingpin has pulled away from the fifth wheel, in metres (0 when held).</summary>
    public float CouplingGap => Vector3.Distance(Hitch.WorldKingpin(), Hitch.WorldFifthWheel());

    /// <summary>
    /// Degrees about Y, from -180 to 180: 0 along +Z and 90 along +X.
    /// </summary>
    public static float HeadingOf(GameObject obj)
    {
        var f = obj.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / GameTime.FixedStep));

    /// <summary>
    /// Each place gives two wheels, the one at negative x first, in the order of the places. Only a
    /// tractor's wheels steer (z above 0) or drive (z below 0); a trailer's wheels just roll and
    /// brake.
    /// </summary>
    private static List<WheelSetup> Axles(GameObject root, float[] places, bool tractor)
    {
        var wheels = new List<WheelSetup>();
        foreach (float z in places)
            foreach (float x in new[] { -1.05f, 1.05f })
                wheels.Add(new WheelSetup
                {
                    LocalPosition = new Vector3(x, 0.55f, z),
                    Steered = tractor && z > 0,
                    Driven = tractor && z < 0,
                    Spring = tractor ? 200_000f : 400_000f, Damper = tractor ? 18_000f : 36_000f,
                });
        return wheels;
    }
}
