using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Menu;
using TruckGame.State;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// The drivable trucks of the gameplay scene, in garage order: each looks like its garage model and
/// has its own size and wheelbase, and drives as its <see cref="TruckTuning"/> says. All start switched off; the level controller
/// places and switches on the chosen one.
/// </summary>
public static class TruckFleet
{
    public const float WheelRadius = 0.52f;
    private const float HalfTrack = 1.05f;
    private const float FrontAxle = 2.2f;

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
        var entry = GarageTrucks.Catalogue[index];
        var style = entry.Style;
        var tuning = TruckTuning.Fleet[index];
        float rear = style.Axles == 3 ? -4.4f : -3.6f;
        float top = style.LongNose ? 3.05f : 3.85f;

        var root = engine.CreateObject("Truck" + index, parent);
        root.Tag = Tags.Player;
        var body = root.Add(new RigidBody { Mass = tuning.Mass, CenterOfMass = new Vector3(0, 1.0f, (FrontAxle + rear) / 2f), Drag = 0.05f, AngularDrag = 0.5f });
        root.Add(new BoxCollider { Size = new Vector3(2.5f, top - 0.8f, 3.35f - rear), Center = new Vector3(0, (top + 0.8f) / 2f, (3.35f + rear) / 2f) });

        var finish = TruckFinishes.For(engine, index);
        Part(root, "Body", TruckModels.Body(style), finish.Body);
        Part(root, "Chassis", TruckMeshes.Chassis(style, rear), finish.Chassis);
        Part(root, "Glass", TruckMeshes.Windows(style), finish.Glass);

        var vehicle = root.Add(new VehicleController { Wheels = Wheels(root, style, rear, tuning.Mass, finish.Tyre), GroundLayers = Layers.TruckGround });
        tuning.ApplyTo(body, vehicle);
        root.Add(new PlayerManager
        {
            HitItemMaterial = hitPaint,
            OrignalMaterials = new Material?[4],
            HitSound = root.Add(new AudioSource { Clip = hitSound }),
        });
        TruckFinishes.AddDust(root, finish);
        root.SetActive(false);
        return new TruckDetails { Truck = root.Transform, TruckMaterial = finish.Body, Glass = finish.Glass, Tyer = finish.Tyre };
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material) =>
        root.Engine.CreateObject(name, root).Add(new MeshRenderer { Mesh = mesh }).SharedMaterial = material;

    private static List<WheelSetup> Wheels(GameObject root, TruckStyle style, float rear, float mass, Material tyres)
    {
        var axles = style.Axles == 3 ? new[] { FrontAxle, rear + 1.6f, rear + 0.35f } : new[] { FrontAxle, rear + 1.6f };
        int count = axles.Length * 2;
        float spring = 150_000f * (mass / 10_000f) * (6f / count);
        float damper = 14_000f * (mass / 10_000f) * (6f / count);
        var wheels = new List<WheelSetup>(count);
        var mesh = TruckMeshes.Wheel(WheelRadius);
        foreach (float z in axles)
            foreach (float x in new[] { -HalfTrack, HalfTrack })
            {
                var position = new Vector3(x, WheelRadius + 0.05f, z);
                var visual = root.Engine.CreateObject(z > 0 ? "FrontWheel" : "RearWheel", root);
                visual.Transform.LocalPosition = position;
                visual.Add(new MeshRenderer { Mesh = mesh }).SharedMaterial = tyres;
                wheels.Add(new WheelSetup
                {
                    LocalPosition = position, Radius = WheelRadius, Spring = spring, Damper = damper,
                    Steered = z > 0, Driven = z < 0, Visual = visual,
                });
            }
        return wheels;
    }
}
