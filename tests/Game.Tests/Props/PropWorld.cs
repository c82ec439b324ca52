using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Props;

/// <summary>
/// A level built from a few lines of level file, switched on, with real physics at 60 frames a
/// second, and a stand-in truck: a box tagged "Player". The log's clock is the game's clock, so a log
/// line tells when it was written.
/// </summary>
internal sealed class PropWorld
{
    public PropWorld(string levelLines)
    {
        Engine = new GameEngine(EngineServices.ForTests());
        Engine.Log.SetClock(() => DateTime.UnixEpoch.AddSeconds(Engine.Time.Time));
        Host = new HeadlessHost(Engine);
        var file = LevelParser.Parse("props.level", "start at 0 0.6 0\nfinish at 0 0 400\n" + levelLines);
        Assert.Empty(file.Problems);
        Engine.Build(() => Level = LevelBuilder.Build(Engine, Engine.CreateObject("Levels"), "Level01", file, Mirror));
        Level.Root.SetActive(true);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public BuiltLevel Level { get; private set; } = null!;
    public GameObject? Mirror { get; init; }

    /// <summary>A truck-sized box: dynamic (it falls, rides and is pushed) or moved only by the test.</summary>
    public GameObject Truck(Vector3 at, bool dynamic = true, string tag = "Player")
    {
        var truck = Engine.CreateObject("Truck");
        truck.Tag = tag;
        truck.Transform.Position = at;
        truck.Add(new BoxCollider { Size = new Vector3(2.5f, 2f, 6f) });
        truck.Add(new RigidBody { Mass = 8000f, IsKinematic = !dynamic, UseGravity = dynamic });
        return truck;
    }

    /// <summary>A 10 t six-wheeled truck on ray-cast wheels, standing at the point and facing +z.</summary>
    public VehicleController DrivableTruck(Vector3 at)
    {
        VehicleController vehicle = null!;
        Engine.Build(() =>
        {
            var root = Engine.CreateObject("Truck");
            root.Tag = "Player";
            root.Transform.Position = at;
            root.Add(new RigidBody { Mass = 10_000f, CenterOfMass = new Vector3(0, 0.9f, 0) });
            root.Add(new BoxCollider { Size = new Vector3(2.5f, 1.6f, 8f), Center = new Vector3(0, 1.45f, 0) });
            vehicle = root.Add(new VehicleController { Wheels = SixWheels(), MaxSpeed = 40f, EngineTorque = 200f });
        });
        return vehicle;
    }

    private static List<WheelSetup> SixWheels()
    {
        var wheels = new List<WheelSetup>();
        foreach (float z in new[] { 2.8f, -1.5f, -2.9f })
            foreach (float x in new[] { -1.05f, 1.05f })
                wheels.Add(new WheelSetup { LocalPosition = new Vector3(x, 0.55f, z), Steered = z > 0, Driven = z < 0 });
        return wheels;
    }

    public GameObject Find(string name) => Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No '{name}'.");

    public T Component<T>(string objectName) where T : Component =>
        Find(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}.");

    public void Seconds(double seconds) => Host.Advance(seconds);

    /// <summary>Game seconds at which each log line containing the text was written.</summary>
    public double[] LogTimes(string text) => Engine.Log.Lines
        .Where(l => l.Text.Contains(text, StringComparison.Ordinal))
        .Select(l => (l.Time - DateTime.UnixEpoch).TotalSeconds).ToArray();

    public int ErrorCount(string text) => Engine.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains(text, StringComparison.Ordinal));
}
