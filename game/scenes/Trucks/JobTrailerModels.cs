/*
 * Builds the semi-trailer meshes for the kinds in TrailerKind and keeps them for reuse. For is the
 * way in to the cached sets: the first request for a kind runs Body, Details, Load and Lamps and
 * stores the four results in one Meshes record. Details adds the running gear common to the kinds,
 * then hands over to a method for the kind's own fittings. Body and Details are separate meshes
 * that must line up, so both place their parts from the same TrailerShape values, with z = 0 at
 * the kingpin and z falling towards the rear. Some dimensions are repeated as plain numbers in
 * Body, Top and the fitting methods, and these have to be changed together.
 */
using System.Numerics;
using Platform.Engine;
using static TruckGame.Scenes.Trucks.MeshParts;
using static TruckGame.Scenes.Trucks.TrailerShape;
using C = TruckGame.Scenes.Trucks.TruckPalette;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// The semi-trailers that are pulled in the trailer jobs and stand on the selection screen, built in
/// code: a painted body (one material, the paint chosen on the selection screen) and the rest in
/// its own vertex colours (frame, landing legs, bogie, lamps, and the load: crates, a machine). The
/// wheels are drawn apart so they can turn. Space as <see cref="TrailerShape"/> says.
/// </summary>
public static class JobTrailerModels
{
    public static readonly Color MachineYellow = Color.FromHex("#E2A51B");
    private static readonly Color Crate = Color.FromHex("#9A6A3A");
    private static readonly Color CrateDark = Color.FromHex("#7D5430");
    private static readonly Color Marker = Color.FromHex("#F29A1E");

    /// <summary>
    /// Built on first read and then shared; the one mesh serves the four places listed below.
    /// </summary>
    public static readonly Lazy<Mesh> Wheel = new(() => WheelMeshes.Twin(C.Rim));

    /// <summary>Where the four drawn twin wheels turn: two axles, two sides.</summary>
    public static readonly Vector3[] WheelPlaces =
    [
        new(-HalfTrack, TruckLayout.WheelY, FrontAxle), new(HalfTrack, TruckLayout.WheelY, FrontAxle),
        new(-HalfTrack, TruckLayout.WheelY, RearAxle), new(HalfTrack, TruckLayout.WheelY, RearAxle),
    ];

    /// <summary>One kind's meshes, made once per run of the program.</summary>
    public sealed record Meshes(Mesh Body, Mesh Details, Mesh? Load, Mesh Lamps);

    /// <summary>
    /// For uses the enum value as the array index, so the kinds must number 0, 1, 2 and on without
    /// gaps. Each Lazy runs its factory once, even with several threads asking, and if the factory
    /// throws it keeps the exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<Meshes>[] Made = Enum.GetValues<TrailerKind>()
        .Select(kind => new Lazy<Meshes>(() => new Meshes(Body(kind), Details(kind), Load(kind), Lamps()))).ToArray();

    /// <summary>
    /// The first call for a kind pays for building its meshes, and later calls return the same
    /// record. A value outside the enum throws an index error.
    /// </summary>
    public static Meshes For(TrailerKind kind) => Made[(int)kind].Value;

    /// <summary>
    /// Vertex colours are white so that the paint material alone decides the colour; any other tint
    /// here would multiply into the paint.
    /// </summary>
    public static Mesh Body(TrailerKind kind)
    {
        var b = new MeshBuilder();
        var paint = Color.White;
        switch (kind)
        {
            case TrailerKind.Container:
                // The box spans 0.02 to 2.62 above the deck. ContainerTrim repeats its height,
                // length and base, and Top repeats the 2.62.
                b.Box(paint, 2.44f, 2.6f, 12.1f, 0, DeckTop + 1.32f, Middle);
                break;
            case TrailerKind.Tanker:
                // With radius 1.2 about a centre 1.1 up, the tank's crest is 2.3 above the deck,
                // the figure Top returns, and its belly sinks 0.1 below the deck line into the
                // saddles.
                b.Lengthwise(paint, 1.2f, 11.2f, 0, DeckTop + 1.1f, Middle - 0.1f, 24);
                break;
            case TrailerKind.LowLoader:
                // The extra 0.4 of length and the 0.2 shift of centre cancel at the front, so the
                // beam ends exactly at Front and overruns WellFront by 0.4 to meet the sloping
                // drop.
                b.Box(paint, Width, 0.42f, Front - WellFront + 0.4f, 0, DeckBottom + 0.21f, (Front + WellFront) / 2f - 0.2f);   // gooseneck
                b.Pair(paint, 0.22f, 0.4f, WellFront - WellRear, 1.14f, WellTop - 0.2f, (WellFront + WellRear) / 2f);          // well's side beams
                b.Tilted(paint, new Vector3(Width, 0.3f, 1.2f), -0.6f, new Vector3(0, 1.15f, WellFront - 0.35f));             // the drop
                // Its underside is at 1.2 - 0.15 = 1.05, the frame height Details passes to Bogie
                // for this kind.
                b.Box(paint, Width, 0.3f, WellRear - Rear, 0, 1.2f, (WellRear + Rear) / 2f);                                   // over the bogie
                break;
            // Takes the flatbed and any kind without a case of its own. The headboard reaches 1.3
            // above the deck, matching the fallback in Top.
            default:
                b.Pair(paint, 0.08f, 0.26f, Length, Width / 2f - 0.04f, DeckBottom + 0.12f, Middle);                           // side rails
                b.Box(paint, Width, 1.3f, 0.12f, 0, DeckTop + 0.65f, Front - 0.06f);                                            // headboard
                break;
        }
        return b.Build(kind + " trailer body");
    }

    public static Mesh Details(TrailerKind kind)
    {
        var b = new MeshBuilder();
        Chassis(b, kind);
        Legs(b);
        // Tells the bogie how high its hangers must reach. The low loader's rear platform has its
        // underside at 1.05 instead of DeckBottom, so a change to that platform in Body needs the
        // same change here.
        Bogie(b, kind == TrailerKind.LowLoader ? 1.05f : DeckBottom);
        Markers(b);
        // There is no default, so a kind added to the enum gets the common running gear and no
        // fittings until it has a case here.
        switch (kind)
        {
            case TrailerKind.Flatbed: Deck(b); break;
            case TrailerKind.Container: ContainerTrim(b); break;
            case TrailerKind.Tanker: TankFittings(b); break;
            case TrailerKind.LowLoader: Well(b); break;
        }
        return b.Build(kind + " trailer details");
    }

    /// <summary>What the trailer carries apart from its own body: crates on the flatbed, a machine in the low loader's well; none otherwise.</summary>
    public static Mesh? Load(TrailerKind kind)
    {
        // The result is null for the container and the tanker, so users of Meshes.Load must test
        // it. The machine is centred between the ends of the well and stands on WellTop, the
        // surface that Well lays.
        var b = new MeshBuilder();
        if (kind == TrailerKind.Flatbed) Crates(b);
        else if (kind == TrailerKind.LowLoader) CargoMeshes.Machine(b, MachineYellow, (WellFront + WellRear) / 2f, WellTop);
        else return null;
        return b.Build(kind + " trailer load");
    }

    /// <summary>The tail lamps, in a material of their own.</summary>
    public static Mesh Lamps() => new MeshBuilder()
        .Pair(C.TailLight, 0.34f, 0.16f, 0.05f, 0.95f, 1.05f, Rear - 0.01f)
        .Pair(Marker, 0.1f, 0.08f, 0.05f, 1.1f, 1.05f, Rear - 0.01f)
        .Build("trailer lamps");

    /// <summary>The top of the trailer and its load, for its collider and the camera.</summary>
    public static float Top(TrailerKind kind) => kind switch
    {
        TrailerKind.Container => DeckTop + 2.62f,
        TrailerKind.Tanker => DeckTop + 2.3f,
        TrailerKind.LowLoader => WellTop + 3.4f,
        _ => DeckTop + 1.3f,
    };

    private static void Chassis(MeshBuilder b, TrailerKind kind)
    {
        b.Box(C.DarkSteel, 1.3f, 0.06f, 1.3f, 0, DeckBottom + 0.03f, 0);                                  // kingpin plate
        b.Upright(C.Chrome, 0.05f, 0.08f, 0, DeckBottom - 0.04f, 0, 8);                                  // kingpin
        // The low loader needs no straight beams, since Body gives it a gooseneck, side beams and
        // a rear platform. It still gets the kingpin above.
        if (kind == TrailerKind.LowLoader) return;
        // The frame changes depth at TractorReach: behind it the beams hang 0.34 below DeckBottom,
        // ahead of it they are 0.12 deep and lie above DeckBottom, which leaves the space
        // underneath free for the tractor.
        b.Pair(C.Frame, 0.14f, 0.34f, TractorReach - Rear, 0.5f, DeckBottom - 0.17f, (TractorReach + Rear) / 2f);   // main beams
        b.Pair(C.Frame, 0.14f, 0.12f, Front - TractorReach, 0.5f, DeckBottom + 0.06f, (Front + TractorReach) / 2f);
        for (float z = Front - 0.6f; z > Rear + 0.3f; z -= 1.1f)
            b.Box(C.Frame, Width - 0.3f, 0.1f, 0.1f, 0, DeckBottom + 0.05f, z);                             // cross members
    }

    private static void Legs(MeshBuilder b)
    {
        // The post is shortened by 0.2 and lowered by 0.05, which puts its lower end at LegFoot +
        // 0.05, just inside the pad that spans LegFoot to LegFoot + 0.06.
        b.Pair(C.DarkSteel, 0.16f, DeckBottom - LegFoot - 0.2f, 0.16f, 0.95f, (DeckBottom + LegFoot) / 2f - 0.05f, LegsZ);
        b.Pair(C.Frame, 0.34f, 0.06f, 0.34f, 0.95f, LegFoot + 0.03f, LegsZ);                                 // foot pads
        b.Box(C.DarkSteel, 1.9f, 0.08f, 0.08f, 0, 0.9f, LegsZ);                                                // cross brace
        b.Crosswise(C.Chrome, 0.03f, 0.35f, 1.2f, 1.15f, LegsZ, 6);                                           // crank
    }

    /// <summary>
    /// The hangers fill the height from the axle centres up to frameBottom, so frameBottom must be
    /// greater than WheelY or they turn inside out.
    /// </summary>
    private static void Bogie(MeshBuilder b, float frameBottom)
    {
        foreach (float z in new[] { FrontAxle, RearAxle })
            b.Crosswise(C.Frame, 0.09f, 1.8f, 0, TruckLayout.WheelY, z, 8);
        b.Pair(C.DarkSteel, 0.14f, frameBottom - TruckLayout.WheelY, 0.3f, 0.6f, (frameBottom + TruckLayout.WheelY) / 2f, BogieMiddle);   // hangers
        // One plate 2.9 long, centred between the axles, covers both wheels on a side. Its height
        // follows the wheel diameter, so larger wheels lift it too.
        b.Pair(C.Frame, 0.6f, 0.05f, 2.9f, HalfTrack, TruckLayout.WheelRadius * 2f + 0.12f, BogieMiddle);                              // mudguards
        b.Pair(C.Rubber, 0.55f, 0.6f, 0.03f, HalfTrack, 0.45f, RearAxle - 0.7f);                                                       // mudflaps
        b.Box(C.DarkSteel, Width - 0.2f, 0.16f, 0.12f, 0, 0.62f, Rear + 0.1f);                                                          // under-run bar
        b.Pair(C.DarkSteel, 0.1f, 0.7f, 0.1f, 0.9f, 0.95f, Rear + 0.12f);
    }

    private static void Markers(MeshBuilder b)
    {
        for (float z = Front - 1.5f; z > Rear + 1f; z -= 3f) b.Pair(Marker, 0.03f, 0.07f, 0.12f, Width / 2f + 0.01f, DeckBottom - 0.05f, z);
    }

    private static void Deck(MeshBuilder b)
    {
        const int planks = 6;
        // Leaves 0.08 free at both edges, the room the flatbed's side rails take in Body. With a
        // Width of 2.56 a plank's share is 0.4, and the centres run from -1.0 to 1.0; drawing each
        // 0.015 narrower leaves the seams.
        float plank = (Width - 0.16f) / planks;
        for (int i = 0; i < planks; i++)
            b.Box(i % 2 == 0 ? C.Plank : C.PlankDark, plank - 0.015f, DeckTop - DeckBottom, Length - 0.1f, -Width / 2f + 0.08f + plank * (i + 0.5f), (DeckTop + DeckBottom) / 2f, Middle);
    }

    private static void Crates(MeshBuilder b)
    {
        // Places are measured from the kingpin. Crates 2.6 long on a step of 3 leave 0.4 between
        // neighbours, and the tallest, 1.25 with its straps 0.02 above, stays under the 1.3 that
        // Top gives.
        foreach (var (z, height) in new[] { (-1.6f, 1.2f), (-4.6f, 1.25f), (-7.6f, 1.1f) })
        {
            b.Box(Crate, 2.2f, height, 2.6f, 0, DeckTop + height / 2f, z);
            // The band, and the straps after it, are slightly larger than the crate so their faces
            // stand out from it instead of sharing its planes and flickering.
            b.Box(CrateDark, 2.22f, 0.08f, 2.62f, 0, DeckTop + height * 0.5f, z);
            b.Box(C.Strap, 2.26f, height + 0.04f, 0.06f, 0, DeckTop + height / 2f, z + 0.6f);                  // straps
            b.Box(C.Strap, 2.26f, height + 0.04f, 0.06f, 0, DeckTop + height / 2f, z - 0.6f);
        }
    }

    private static void ContainerTrim(MeshBuilder b)
    {
        // Restates the box that Body draws for the container: base 0.02 above the deck, 2.6 high,
        // 6.05 either way from Middle. If the two differ, the trim floats off the walls or sinks
        // into them.
        float bottom = DeckTop + 0.02f, height = 2.6f, centre = bottom + height / 2f, front = Middle + 6.05f, back = Middle - 6.05f;
        for (float z = back + 0.3f; z < front - 0.2f; z += 0.3f)
            b.Pair(C.DarkSteel, 0.025f, height - 0.25f, 0.07f, 1.23f, centre, z);                                // corrugation
        // Doors, centre seam and locking rods sit 0.02, 0.04 and 0.06 behind the rear wall, so
        // each layer shows in front of the one before.
        b.Box(C.DarkSteel, 2.3f, height - 0.14f, 0.03f, 0, centre, back - 0.02f);                                // doors
        b.Box(C.Frame, 0.02f, height - 0.14f, 0.035f, 0, centre, back - 0.04f);
        for (int i = 0; i < 4; i++) b.Upright(C.Chrome, 0.022f, height - 0.3f, -0.85f + i * 0.567f, centre, back - 0.06f, 6);
        foreach (float y in new[] { bottom + 0.07f, bottom + height - 0.07f })
            foreach (float z in new[] { back + 0.07f, front - 0.07f })
                b.Pair(C.Frame, 0.16f, 0.15f, 0.16f, 1.16f, y, z);                                                // corner castings
    }

    private static void TankFittings(MeshBuilder b)
    {
        // Set 0.02 above the tank's crest of 2.3, so the walkway, 0.05 thick, just beds into the
        // curve. Hatches, rails and the limit for the ladder rungs follow from it.
        float top = DeckTop + 2.32f;
        b.Box(C.DarkSteel, 0.6f, 0.05f, 10.0f, 0, top, Middle);                                                   // walkway
        for (float z = Middle + 4f; z > Middle - 5f; z -= 2.7f) b.Upright(C.Chrome, 0.3f, 0.14f, 0, top + 0.05f, z, 12);   // hatches
        b.Pair(C.Chrome, 0.03f, 0.5f, 10f, 0.32f, top + 0.3f, Middle);                                         // rails
        for (float z = Middle + 4f; z > Middle - 5f; z -= 3f) b.Box(C.Frame, 2.1f, 0.3f, 0.25f, 0, DeckTop, z);  // saddles
        b.Pair(C.Chrome, 0.04f, 2.2f, 0.04f, 0.3f, DeckTop + 1.1f, Rear + 0.35f);                              // ladder
        // Rungs at 0.3, 0.65 and on to 2.05 above the deck, six in all, stay within the 2.2 height
        // of the ladder's uprights.
        for (float y = DeckTop + 0.3f; y < top; y += 0.35f) b.Box(C.Chrome, 0.6f, 0.03f, 0.03f, 0, y, Rear + 0.35f);
        b.Lengthwise(C.DarkSteel, 0.08f, 1.2f, 0.6f, DeckBottom - 0.15f, Middle, 8);                            // discharge pipe
    }

    private static void Well(MeshBuilder b)
    {
        // The boards are 0.12 thick and centred 0.06 down, so their upper face is exactly WellTop,
        // where Load stands the machine.
        b.Box(C.PlankDark, Width - 0.4f, 0.12f, WellFront - WellRear, 0, WellTop - 0.06f, (WellFront + WellRear) / 2f);
        for (float z = WellFront - 0.4f; z > WellRear; z -= 1.2f) b.Box(C.Frame, Width - 0.3f, 0.15f, 0.12f, 0, WellTop - 0.2f, z);
        b.Pair(C.Strap, 0.05f, 1.0f, 0.05f, 1.0f, WellTop + 0.5f, WellFront - 0.6f);                            // chains
        b.Pair(C.Strap, 0.05f, 1.0f, 0.05f, 1.0f, WellTop + 0.5f, WellRear + 0.6f);
        b.Pair(C.DarkSteel, 0.5f, 0.08f, 1.4f, 0.8f, 1.45f, Rear + 0.5f);                                       // ramps, folded
    }
}
