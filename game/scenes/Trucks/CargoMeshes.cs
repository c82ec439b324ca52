/*
 * Produces the two meshes that sit behind the cab, one for the bed and one for what it carries.
 * Bed chooses between a flatbed and a tipper from style.TipperBed, while Load chooses from
 * style.Cargo; the two choices are made separately, so the style has to pair them sensibly. Each
 * entry point creates its own MeshBuilder, hands it to one private method that adds the parts, and
 * builds the result under the style's name. Both halves of the class share DeckWidth and the
 * layout's bed values, which is what keeps load and bed aligned.
 */
using System.Numerics;
using Platform.Engine;
using static TruckGame.Scenes.Trucks.MeshParts;
using C = TruckGame.Scenes.Trucks.TruckPalette;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// What rides behind the cab: the bed (a planked flatbed with its rails and headboard, or a steel
/// tipper body), and the load on it. Both keep their colours in the vertex colours, so their materials
/// carry only the weathering.
/// </summary>
internal static partial class CargoMeshes
{
    /// <summary>
    /// Full width across x, centred on 0, so the deck edges lie at 1.22 and -1.22. Rails, pockets,
    /// stakes, straps and tipper walls are offset from this value.
    /// </summary>
    private const float DeckWidth = 2.44f;

    public static Mesh Bed(TruckStyle style, TruckLayout layout)
    {
        var b = new MeshBuilder();
        if (style.TipperBed) TipperBody(b, style, layout);
        else Flatbed(b, style, layout);
        return b.Build(style.Name + " bed");
    }

    public static Mesh Load(TruckStyle style, TruckLayout layout)
    {
        var b = new MeshBuilder();
        // Gravel and logs have fixed colours and take no CargoColor. A kind without a case adds
        // nothing, and the builder is then built empty.
        switch (style.Cargo)
        {
            case CargoKind.Container: Container(b, style.CargoColor, layout); break;
            case CargoKind.Pipes: Pipes(b, style.CargoColor, layout); break;
            case CargoKind.Gravel: Gravel(b, layout); break;
            case CargoKind.Logs: Logs(b, layout); break;
            case CargoKind.Machinery: Machine(b, style.CargoColor, layout); break;
        }
        return b.Build(style.Name + " load");
    }

    private static void Flatbed(MeshBuilder b, TruckStyle style, TruckLayout layout)
    {
        float length = layout.BedLength, middle = layout.BedMiddle;
        // Centre height of the 0.1 thick planks, which leaves their upper face 0.01 below DeckTop,
        // where the loads start.
        float deck = TruckLayout.DeckTop - 0.06f;
        const int planks = 6;
        // Each plank gets a sixth of the width, about 0.407, and is drawn 0.015 narrower to leave
        // a gap. Centres run from -1.017 to 1.017.
        float plank = DeckWidth / planks;
        for (int i = 0; i < planks; i++)
            b.Box(i % 2 == 0 ? C.Plank : C.PlankDark, plank - 0.015f, 0.1f, length - 0.04f, -DeckWidth / 2f + plank * (i + 0.5f), deck, middle);
        b.Box(C.DarkSteel, DeckWidth - 0.2f, 0.16f, length, 0, deck - 0.11f, middle);                     // bearers
        b.Pair(C.DarkSteel, 0.07f, 0.2f, length, DeckWidth / 2f, deck, middle);                          // side rails
        b.Box(C.DarkSteel, DeckWidth, 0.2f, 0.07f, 0, deck, layout.Rear + 0.04f);
        // Stakes repeats this start, step and limit to set its posts over the pockets, so the two
        // loops must stay the same.
        for (float z = layout.BedFront - 0.5f; z > layout.Rear + 0.3f; z -= 0.9f)
            b.Pair(C.Frame, 0.09f, 0.14f, 0.12f, DeckWidth / 2f + 0.02f, deck - 0.12f, z);                // stake pockets
        // The container takes up all but 0.1 of the bed's length, which leaves no room for the
        // rack at the front.
        if (style.Cargo != CargoKind.Container) Headboard(b, layout.BedFront);
    }

    /// <summary>The rack behind the cab that keeps a shifting load off it.</summary>
    private static void Headboard(MeshBuilder b, float z)
    {
        float top = TruckLayout.DeckTop + 1.25f;
        b.Pair(C.DarkSteel, 0.1f, top - TruckLayout.DeckTop, 0.1f, 1.12f, (top + TruckLayout.DeckTop) / 2f, z - 0.05f);
        b.Box(C.DarkSteel, 2.34f, 0.1f, 0.1f, 0, top, z - 0.05f);
        // Five upright bars from -0.8 to 0.8, between the corner posts at 1.12 and -1.12. The two
        // cross rails below cut the height of 1.25 into near thirds, at 0.42 and 0.84.
        for (int i = 0; i < 5; i++) b.Upright(C.DarkSteel, 0.03f, top - TruckLayout.DeckTop, -0.8f + i * 0.4f, (top + TruckLayout.DeckTop) / 2f, z - 0.05f, 6);
        for (int i = 1; i < 3; i++) b.Box(C.DarkSteel, 2.24f, 0.05f, 0.05f, 0, TruckLayout.DeckTop + i * 0.42f, z - 0.05f);
    }

    /// <summary>
    /// CargoColor paints the body itself here, and the ribs are a darker shade of it, so a tipper's
    /// colour comes from its cargo setting.
    /// </summary>
    private static void TipperBody(MeshBuilder b, TruckStyle style, TruckLayout layout)
    {
        var steel = style.CargoColor;
        var rib = Color.Lerp(steel, Color.Black, 0.25f);
        float length = layout.BedLength, middle = layout.BedMiddle;
        float floor = TruckLayout.DeckTop, wall = 1.15f;
        b.Box(C.Frame, 1.2f, 0.2f, length, 0, floor - 0.16f, middle);                                    // subframe
        b.Box(steel, DeckWidth, 0.08f, length, 0, floor, middle);
        // The walls lie just inside the deck edge, from 1.16 to 1.22. Gravel is sized to the 2.32
        // between them, so thicker walls would cut into the heap.
        b.Pair(steel, 0.06f, wall, length, DeckWidth / 2f - 0.03f, floor + wall / 2f, middle);
        // The front wall stands 0.25 higher than the sides, up to 1.4, to meet the canopy that
        // reaches forward from it.
        b.Box(steel, DeckWidth, wall + 0.25f, 0.08f, 0, floor + (wall + 0.25f) / 2f, layout.BedFront - 0.04f);
        b.Box(rib, DeckWidth + 0.04f, wall - 0.1f, 0.08f, 0, floor + wall / 2f, layout.Rear + 0.05f);   // tailgate
        b.Box(C.DarkSteel, DeckWidth + 0.08f, 0.08f, 0.1f, 0, floor + wall, layout.Rear + 0.05f);
        b.Tilted(steel, new Vector3(DeckWidth, 0.05f, 0.7f), -0.08f, new Vector3(0, floor + wall + 0.3f, layout.BedFront + 0.3f));   // canopy over the cab
        for (float z = layout.BedFront - 0.45f; z > layout.Rear + 0.2f; z -= 0.6f)
            b.Pair(rib, 0.05f, wall, 0.08f, DeckWidth / 2f + 0.02f, floor + wall / 2f, z);
        b.Pair(rib, 0.06f, 0.1f, length, DeckWidth / 2f + 0.02f, floor + wall - 0.04f, middle);          // top rail
        b.Tilted(C.Chrome, new Vector3(0.14f, 0.9f, 0.14f), 0.5f, new Vector3(0, floor - 0.4f, layout.BedFront - 0.6f));   // the ram that tips it
    }

    private static void Container(MeshBuilder b, Color paint, TruckLayout layout)
    {
        // A little shorter than the bed and nudged back by 0.02. The panels, doors and castings
        // below are all placed from these two values.
        float length = layout.BedLength - 0.1f, middle = layout.BedMiddle - 0.02f;
        float bottom = TruckLayout.DeckTop, height = 2.3f, width = 2.36f;
        float centre = bottom + height / 2f;
        var rib = Color.Lerp(paint, Color.Black, 0.18f);
        var light = Color.Lerp(paint, Color.White, 0.12f);
        b.Box(paint, width, height, length, 0, centre, middle);
        b.Box(light, width - 0.1f, 0.02f, length - 0.1f, 0, bottom + height + 0.01f, middle);
        // Ribs every 0.2 stand 0.025 out from the flat side wall, giving the corrugated look with
        // plain boxes. The limits keep them clear of both ends.
        for (float z = middle - length / 2f + 0.2f; z < middle + length / 2f - 0.1f; z += 0.2f)
            b.Pair(rib, 0.03f, height - 0.2f, 0.08f, width / 2f + 0.01f, centre, z);                     // corrugation
        b.Box(rib, width - 0.2f, height - 0.2f, 0.03f, 0, centre, middle + length / 2f + 0.01f);
        // Centre of the 0.03 thick door panel, which puts its inner face against the container's
        // rear end. Hardware subtracts a little more to stand further out.
        float doors = middle - length / 2f - 0.015f;
        b.Box(rib, width - 0.12f, height - 0.14f, 0.03f, 0, centre, doors);
        b.Box(C.Frame, 0.02f, height - 0.14f, 0.035f, 0, centre, doors - 0.005f);                        // the doors' meeting line
        for (int i = 0; i < 4; i++)
        {
            // Gives x = -0.85, -0.283, 0.284 and 0.851, which is two bars on each side of the
            // meeting line at 0.
            float x = -0.85f + i * 0.567f;
            b.Upright(C.Chrome, 0.022f, height - 0.3f, x, centre, doors - 0.03f, 6);                   // locking bars
            b.Box(C.DarkSteel, 0.06f, 0.16f, 0.05f, x + 0.06f, centre - 0.3f, doors - 0.04f);
        }
        // Two heights, two ends and a mirrored pair make eight castings. They stick out slightly
        // past the container's faces, since flush faces would flicker against each other.
        foreach (float y in new[] { bottom + 0.07f, bottom + height - 0.07f })
            foreach (float z in new[] { middle - length / 2f + 0.07f, middle + length / 2f - 0.07f })
                b.Pair(C.DarkSteel, 0.16f, 0.15f, 0.16f, width / 2f - 0.06f, y, z);                   // corner castings
        b.Pair(C.Frame, 0.03f, 0.12f, 0.3f, width / 2f + 0.02f, bottom + height - 0.4f, middle + length / 2f - 0.5f);   // label plate
    }
}
