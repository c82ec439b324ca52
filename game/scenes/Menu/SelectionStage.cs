/*
 * Builds the 3D stage behind the selection screen: floor, backdrop, sun and camera, then the
 * catalogue trucks and the display trailers as children of one stage object. Build returns them in
 * a Built record whose object and catalogue arrays run in parallel, so one index finds both a
 * model and its details. The floor and backdrop meshes are made once, on first use, and shared by
 * later stages. Models of a kind stand on the same spot, so they overlap if several are active
 * together.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.State;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The selection screen's showroom: a lit stage where the chosen truck or trailer stands, each with
/// its catalogue entry and paint choices, and the camera that frames it.
/// </summary>
public static class SelectionStage
{
    public static Color[] TrailerPaints => TrailerDressing.Paints;

    /// <summary>The trailers on show, the ones the trailer jobs pull.</summary>
    public static TrailerKind[] Trailers => TrailerDressing.LineUp;

    /// <summary>
    /// The floor disc is 0.25 thick and centred at 0.125, which puts its top at 0.25, the height at
    /// which trucks and trailers are placed. The orange strip is centred at z = 17.4, just in front
    /// of the backdrop's face at 17.5, so the wall does not hide it.
    /// </summary>
    private static readonly Lazy<(Mesh Floor, Mesh Backdrop)> Meshes = new(() =>
    (
        new MeshBuilder().WithColor(Color.FromHex("#4A505C")).AddCylinder(9f, 0.25f, TrailerModels.At(0, 0.125f, 0), 48)
            .WithColor(Color.FromHex("#2A2D33")).AddPlane(120, 120, TrailerModels.At(0, 0, 0)).Build("stage floor"),
        new MeshBuilder().WithColor(Color.FromHex("#1C2430")).AddBox(new Vector3(60, 20, 1), TrailerModels.At(0, 10, 18))
            .WithColor(Color.FromHex("#F5A623")).AddBox(new Vector3(60, 0.4f, 0.2f), TrailerModels.At(0, 0.6f, 17.4f)).Build("backdrop")
    ));

    public sealed record Built(GameObject?[] Trucks, TruckGarageDetails?[] TruckCatalogue, GameObject?[] Trailers, TrailerGarageDetails?[] TrailerCatalogue);

    public static Built Build(GameEngine engine)
    {
        var stage = engine.CreateObject("Stage");
        Render(engine.CreateObject("Floor", stage), Meshes.Value.Floor, GarageTrucks.Details);
        Render(engine.CreateObject("Backdrop", stage), Meshes.Value.Backdrop, GarageTrucks.Details);
        var sun = engine.CreateObject("Sun", stage);
        sun.Add(new Light { Intensity = 1.15f, AmbientColor = new Color(0.45f, 0.47f, 0.55f) });
        // The angles are in radians: a yaw of about 52 degrees and a pitch of about 43.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.9f, 0.75f, 0f);
        var camera = engine.CreateObject("SelectionCamera", stage);
        camera.Add(new Camera { FieldOfView = 42f, Clear = CameraClear.Color, BackgroundColor = Color.FromHex("#10141C") });
        // The aim point lies beside the truck's spot at (0, 0.25, 1.5), not on it, so the truck
        // stands roughly 14 degrees to one side of the view's centre.
        MenuWorld.LookAt(camera, new Vector3(-12f, 5f, -15f), new Vector3(2.8f, 1.4f, -2.5f));

        var (trucks, truckCatalogue) = BuildTrucks(stage);
        var (trailers, trailerCatalogue) = BuildTrailers(stage);
        return new Built(trucks, truckCatalogue, trailers, trailerCatalogue);
    }

    private static (GameObject?[], TruckGarageDetails?[]) BuildTrucks(GameObject stage)
    {
        int count = GarageTrucks.Catalogue.Length;
        var trucks = new GameObject?[count];
        var catalogue = new TruckGarageDetails?[count];
        for (int i = 0; i < count; i++)
        {
            var entry = GarageTrucks.Catalogue[i];
            trucks[i] = GarageTrucks.Build(stage, i, out var body);
            trucks[i]!.Transform.LocalPosition = new Vector3(0, 0.25f, 1.5f);
            // The materials follow the order of the two colours: slot 0 is the paint already on
            // the body, so the truck must be built first, and slot 1 is a new material in the
            // second paint. IsTruckLock is true for index 0 alone.
            catalogue[i] = new TruckGarageDetails
            {
                TruckBody = body,
                IsTruckLock = i == 0,
                Price = entry.Price,
                Truc1Color = entry.Paint,
                Truc2Color = entry.SecondPaint,
                TruckMaterial = [body.SharedMaterial, GarageTrucks.Paint(entry.SecondPaint, entry.Style.Name + " paint 2")],
                tuckSpeed = entry.Speed,
                tuckAcceleration = entry.Acceleration,
                truckBrake = entry.Brake,
            };
        }
        return (trucks, catalogue);
    }

    private static (GameObject?[], TrailerGarageDetails?[]) BuildTrailers(GameObject stage)
    {
        var trailers = new GameObject?[Trailers.Length];
        var catalogue = new TrailerGarageDetails?[Trailers.Length];
        for (int i = 0; i < Trailers.Length; i++)
        {
            var trailer = stage.Engine.CreateObject("DisplayTrailer" + i, stage);
            // ToArray runs the lambda at once, while i still means this trailer. Each trailer gets
            // its own materials in the order of TrailerPaints, and wears the first to begin with.
            var paints = TrailerPaints.Select((c, n) => GarageTrucks.Paint(c, Trailers[i] + " paint " + n)).ToArray();
            var body = TrailerDressing.DressDisplay(trailer, Trailers[i], paints[0], GarageTrucks.Details);
            trailer.Transform.LocalPosition = new Vector3(0, 0.25f, 5.5f);
            // Trailers start hidden; the truck loop makes no such call.
            trailer.SetActive(false);
            trailers[i] = trailer;
            catalogue[i] = new TrailerGarageDetails { TrailerBody = body, TrailerMaterial = paints };
        }
        return (trailers, catalogue);
    }

    private static MeshRenderer Render(GameObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.Add(new MeshRenderer { Mesh = mesh });
        renderer.SharedMaterial = material;
        return renderer;
    }
}
