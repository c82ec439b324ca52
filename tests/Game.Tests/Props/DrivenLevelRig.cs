using System.Numerics;
using Game.Tests.Autopilot;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Props;

/// <summary>
/// A level written in the test, built on its own, with one truck of the fleet at its start pose and
/// a counter of the hits the contact rules would count. The test holds the pedals itself.
/// </summary>
internal sealed class DrivenLevelRig
{
    public DrivenLevelRig(string levelText, int truck = 0)
    {
        Engine = new GameEngine(EngineServices.ForTests());
        Host = new HeadlessHost(Engine);
        var file = LevelParser.Parse("test.level", levelText);
        Assert.Empty(file.Problems);
        Engine.Build(() =>
        {
            Level = LevelBuilder.Build(Engine, Engine.CreateObject("Levels"), "Level01", file, mirror: null);
            var trucks = TruckFleet.Build(Engine, Engine.CreateObject("Trucks"));
            Root = trucks[truck].Truck!.GameObject;
        });
        Level.Root.SetActive(true);
        Root.Transform.SetPositionAndRotation(Level.TruckPos!.Position, Level.TruckPos.Rotation);
        Root.SetActive(true);
        Vehicle = Root.GetComponent<VehicleController>()!;
        Contacts = Root.Add(new LevelDriveRig.ContactCounter());
        Host.RunFrames(30);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public BuiltLevel Level { get; private set; } = null!;
    public GameObject Root { get; private set; } = null!;
    public VehicleController Vehicle { get; }
    public LevelDriveRig.ContactCounter Contacts { get; }
    public Vector3 Position => Root.Transform.Position;

    public GameObject Find(string name) => Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no '{name}'");

    /// <summary>Holds the pedals and the steering for some seconds of game time.</summary>
    public void Drive(float seconds, float throttle = 0f, float brake = 0f, float steering = 0f)
    {
        Host.BeforeFrame = _ => { Vehicle.Throttle = throttle; Vehicle.Brake = brake; Vehicle.Steering = steering; };
        Host.Advance(seconds);
        Host.BeforeFrame = null;
    }

    /// <summary>Full throttle until the speed is reached, then holds it with the throttle until the truck's front is at <paramref name="z"/>.</summary>
    public void ArriveAt(float z, float kmh)
    {
        Host.BeforeFrame = _ =>
        {
            Vehicle.Throttle = Vehicle.SpeedKmh < kmh ? 1f : 0.3f;
            Vehicle.Brake = Vehicle.SpeedKmh > kmh + 2f ? 0.5f : 0f;
        };
        Host.RunUntil(() => Position.Z >= z, 60);
        Host.BeforeFrame = null;
    }
}
