using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Trucks;
using TruckGame.Sound;
using TruckGame.Trailers;
using static TruckGame.Scenes.Trucks.TrailerShape;

namespace TruckGame.Scenes.Trailers;

/// <summary>
/// A drivable semi-trailer as the trailer jobs' scene holds it: its body in Jitter2 with the colliders
/// of what is drawn, the landing legs it stands on alone, a tandem bogie on the trucks' ray-cast wheel
/// model (one wheel a side, as on a walking beam), the hitch that couples it, its sounds, its dust,
/// and its contacts passed to the tractor's rules.
/// </summary>
public static class JobTrailerRig
{
    /// <summary>Loaded mass and the height and place of its centre, per kind.</summary>
    public static (float Mass, Vector3 CentreOfMass) Loading(TrailerKind kind) => kind switch
    {
        TrailerKind.Container => (12_000f, new Vector3(0, 2.6f, -5.4f)),
        TrailerKind.Tanker => (14_000f, new Vector3(0, 2.5f, -5.6f)),
        TrailerKind.LowLoader => (16_000f, new Vector3(0, 1.7f, -5.6f)),
        _ => (9_000f, new Vector3(0, 2.1f, -5.0f)),
    };

    public static TrailerHitch Build(GameEngine engine, GameObject parent, TrailerKind kind, int paint)
    {
        var finish = TrailerFinish.For(engine, kind, paint);
        var root = engine.CreateObject("Trailer", parent);
        var (mass, centre) = Loading(kind);
        root.Add(new RigidBody { Mass = mass, CenterOfMass = centre, Drag = 0.05f, AngularDrag = 0.5f });
        Colliders(root, kind);
        var legs = engine.CreateObject("LandingLegs", root);
        legs.Add(new BoxCollider { Size = new Vector3(2.1f, 1.1f, 0.35f), Center = new Vector3(0, LegFoot + 0.55f, LegsZ) });
        Dress(root, kind, finish, out var wheels);

        var axles = root.Add(new VehicleController
        {
            Wheels = Bogie(mass), GroundLayers = Layers.TruckGround, EngineTorque = 0f,
            MaxSpeed = 200f, MaxReverseSpeed = 200f, BrakeDeceleration = 5f, AntiRoll = 8f * mass,
        });
        var hitch = root.Add(new TrailerHitch { Kingpin = new Vector3(0, KingpinHeight, 0), Legs = legs });
        root.Add(new TrailerWheelSpin { Axles = axles, Wheels = wheels, RideOn = [0, 1, 0, 1] });
        root.Add(new TrailerContacts { Hitch = hitch });
        root.Add(new truck { dustEffectMaterials = finish.DustSlots() });
        Sounds(root, hitch);
        root.SetActive(false);
        return hitch;
    }

    /// <summary>The body as drawn, in boxes: the deck and load; the low loader's gooseneck, well and tail.</summary>
    private static void Colliders(GameObject root, TrailerKind kind)
    {
        float top = JobTrailerModels.Top(kind);
        if (kind != TrailerKind.LowLoader)
        {
            Box(root, new Vector3(Width, top - DeckBottom, Length), new Vector3(0, (top + DeckBottom) / 2f, Middle));
            return;
        }
        Box(root, new Vector3(Width, 0.45f, Front - WellFront), new Vector3(0, DeckBottom + 0.22f, (Front + WellFront) / 2f));
        Box(root, new Vector3(Width, top - 0.7f, WellFront - WellRear), new Vector3(0, (top + 0.7f) / 2f, (WellFront + WellRear) / 2f));
        Box(root, new Vector3(Width, 0.4f, WellRear - Rear), new Vector3(0, 1.2f, (WellRear + Rear) / 2f));
    }

    private static void Box(GameObject root, Vector3 size, Vector3 centre) => root.Add(new BoxCollider { Size = size, Center = centre });

    private static void Dress(GameObject root, TrailerKind kind, TrailerFinish finish, out GameObject?[] wheels) =>
        TrailerDressing.Dress(root, kind, finish.Body, finish.Details, finish.Lamps, finish.Load, finish.Tyre, out wheels);

    private static List<WheelSetup> Bogie(float mass) =>
    [
        new WheelSetup { LocalPosition = new Vector3(-HalfTrack, TruckLayout.WheelY, BogieMiddle), Radius = TruckLayout.WheelRadius, Spring = 45f * mass, Damper = 4f * mass },
        new WheelSetup { LocalPosition = new Vector3(HalfTrack, TruckLayout.WheelY, BogieMiddle), Radius = TruckLayout.WheelRadius, Spring = 45f * mass, Damper = 4f * mass },
    ];

    private static void Sounds(GameObject root, TrailerHitch hitch)
    {
        var tyres = new TyreSynth(TruckLayout.WheelRadius);
        root.Add(new TrailerSounds
        {
            Hitch = hitch,
            Tyres = tyres,
            TyreSource = root.Engine.CreateObject("TrailerTyres", root).Add(new AudioSource { Generator = tyres, Loop = true, PlayOnCreate = true, Volume = 0.5f }),
            EffectSource = root.Engine.CreateObject("TrailerKnocks", root).Add(new AudioSource { Volume = 1f }),
        });
    }
}
