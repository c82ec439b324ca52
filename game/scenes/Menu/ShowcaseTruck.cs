/*
 * Builds the menu's moving truck as one object tree: a tractor dressed from catalogue entry 0,
 * with the trailer shell, trailer details and brake lights as child parts at one shared hitch
 * offset. The trailer and light meshes are made on the first Build and reused by later ones. Build
 * then adds dust, a kinematic body and a looping timeline over the road's keys. The timeline and
 * the brake lights must exist before MainMenuTruckLive is added, because it receives both.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Scenes.Menu;

/// <summary>The truck and trailer that drive the menu's road loop, with brake lights for the barriers.</summary>
public static class ShowcaseTruck
{
    public const float MetresPerSecond = 9f;
    public const float PullAwaySpeed = 0.25f;

    /// <summary>Where the trailer's front sits behind the tractor.</summary>
    private static readonly Vector3 TrailerHitch = new(0, 0, -1.3f);

    private static readonly Lazy<(Mesh Trailer, Mesh TrailerDetails, Mesh Lights)> Meshes = new(() =>
    {
        var lights = new MeshBuilder()
            .AddBox(new Vector3(0.4f, 0.22f, 0.08f), TrailerModels.At(0.95f, 1.1f, -12.0f))
            .AddBox(new Vector3(0.4f, 0.22f, 0.08f), TrailerModels.At(-0.95f, 1.1f, -12.0f))
            .Build("brake lights");
        return (TrailerModels.TrailerBody(TrailerKind.Box), TrailerModels.TrailerDetails(TrailerKind.Box), lights);
    });

    public static GameObject Build(GameEngine engine, RoadLoop loop, GameObject? parent = null)
    {
        var meshes = Meshes.Value;
        var truck = engine.CreateObject("LiveTruck", parent);
        // The finish is shared per engine, so dust gathered here also shows on other copies of
        // truck 0.
        var finish = TruckFinishes.For(engine, 0);
        var trailerPaint = GarageTrucks.Paint(Color.FromHex("#E8E8E8"), "showcase trailer");
        TruckRig.Dress(truck, GarageTrucks.Model(0), finish, withCargo: false);
        TruckParticleRig.Exhaust(truck, GarageTrucks.Model(0), rate: 8f);
        Part(truck, "Trailer", meshes.Trailer, trailerPaint).Transform.LocalPosition = TrailerHitch;
        Part(truck, "TrailerDetails", meshes.TrailerDetails, GarageTrucks.Details).Transform.LocalPosition = TrailerHitch;
        var backLights = Part(truck, "BackLights", meshes.Lights, new Material(MaterialShader.Unlit, "brake light") { Color = Color.FromHex("#FF2A1A") });
        backLights.Transform.LocalPosition = TrailerHitch;
        backLights.SetActive(false);

        // Passing trailerPaint puts the trailer's shell in the dust's trailer slot, in place of
        // the finish's Chassis.
        TruckFinishes.AddDust(truck, finish, trailerPaint);
        truck.Add(new RigidBody { IsKinematic = true, UseGravity = false, Mass = 12000f });
        // A length of 16.7 centred at z -5 reaches from -13.35 to 3.35, so one box spans tractor
        // and trailer.
        truck.Add(new BoxCollider { Size = new Vector3(2.5f, 3.6f, 16.7f), Center = new Vector3(0, 2f, -5f) });
        var timeline = truck.Add(new TimelinePlayer { Path = loop.Keys(MetresPerSecond), Loop = true });
        truck.Add(new MainMenuTruckLive { playableDirector = timeline, speed = PullAwaySpeed, BackLights = backLights });
        return truck;
    }

    private static GameObject Part(GameObject truck, string name, Mesh mesh, Material material)
    {
        var part = truck.Engine.CreateObject(name, truck);
        part.Add(new MeshRenderer { Mesh = mesh }).SharedMaterial = material;
        return part;
    }
}
