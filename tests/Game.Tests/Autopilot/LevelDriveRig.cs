/*
 * Builds a single level without the gameplay scene and records how a drive through it goes. The
 * constructor sets everything up in order: engine and host, level and truck inside one Build call,
 * the level root switched on, then the autopilot and the contact counter added to the truck. The
 * caller steps Host until Contacts.Finished is set, then reads Hits and ParSeconds.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Autopilot;

/// <summary>
/// One shipped level built on its own with a reference truck (10 t, six wheels) placed at its start
/// pose and the autopilot at the wheel. Counts what a player would pay for: collisions with tagged
/// obstacles, each object once per 2.8 s, and notes the finish.
/// </summary>
internal sealed class LevelDriveRig
{
    public LevelDriveRig(int levelIndex, IAudioBackend? audio = null)
    {
        Engine = new GameEngine(audio is null ? EngineServices.ForTests() : WithAudio(audio));
        Host = new HeadlessHost(Engine);
        // Filled in by the callback, which has run by the time Build returns; the lines after it
        // rely on that.
        LevelLoadResult result = null!;
        Engine.Build(() =>
        {
            result = LevelLibrary.LoadOne(Engine, Engine.CreateObject("Levels"), levelIndex, mirror: null);
            Assert.False(result.IsMissing, string.Join("\n", result.Problems));
            ParSeconds = result.ParSeconds;
            Truck = BuildTruck(result.Level.TruckPos!);
        });
        result.Level.Root.SetActive(true);
        Pilot = Truck.GameObject.Add(new TruckGame.Gameplay.Autopilot { Vehicle = Truck });
        Contacts = Truck.GameObject.Add(new ContactCounter());
    }

    private static EngineServices WithAudio(IAudioBackend audio)
    {
        var log = new EngineLog { Capture = true };
        return new EngineServices(log, SettingsStore.InMemory(log), new DeviceServices(log, new FixedReachability { IsReachable = true }, new RecordingUrlOpener(), 4096), audio);
    }

    public GameEngine Engine { get; }
    public float ParSeconds { get; private set; }
    public HeadlessHost Host { get; }
    public VehicleController Truck { get; private set; } = null!;
    public TruckGame.Gameplay.Autopilot Pilot { get; }
    public ContactCounter Contacts { get; }

    private VehicleController BuildTruck(Transform pose)
    {
        var root = Engine.CreateObject("Truck");
        root.Tag = "Player";
        root.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        root.Add(new RigidBody { Mass = 10_000f, CenterOfMass = new Vector3(0, 0.9f, 0) });
        // The box spans heights from 0.65 to 2.25 m (1.45 ± 0.8) above the truck's origin, so the
        // centre of mass at 0.9 m lies in its lower part.
        root.Add(new BoxCollider { Size = new Vector3(2.5f, 1.6f, 8f), Center = new Vector3(0, 1.45f, 0) });
        var wheels = new List<WheelSetup>();
        // Three axles of two wheels: the front one at z = 2.8 steers and the two behind it drive,
        // both decided by the sign of z.
        foreach (float z in new[] { 2.8f, -1.5f, -2.9f })
            foreach (float x in new[] { -1.05f, 1.05f })
                wheels.Add(new WheelSetup { LocalPosition = new Vector3(x, 0.55f, z), Steered = z > 0, Driven = z < 0 });
        return root.Add(new VehicleController { Wheels = wheels, MaxSpeed = 40f, EngineTorque = 200f, SteerAngle = 30f });
    }

    /// <summary>Counted hits in the manner of the truck's contact rules, and the finish.</summary>
    internal sealed class ContactCounter : Component
    {
        /// <summary>
        /// Time of the last counted hit by object name, so objects sharing a name also share the
        /// 2.8 s pause.
        /// </summary>
        private readonly Dictionary<string, double> _lastHit = new();
        public List<string> Hits { get; } = new();
        public bool Finished { get; private set; }

        protected override void OnCollisionBegan(Collision collision)
        {
            var tag = collision.Tag;
            if (Finished || (tag != "Hurdle" && tag != "barrior" && tag != "carbarrior")) return;
            // A touch ignored here does not renew the pause: touches at 0, 2 and 3 s count as hits
            // at 0 and 3 s.
            if (_lastHit.TryGetValue(collision.Name, out var at) && Time.Time - at < 2.8) return;
            _lastHit[collision.Name] = Time.Time;
            Hits.Add($"{collision.Name} at {Time.Time:F1} s");
        }

        protected override void OnTriggerEntered(Collider other)
        {
            if (other.GameObject.CompareTag("levelcomplete")) Finished = true;
        }
    }
}
