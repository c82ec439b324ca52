/*
 * Gathers the truck's fixed-colour parts into one mesh, and tells callers where the exhaust
 * outlets are. Details creates the MeshBuilder and passes it through one private method per area,
 * each adding its parts from the style's options, the layout's measurements, or both. Many
 * positions are literals that repeat the cab shell's dimensions, chosen by style.LongNose, so a
 * change to the shell's shape has to be carried over here by hand. StackTop stands apart from the
 * mesh and repeats the placing used in Stacks.
 */
using System.Numerics;
using Platform.Engine;
using static TruckGame.Scenes.Trucks.MeshParts;
using C = TruckGame.Scenes.Trucks.TruckPalette;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// Everything of a truck that keeps its own colour whatever the paint: frame, bumper, grille, lamps,
/// mirrors, exhaust stacks, fuel tanks, steps, fenders over the rear wheels and mud flaps.
/// </summary>
internal static partial class ChassisMeshes
{
    public static Mesh Details(TruckStyle style, TruckLayout layout)
    {
        var b = new MeshBuilder();
        Frame(b, layout);
        Front(b, style);
        Mirrors(b, style);
        Stacks(b, style, layout);
        Tanks(b, style, layout);
        Steps(b, style);
        RearWheelsDress(b, layout);
        Tail(b, layout);
        Roof(b, style, layout);
        return b.Build(style.Name + " details");
    }

    private static void Frame(MeshBuilder b, TruckLayout layout)
    {
        // The rear end follows the layout, but the front end is fixed at 3.1, just behind the
        // bumper, whatever the truck's length.
        float from = layout.Rear + 0.05f, to = 3.1f;
        b.Pair(C.Frame, 0.16f, 0.3f, to - from, 0.5f, 0.98f, (from + to) / 2f);
        // Cross-members start 0.3 in from the rear and stop 0.3 short of the front. With from = -5
        // they fall at -4.7, -3.4, -2.1, -0.8, 0.5 and 1.8.
        for (float z = from + 0.3f; z < to - 0.3f; z += 1.3f) b.Box(C.Frame, 0.9f, 0.18f, 0.14f, 0, 0.98f, z);
        foreach (float z in layout.AllAxles) b.Crosswise(C.DarkSteel, 0.09f, 1.7f, 0, TruckLayout.WheelY, z, 8);
    }

    private static void Front(MeshBuilder b, TruckStyle style)
    {
        // Picked once and handed on, so bumper, grille bars and badge always share a finish.
        var steel = style.Chrome ? C.Chrome : C.DarkSteel;
        b.Box(steel, 2.5f, 0.34f, 0.24f, 0, 0.8f, 3.33f);                       // bumper
        b.Box(C.Frame, 2.3f, 0.12f, 0.2f, 0, 0.58f, 3.3f);                      // valance under it
        // The bumper's front face is at 3.45. The plate reaches 3.475 and the dark strip on it
        // 3.481, each a little further out so that it isn't hidden by the layer behind.
        b.Box(Color.White, 0.52f, 0.13f, 0.03f, 0, 0.8f, 3.46f);                // number plate
        b.Box(C.Frame, 0.48f, 0.03f, 0.032f, 0, 0.8f, 3.465f);
        if (style.LongNose) BonnetFront(b, style, steel);
        else CabFront(b, steel);
    }

    private static void BonnetFront(MeshBuilder b, TruckStyle style, Color steel)
    {
        // Surround, grille and bars are stacked boxes whose front faces lie at 3.21, 3.225 and
        // 3.235. Moving one without the others can bury a layer.
        b.Box(steel, 1.38f, 0.84f, 0.06f, 0, 1.56f, 3.18f);                     // grille surround
        b.Box(C.Grille, 1.22f, 0.7f, 0.06f, 0, 1.56f, 3.195f);
        // Seven bars from 1.27 to 1.84, inside the grille's height of 1.21 to 1.91.
        for (int i = 0; i < 7; i++) b.Box(steel, 1.2f, 0.035f, 0.04f, 0, 1.27f + i * 0.095f, 3.215f);
        b.Box(steel, 0.3f, 0.08f, 0.03f, 0, 2.03f, 3.14f);                      // badge
        foreach (float side in new[] { 1f, -1f })
        {
            b.Box(C.LampHousing, 0.3f, 0.26f, 0.1f, side * 0.84f, 1.3f, 3.15f);
            b.Box(C.HeadLight, 0.24f, 0.2f, 0.04f, side * 0.84f, 1.3f, 3.205f);
            b.Box(C.Indicator, 0.12f, 0.1f, 0.04f, side * 0.84f, 1.1f, 3.17f);
            // The bonnet is 1.95 wide, so its sides are at 0.975. These thin strips span 0.975 to
            // 0.995 and lie right on the surface.
            for (int i = 0; i < 3; i++) b.Box(C.Grille, 0.02f, 0.05f, 0.7f, side * 0.985f, 1.5f + i * 0.12f, 2.3f);   // bonnet vents
        }
        // The angle follows the bonneted cab's windscreen, which leans back 0.35 over a rise of
        // 0.88, or about 0.38 radians. The centre height of 2.56 is halfway up the glass, so
        // re-raking the cab means recomputing both.
        b.Tilted(C.Frame, new Vector3(0.06f, 0.9f, 0.04f), -0.38f, new Vector3(0, 2.56f, 1.05f));                  // windscreen's middle pillar
        b.Tilted(C.Frame, new Vector3(0.9f, 0.03f, 0.03f), 0f, new Vector3(0.45f, 2.17f, 1.22f));                   // wipers
        b.Tilted(C.Frame, new Vector3(0.9f, 0.03f, 0.03f), 0f, new Vector3(-0.55f, 2.17f, 1.22f));
    }

    private static void CabFront(MeshBuilder b, Color steel)
    {
        b.Box(C.Grille, 1.7f, 0.55f, 0.05f, 0, 1.55f, 3.2f);
        // Four bars from 1.34 to 1.76, with front faces at 3.245 against the grille's 3.225.
        for (int i = 0; i < 4; i++) b.Box(steel, 1.72f, 0.04f, 0.04f, 0, 1.34f + i * 0.14f, 3.225f);
        b.Box(steel, 0.36f, 0.1f, 0.03f, 0, 1.95f, 3.215f);                     // badge
        foreach (float side in new[] { 1f, -1f })
        {
            b.Box(C.LampHousing, 0.42f, 0.24f, 0.08f, side * 1.0f, 1.36f, 3.17f);
            b.Box(C.HeadLight, 0.36f, 0.18f, 0.04f, side * 1.0f, 1.36f, 3.215f);
            b.Box(C.Indicator, 0.14f, 0.1f, 0.04f, side * 1.12f, 1.6f, 3.2f);
        }
        b.Box(C.Frame, 1.0f, 0.03f, 0.03f, 0.5f, 2.03f, 3.22f);                 // wipers
        b.Box(C.Frame, 1.0f, 0.03f, 0.03f, -0.55f, 2.03f, 3.22f);
    }

    private static void Mirrors(MeshBuilder b, TruckStyle style)
    {
        float z = style.LongNose ? 1.05f : 2.95f;
        // Half the cab's width in CabMeshes, 2.35 for the bonneted cab and 2.45 for the
        // flat-fronted one. The arms start at this surface, so a wider cab would swallow them.
        float cabSide = style.LongNose ? 1.175f : 1.225f;
        foreach (float side in new[] { 1f, -1f })
        {
            float arm = 0.36f;
            b.Box(C.DarkSteel, arm, 0.04f, 0.04f, side * (cabSide + arm / 2f), 2.62f, z);
            b.Box(C.DarkSteel, arm, 0.04f, 0.04f, side * (cabSide + arm / 2f), 2.1f, z);
            b.Box(C.Frame, 0.08f, 0.62f, 0.26f, side * (cabSide + arm + 0.03f), 2.36f, z - 0.02f);
            // The housing's rear face is at z - 0.15, so the glass is centred on it and shows 0.01
            // behind, facing the rear.
            b.Box(C.Mirror, 0.05f, 0.54f, 0.02f, side * (cabSide + arm + 0.03f), 2.36f, z - 0.15f);
            b.Box(C.Frame, 0.07f, 0.2f, 0.18f, side * (cabSide + arm + 0.03f), 1.88f, z - 0.02f);   // the kerb mirror below
        }
    }

    private static void Stacks(MeshBuilder b, TruckStyle style, TruckLayout layout)
    {
        // Behind the cab on a bonneted truck and at a fixed place on a flat-fronted one. StackTop
        // repeats this choice, the 1.02 side offset and the height above RoofTop, so edit both
        // together.
        float z = style.LongNose ? layout.CabBack - 0.16f : 0.8f;
        float top = layout.RoofTop + 0.55f;
        // Only a count of exactly 2 gives a pair; any other value gives a single stack on the
        // positive x side.
        var sides = style.Stacks == 2 ? new[] { 1f, -1f } : new[] { 1f };
        foreach (float side in sides)
        {
            float x = side * 1.02f;
            // The pipe runs from 1.1 up to top, so its height is the difference and its centre the
            // mean. A RoofTop of 3.0 gives top 3.55, height 2.45 and centre 2.325.
            b.Upright(C.Chrome, 0.085f, top - 1.1f, x, (top + 1.1f) / 2f, z, 10);
            b.Upright(style.Chrome ? C.Chrome : C.DarkSteel, 0.11f, 0.9f, x, 2.15f, z, 10);     // heat shield
            for (int i = 0; i < 2; i++) b.Upright(C.Frame, 0.112f, 0.03f, x, 1.85f + i * 0.55f, z, 10);
            // The cap is tilted about its own centre and then moved to the pipe's mouth; swapping
            // the factors would swing it around the world origin.
            b.WithColor(C.Frame).AddCylinder(0.09f, 0.03f, Matrix4x4.CreateRotationX(-0.5f) * At(x, top + 0.03f, z - 0.02f), 10);   // rain cap
        }
    }

    /// <summary>
    /// The outlet of one stack in the mesh's coordinates, 0.05 above the pipe's end. Side is 1 or
    /// -1. The method doesn't look at style.Stacks, so the caller must ask only for a side that
    /// Stacks builds.
    /// </summary>
    public static Vector3 StackTop(TruckStyle style, TruckLayout layout, float side) =>
        new(side * 1.02f, layout.RoofTop + 0.6f, style.LongNose ? layout.CabBack - 0.16f : 0.8f);

    private static void Tanks(MeshBuilder b, TruckStyle style, TruckLayout layout)
    {
        // A bonneted sleeper moves the tanks back to make them sit mostly under the bunk: with
        // length 1.6 they span -1.7 to -0.1. Without a sleeper the 1.2 tank spans -0.45 to 0.75.
        float z = style.LongNose ? (style.Sleeper ? -0.9f : 0.15f) : 0.05f;
        float length = style.Sleeper ? 1.6f : 1.2f;
        var metal = style.Chrome ? C.Chrome : C.DarkSteel;
        Tank(b, metal, 1.0f, z, length);
        // A sleeper gets a second tank on the negative x side; otherwise that space holds the
        // battery box and air tank.
        if (style.Sleeper) Tank(b, metal, -1.0f, z, length);
        else
        {
            b.Box(C.Frame, 0.5f, 0.5f, 0.7f, -0.95f, 0.78f, z);                  // battery box
            b.Box(C.DarkSteel, 0.52f, 0.04f, 0.72f, -0.95f, 1.05f, z);
            b.Lengthwise(C.DarkSteel, 0.14f, 0.7f, -0.95f, 0.42f, z, 10);         // air tank
        }
    }

    private static void Tank(MeshBuilder b, Color metal, float x, float z, float length)
    {
        b.Lengthwise(metal, 0.3f, length, x, 0.76f, z, 14);
        // The straps are bands only 0.005 larger in radius than the tank, enough to show on its
        // surface. Their places scale with length, as does the filler cap's.
        b.Lengthwise(C.Frame, 0.305f, 0.05f, x, 0.76f, z - length * 0.3f, 14);  // straps
        b.Lengthwise(C.Frame, 0.305f, 0.05f, x, 0.76f, z + length * 0.3f, 14);
        b.Upright(C.Frame, 0.06f, 0.06f, x, 1.08f, z + length * 0.35f, 8);       // filler cap
    }

    private static void Steps(MeshBuilder b, TruckStyle style)
    {
        // Both values put the treads below the cab's side, which spans -0.7 to 1.15 in z on the
        // bonneted cab and 0.95 to 3.15 on the flat-fronted one.
        float z = style.LongNose ? 0.55f : 2.3f;
        float x = style.LongNose ? 1.2f : 1.18f;
        b.Pair(C.DarkSteel, 0.32f, 0.04f, 0.5f, x, 0.62f, z);
        b.Pair(C.DarkSteel, 0.32f, 0.04f, 0.5f, x, 0.92f, z);
        b.Pair(C.Chrome, 0.04f, 0.7f, 0.04f, x + 0.01f, 2.1f, style.LongNose ? -0.62f : 1.02f);   // grab handles
        b.Pair(C.Chrome, 0.04f, 0.04f, 0.16f, x + 0.0f, 1.95f, style.LongNose ? 0.5f : 2.05f);   // door handles
    }

    private static void RearWheelsDress(MeshBuilder b, TruckLayout layout)
    {
        var axles = layout.RearAxles;
        // Needs at least one rear axle, listed front to rear. A single axle at -3 gives -2.28 and
        // -3.72, a fender 1.44 long; axles at -2.6 and -3.9 give 2.74. Listed the other way round,
        // those two would shrink it to 0.14.
        float front = axles[0] + 0.72f, back = axles[^1] - 0.72f;
        b.Pair(C.Frame, 0.66f, 0.05f, front - back, 1.06f, 1.2f, (front + back) / 2f);    // fenders
        b.Pair(C.Frame, 0.66f, 0.3f, 0.05f, 1.06f, 1.06f, front);
        b.Pair(C.Rubber, 0.6f, 0.62f, 0.03f, 1.06f, 0.62f, back - 0.05f);                  // mud flaps
        b.Pair(C.DarkSteel, 0.1f, 0.1f, 1.0f, 0.3f, 0.55f, axles[0] - 0.3f);              // springs
    }

    private static void Tail(MeshBuilder b, TruckLayout layout)
    {
        // Puts the rear face of the 0.1 deep light bar exactly at layout.Rear. The lamps are set
        // 0.06 further back and stand 0.03 out from it.
        float z = layout.Rear + 0.05f;
        b.Box(C.DarkSteel, 2.3f, 0.2f, 0.1f, 0, 0.95f, z);                                // light bar
        b.Box(C.DarkSteel, 1.9f, 0.1f, 0.1f, 0, 0.55f, z + 0.1f);                         // under-run guard
        foreach (float side in new[] { 1f, -1f })
        {
            b.Box(C.TailLight, 0.3f, 0.15f, 0.04f, side * 0.92f, 0.95f, z - 0.06f);
            b.Box(C.Indicator, 0.12f, 0.15f, 0.04f, side * 0.68f, 0.95f, z - 0.06f);
            b.Box(C.HeadLight, 0.1f, 0.1f, 0.04f, side * 0.5f, 0.95f, z - 0.06f);
        }
    }

    private static void Roof(MeshBuilder b, TruckStyle style, TruckLayout layout)
    {
        float front = style.LongNose ? 0.8f : 3.04f;
        // The marker lamps and horn sit on layout.Roof, whereas the lamp bar further down uses
        // layout.RoofTop, the height a high roof fairing is built up to.
        float y = layout.Roof + 0.03f;
        for (int i = 0; i < 5; i++) b.Box(C.Indicator, 0.1f, 0.06f, 0.08f, -0.6f + i * 0.3f, y, front - 0.08f);
        if (style.LongNose) b.Lengthwise(C.Chrome, 0.06f, 0.6f, 0.5f, y + 0.06f, 0.2f, 8);   // air horn
        // Parts above this line appear on trucks with or without a visor. Those below, including
        // the row of four roof lamps and their bar, come only with one, so place new roof parts
        // accordingly.
        if (!style.Visor) return;
        float visorY = style.LongNose ? 3.0f : 3.25f;
        b.Tilted(C.Frame, new Vector3(2.3f, 0.04f, 0.45f), 0.18f, new Vector3(0, visorY, front + 0.1f));
        for (int i = 0; i < 4; i++) b.Box(C.HeadLight, 0.22f, 0.12f, 0.06f, -0.75f + i * 0.5f, layout.RoofTop + 0.08f, style.LongNose ? -0.3f : 2.9f);
        b.Box(C.Frame, 2.0f, 0.06f, 0.06f, 0, layout.RoofTop + 0.04f, style.LongNose ? -0.32f : 2.88f);
    }
}
