using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Menu;
using TruckGame.Scenes.Trucks;
using TruckGame.State;
using TruckGame.Sound;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// The drivable trucks of the gameplay scene, in garage order: each looks like its garage model and
/// has its own size and wheelbase, and drives as its <see cref="TruckTuning"/> says. All start switched off; the level controller
/// places and switches on the chosen one.
/// </summary>
public static class TruckFleet
{
    public const float WheelRadius = TruckLayout.WheelRadius;
    private const float FrontAxle = TruckLayout.FrontAxle;

    public static int Count => TruckTuning.Fleet.Length;

    public static TruckDetails[] Build(GameEngine engine, GameObject parent)
    {
        var trucks = new TruckDetails[Count];
        var hitPaint = new Material(new Color(1f, 0.15f, 0.1f), "hit");
        var hitSound = GameplaySounds.Hit();
        for (int i = 0; i < Count; i++) trucks[i] = BuildTruck(engine, parent, i, hitPaint, hitSound);
        return trucks;
    }

    private static TruckDetails BuildTruck(GameEngine engine, GameObject parent, int index, Material hitPaint, AudioClip hitSound)
    {
        var model = GarageTrucks.Model(index);
        var layout = model.Layout;
        var tuning = TruckTuning.Fleet[index];
        float rear = layout.AxleRear;

        var root = engine.CreateObject("Truck" + index, parent);
        root.Tag = Tags.Player;
        var body = root.Add(new RigidBody { Mass = tuning.Mass, CenterOfMass = new Vector3(0, 1.0f, (FrontAxle + rear) / 2f), Drag = 0.05f, AngularDrag = 0.5f });
        // The box covers the truck as drawn, its load included, so what it meets is what it looks to meet.
        root.Add(new BoxCollider
        {
            Size = new Vector3(2.5f, layout.Top - 0.8f, 3.35f - layout.Rear),
            Center = new Vector3(0, (layout.Top + 0.8f) / 2f, (3.35f + layout.Rear) / 2f),
        });

        var finish = TruckFinishes.For(engine, index);
        var parts = TruckRig.Dress(root, model, finish);
        var vehicle = root.Add(new VehicleController { Wheels = Wheels(parts, model, tuning.Mass), GroundLayers = Layers.TruckGround });
        tuning.ApplyTo(body, vehicle);
        TruckParticleRig.Add(root, model, vehicle);
        root.Add(new PlayerManager
        {
            HitItemMaterial = hitPaint,
            OrignalMaterials = new Material?[4],
            HitSound = root.Add(new AudioSource { Clip = hitSound, Volume = MixLevels.HitSting }),
        });
        TruckFinishes.AddDust(root, finish);
        root.Add(new WakesNearby());
        TruckSoundRig.Add(root, index);
        root.SetActive(false);
        return new TruckDetails { Truck = root.Transform, TruckMaterial = finish.Body, Glass = finish.Glass, Tyer = finish.Tyre };
    }

    /// <summary>One ray-cast wheel under each drawn wheel: the front pair steers, the rest drive.</summary>
    internal static List<WheelSetup> Wheels(TruckParts parts, TruckModel model, float mass)
    {
        int count = parts.Wheels.Length;
        float spring = 150_000f * (mass / 10_000f) * (6f / count);
        float damper = 14_000f * (mass / 10_000f) * (6f / count);
        var wheels = new List<WheelSetup>(count);
        int i = 0;
        foreach (var (position, front) in model.WheelPlaces())
        {
            wheels.Add(new WheelSetup
            {
                LocalPosition = position, Radius = WheelRadius, Spring = spring, Damper = damper,
                Steered = front, Driven = !front, Visual = parts.Wheels[i++],
            });
        }
        return wheels;
    }
}
