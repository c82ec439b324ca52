/*
 * Shapes the loads that lie on a truck's bed: pipes, logs, gravel and a tracked excavator. The
 * methods only append geometry to the MeshBuilder they are given, and the caller turns it into a
 * mesh. Heights are measured up from the deck and z runs along the bed, with the rear at the lower
 * end. Pipes and Logs stack rows and then call Stakes and Strap, passing sizes that must follow
 * the height of the stack. Logs and Gravel draw from a Random with a fixed seed, so repeated
 * builds give the same shape.
 */
using System.Numerics;
using Platform.Engine;
using static TruckGame.Scenes.Trucks.MeshParts;
using C = TruckGame.Scenes.Trucks.TruckPalette;

namespace TruckGame.Scenes.Trucks;

internal static partial class CargoMeshes
{
    private static readonly Color Bark = Color.FromHex("#5A3E28");
    private static readonly Color BarkDark = Color.FromHex("#47301F");
    private static readonly Color CutWood = Color.FromHex("#D8B27A");
    private static readonly Color Stone = Color.FromHex("#9A8F7E");
    private static readonly Color StoneLight = Color.FromHex("#B3A893");
    private static readonly Color StoneDark = Color.FromHex("#7A705F");

    /// <summary>
    /// Stacks nine pipes in rows of four, three and two, with the ends shaded darker so that they
    /// look hollow.
    /// </summary>
    private static void Pipes(MeshBuilder b, Color coat, TruckLayout layout)
    {
        float length = layout.BedLength - 0.35f, middle = layout.BedMiddle - 0.05f;
        const float r = 0.24f;
        var ends = Color.Lerp(coat, Color.Black, 0.55f);
        int[] rows = [4, 3, 2];
        for (int row = 0; row < rows.Length; row++)
        {
            // Rows rise by r times the square root of three, about 0.416, the height at which
            // equal circles rest in the gaps of the row below.
            float y = TruckLayout.DeckTop + r + row * r * 1.732f;
            for (int i = 0; i < rows[row]; i++)
            {
                // Centres the row on x = 0 with pipes touching: four give -0.72, -0.24, 0.24 and
                // 0.72, three give -0.48, 0 and 0.48, which are the gaps between the four.
                float x = (i - (rows[row] - 1) / 2f) * 2f * r;
                b.Lengthwise(coat, r, length, x, y, middle, 14);
                // A thinner, darker core, 0.02 longer than the pipe, shows 0.01 beyond both ends;
                // at equal length the end faces would coincide and flicker.
                b.Lengthwise(ends, r * 0.8f, length + 0.02f, x, y, middle, 14);
            }
        }
        Stakes(b, layout, 1.25f);
        // Crest of the third row: one radius to the first centres, two row steps, one more radius,
        // about 1.31 above the deck. The 2 is the last row's index, so it must change with the
        // rows array.
        float top = TruckLayout.DeckTop + r + 2 * r * 1.732f + r;
        foreach (float z in new[] { middle - length * 0.3f, middle + length * 0.3f }) Strap(b, z, top);
    }

    private static void Logs(MeshBuilder b, TruckLayout layout)
    {
        float back = layout.Rear - 0.35f, front = layout.BedFront - 0.1f;
        // Three numbers are drawn per log, for radius, rear end and front end. Adding or
        // reordering a draw reshapes the logs that follow.
        var random = new Random(11);
        int[] rows = [4, 3, 3, 2];
        const float r = 0.25f;
        for (int row = 0; row < rows.Length; row++)
        {
            float y = TruckLayout.DeckTop + r + row * r * 1.6f;
            for (int i = 0; i < rows[row]; i++)
            {
                // Between 85 and 100 per cent of r, so r is the upper limit that the spacing and
                // the strap height can rely on.
                float radius = r * (0.85f + 0.15f * random.NextSingle());
                float x = (i - (rows[row] - 1) / 2f) * 2.05f * r;
                float start = back - 0.3f * random.NextSingle(), end = front - 0.2f * random.NextSingle();
                b.Lengthwise(i % 2 == 0 ? Bark : BarkDark, radius, end - start, x, y, (start + end) / 2f, 12);
                b.Lengthwise(CutWood, radius * 0.86f, end - start + 0.02f, x, y, (start + end) / 2f, 12);
            }
        }
        Stakes(b, layout, 1.3f);
        // Four rows put the last centre three steps of 0.4 above the first, so the strap lies 1.7
        // above the deck, using the full r to clear the thickest log.
        Strap(b, layout.BedMiddle, TruckLayout.DeckTop + r + 3 * r * 1.6f + r);
    }

    private static void Gravel(MeshBuilder b, TruckLayout layout)
    {
        float length = layout.BedLength - 0.3f, middle = layout.BedMiddle;
        float floor = TruckLayout.DeckTop;
        // The solid fill spans 0.05 to 0.85 above the deck. The mounds are centred on its top
        // face, so their lower halves are buried and only domes show.
        b.Box(StoneDark, DeckWidth - 0.14f, 0.8f, length, 0, floor + 0.45f, middle);
        var random = new Random(5);
        int mounds = 4;
        // Spreads the mounds so the first and last stand 0.6 in from the ends. A length of 7.2
        // gives a step of 2 and places at 0.6, 2.6, 4.6 and 6.6. It divides by mounds - 1, so
        // there must be at least two.
        float spacing = (length - 1.2f) / (mounds - 1);
        for (int i = 0; i < mounds; i++)
        {
            float z = middle - length / 2f + 0.6f + spacing * i;
            // System.Numerics applies the left matrix first, so the sphere is flattened about its
            // own centre; with the factors swapped, the scale would also act on its position.
            var shape = Matrix4x4.CreateScale(1.0f, 0.4f + 0.1f * random.NextSingle(), 0.62f) * At(0.08f * (random.NextSingle() - 0.5f), floor + 0.85f, z);
            b.WithColor(i % 2 == 0 ? Stone : StoneLight).AddSphere(1f, shape, 6, 12);
        }
        for (int i = 0; i < 26; i++)
        {
            float size = 0.1f + 0.14f * random.NextSingle();
            var rock = Matrix4x4.CreateFromYawPitchRoll(random.NextSingle() * 3f, random.NextSingle() * 3f, random.NextSingle() * 3f)
                * At((random.NextSingle() - 0.5f) * 1.6f, floor + 1.1f + 0.15f * random.NextSingle(), middle + (random.NextSingle() - 0.5f) * (length - 0.6f));
            var color = (i % 3) switch { 0 => StoneLight, 1 => StoneDark, _ => Stone };
            b.WithColor(color).AddBox(new Vector3(size, size * 0.8f, size * 1.1f), rock);
        }
    }

    /// <summary>A small tracked excavator chained to the deck, its arm folded forward over the tracks.</summary>
    private static void Machine(MeshBuilder b, Color paint, TruckLayout layout) => Machine(b, paint, layout.BedMiddle - 0.1f, TruckLayout.DeckTop);

    /// <summary>A tracked excavator standing on a deck at height <paramref name="deck"/>, centred at <paramref name="middle"/> along it.</summary>
    internal static void Machine(MeshBuilder b, Color paint, float middle, float deck)
    {
        var counterweight = Color.Lerp(paint, Color.Black, 0.3f);
        foreach (float side in new[] { 1f, -1f })
        {
            float x = side * 0.78f;
            b.Box(C.Rubber, 0.5f, 0.42f, 2.0f, x, deck + 0.25f, middle);
            b.Crosswise(C.Rubber, 0.23f, 0.5f, x, deck + 0.25f, middle + 1.0f, 12);
            b.Crosswise(C.Rubber, 0.23f, 0.5f, x, deck + 0.25f, middle - 1.0f, 12);
            // Rollers are 0.52 wide against the track's 0.5, so their faces stand 0.01 out on both
            // sides.
            for (int i = 0; i < 4; i++) b.Crosswise(C.DarkSteel, 0.09f, 0.52f, x, deck + 0.18f, middle - 0.75f + i * 0.5f, 8);
            for (int i = 0; i < 12; i++) b.Box(C.Frame, 0.52f, 0.03f, 0.06f, x, deck + 0.48f, middle - 1.0f + i * 0.18f);   // track shoes
        }
        b.Box(C.DarkSteel, 1.0f, 0.25f, 1.4f, 0, deck + 0.55f, middle);                                 // undercarriage
        b.Upright(C.DarkSteel, 0.55f, 0.12f, 0, deck + 0.72f, middle, 16);                              // slewing ring
        // Centre height of the hull, not its base: at 0.62 high it spans 0.79 to 1.41 above the
        // deck. The cab, exhaust and arm hang off this value, while the tracks, bucket and teeth
        // are measured from the deck and stay put if it changes.
        float body = deck + 1.1f;
        b.Box(paint, 1.9f, 0.62f, 1.8f, 0, body, middle - 0.05f);
        b.Box(counterweight, 1.9f, 0.5f, 0.4f, 0, body + 0.02f, middle - 1.05f);
        b.Box(C.Grille, 0.5f, 0.25f, 0.02f, 0.5f, body + 0.05f, middle - 1.26f);
        // The operator's cab on the left, glazed all round.
        b.Box(paint, 0.9f, 1.05f, 1.0f, -0.45f, body + 0.83f, middle + 0.25f);
        b.Box(C.Glass, 0.92f, 0.6f, 0.8f, -0.45f, body + 0.95f, middle + 0.3f);
        b.Box(paint, 0.96f, 0.06f, 1.06f, -0.45f, body + 1.37f, middle + 0.25f);
        b.Upright(C.DarkSteel, 0.05f, 0.4f, 0.7f, body + 0.5f, middle - 0.7f, 8);                        // exhaust
        // Boom up and forward, the stick down, the bucket resting on the deck ahead of the tracks.
        float boomBase = middle + 0.85f;
        b.Tilted(paint, new Vector3(0.32f, 0.4f, 1.5f), -0.6f, new Vector3(0.35f, body + 0.75f, boomBase + 0.55f));
        b.Tilted(paint, new Vector3(0.28f, 0.34f, 1.2f), 0.9f, new Vector3(0.35f, body + 0.8f, boomBase + 1.55f));
        b.Tilted(C.Chrome, new Vector3(0.1f, 0.1f, 1.1f), -0.35f, new Vector3(0.35f, body + 0.45f, boomBase + 0.5f));   // ram
        b.Box(C.DarkSteel, 0.7f, 0.45f, 0.5f, 0.35f, deck + 0.25f, boomBase + 1.95f);                   // bucket
        // The teeth start 0.02 inside the bucket's front face, so no gap shows.
        for (int i = 0; i < 4; i++) b.Box(C.Frame, 0.06f, 0.06f, 0.12f, 0.13f + i * 0.15f, deck + 0.05f, boomBase + 2.24f);   // teeth
        foreach (float z in new[] { middle - 1.2f, middle + 1.2f })
            foreach (float side in new[] { 1f, -1f })
                b.Tilted(C.Chrome, new Vector3(0.04f, 0.04f, 0.6f), side * 0.7f, new Vector3(side * 1.05f, deck + 0.2f, z));   // chains
    }

    /// <summary>Steel stakes standing in the bed's pockets, holding a load from rolling off.</summary>
    private static void Stakes(MeshBuilder b, TruckLayout layout, float height)
    {
        // Starts 0.5 behind the front and stops 0.3 short of the rear. With the front at 0 and the
        // rear at -6, pairs stand at -0.5, -1.4 and on to -5.0, six in all. A bed of 0.8 or less
        // gets none. The feet reach 0.1 below the deck.
        for (float z = layout.BedFront - 0.5f; z > layout.Rear + 0.3f; z -= 0.9f)
            b.Pair(C.DarkSteel, 0.07f, height, 0.07f, DeckWidth / 2f + 0.02f, TruckLayout.DeckTop + height / 2f - 0.1f, z);
    }

    /// <summary>A yellow ratchet strap over the top of the load and down both sides.</summary>
    private static void Strap(MeshBuilder b, float z, float top)
    {
        b.Box(C.Strap, DeckWidth - 0.1f, 0.02f, 0.06f, 0, top + 0.01f, z);
        // The side bands run from the deck to the given top, so top must lie above DeckTop or
        // their height would be zero or negative.
        b.Pair(C.Strap, 0.02f, top - TruckLayout.DeckTop, 0.06f, DeckWidth / 2f - 0.04f, (top + TruckLayout.DeckTop) / 2f, z);
    }
}
