using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Menu;
using TruckGame.Scenes.Trucks;
using TruckGame.State;
using TruckGame.Trailers;
using static TruckGame.Scenes.Trucks.MeshParts;

namespace TruckGame.Scenes.Trailers;

/// <summary>
/// The five trucks of the garage as tractor units for the trailer jobs: the same cab, paint, handling,
/// sound and smoke as in the levels, the bed and load left off, a fifth wheel over the rear axles, and
/// brakes that lock when stamped on (no anti-lock valve), so a braked trailer can fold the pair. The
/// collider is the cab and a low frame behind it, so the trailer's front overhangs the frame.
/// </summary>
public static class TractorFleet
{
    /// <summary>How far the fifth wheel's plate stands above the ground on a level tractor.</summary>
    public const float FifthWheelHeight = TrailerShape.KingpinHeight;

    /// <summary>How much room the trailer's front corners need behind the cab to swing round.</summary>
    private const float SwingClearance = 1.6f;

    private static readonly Lazy<Mesh> Plate = new(() => new MeshBuilder()
        .Box(TruckPalette.DarkSteel, 1.6f, 0.12f, 1.4f, 0, -0.08f, 0)
        .Box(TruckPalette.Frame, 1.2f, 0.3f, 0.3f, 0, -0.25f, 0)
        .Box(TruckPalette.Rubber, 0.3f, 0.04f, 0.6f, 0, -0.01f, -0.45f)
        .Build("fifth wheel"));

    public static TruckDetails[] Build(GameEngine engine, GameObject parent)
    {
        var trucks = new TruckDetails[TruckFleet.Count];
        var hitPaint = new Material(new Color(1f, 0.15f, 0.1f), "hit");
        var hitSound = GameplaySounds.Hit();
        for (int i = 0; i < trucks.Length; i++) trucks[i] = BuildTractor(engine, parent, i, hitPaint, hitSound);
        return trucks;
    }

    /// <summary>Where the fifth wheel sits on a truck: over its rear axles, far enough behind the cab for the trailer to swing.</summary>
    public static Vector3 FifthWheel(TruckLayout layout)
    {
        float rear = layout.RearAxles.Average();
        return new Vector3(0, FifthWheelHeight, MathF.Min(rear + 0.25f, layout.CabBack - SwingClearance));
    }

    private static TruckDetails BuildTractor(GameEngine engine, GameObject parent, int index, Material hitPaint, AudioClip hitSound)
    {
        var model = GarageTrucks.Model(index);
        var layout = model.Layout;
        var tuning = TruckTuning.Fleet[index];
        var root = engine.CreateObject("Tractor" + index, parent);
        root.Tag = Tags.Player;
        var body = root.Add(new RigidBody { Mass = tuning.Mass, CenterOfMass = new Vector3(0, 1.0f, (TruckLayout.FrontAxle + layout.AxleRear) / 2f), Drag = 0.05f, AngularDrag = 0.5f });
        Colliders(root, layout);
        var finish = TruckFinishes.For(engine, index);
        var parts = TruckRig.Dress(root, model, finish, withCargo: false);
        var plate = engine.CreateObject("FifthWheel", root);
        plate.Transform.LocalPosition = FifthWheel(layout);
        plate.Add(new MeshRenderer { Mesh = Plate.Value }).SharedMaterial = finish.Chassis;
        var vehicle = root.Add(new VehicleController { Wheels = RearAxlesForTheKingpin(TruckFleet.Wheels(parts, model, tuning.Mass)), GroundLayers = Layers.TruckGround });
        tuning.ApplyTo(body, vehicle);
        // Geared and rated as a tractor unit, for pulling away briskly on the flat with a trailer behind; what a
        // climb takes of the trailer reaches the tractor through the hitch (the towed mass), not through this.
        vehicle.DriveRatio *= PullFactor;
        vehicle.EnginePower *= PowerFactor;
        vehicle.LockingBrakes = true;
        TruckParticleRig.Add(root, model, vehicle);
        root.Add(new PlayerManager { HitItemMaterial = hitPaint, OrignalMaterials = new Material?[4], HitSound = root.Add(new AudioSource { Clip = hitSound }) });
        root.Add(new FifthWheelMount { Position = FifthWheel(layout) });
        root.Add(new WakesNearby());
        TruckSoundRig.Add(root, index);
        root.SetActive(false);
        return new TruckDetails { Truck = root.Transform, TruckMaterial = finish.Body, Glass = finish.Glass, Tyer = finish.Tyre };
    }

    /// <summary>A tractor's rear springs carry the trailer's nose as well: stiffer, so the pair does not squat.</summary>
    private static List<WheelSetup> RearAxlesForTheKingpin(List<WheelSetup> wheels)
    {
        foreach (var wheel in wheels)
        {
            if (wheel.Steered) continue;
            wheel.Spring *= RearSpringFactor;
            wheel.Damper *= RearSpringFactor * 0.8f;
        }
        return wheels;
    }

    private const float RearSpringFactor = 1.9f;

    /// <summary>How much lower a tractor unit is geared, and how much more power it has, than the same truck on its own.</summary>
    public const float PullFactor = 2f;
    public const float PowerFactor = 2f;

    /// <summary>
    /// The cab as high as its roof, the frame behind it no higher than the bed, so the trailer fits over it.
    /// The cab's box ends at the cab's back, so the trailer's front corners swing clear of it all the way to
    /// the hitch's stop: a jack-knife folds the rig round until the stop holds it, not until the box does.
    /// </summary>
    private static void Colliders(GameObject root, TruckLayout layout)
    {
        float cabBack = layout.CabBack;
        root.Add(new BoxCollider
        {
            Size = new Vector3(2.5f, layout.RoofTop - 0.8f, 3.35f - cabBack),
            Center = new Vector3(0, (layout.RoofTop + 0.8f) / 2f, (3.35f + cabBack) / 2f),
        });
        float top = TruckLayout.DeckTop - 0.05f;
        root.Add(new BoxCollider
        {
            Size = new Vector3(2.3f, top - 0.8f, cabBack - layout.Rear),
            Center = new Vector3(0, (top + 0.8f) / 2f, (cabBack + layout.Rear) / 2f),
        });
    }
}
