using System.Numerics;
using Platform.Engine;
using static TruckGame.Scenes.Trucks.MeshParts;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// The painted shell of a truck (cab, bonnet, fenders, sleeper, fairing) and its glass. The shell is
/// white in its vertex colours, so the paint material alone colours it.
/// </summary>
internal static class CabMeshes
{
    private static readonly Color Paint = Color.White;

    public static Mesh Body(TruckStyle style, TruckLayout layout)
    {
        var b = new MeshBuilder();
        if (style.LongNose) Bonneted(b, style, layout);
        else FlatFronted(b, style, layout);
        return b.Build(style.Name + " body");
    }

    private static void Bonneted(MeshBuilder b, TruckStyle style, TruckLayout layout)
    {
        b.Slab(Paint, 1.95f, 0, P(1.15f, 1.15f), P(3.12f, 1.15f), P(3.2f, 1.5f), P(3.12f, 1.95f), P(1.15f, 2.12f));    // bonnet
        b.Slab(Paint, 2.35f, 0, P(-0.7f, 1.1f), P(1.15f, 1.1f), P(1.2f, 2.12f), P(0.85f, 3.0f), P(-0.7f, 3.0f));      // cab
        foreach (float side in new[] { 1f, -1f })
        {
            b.Arch(Paint, 0.6f, 0.07f, 0.5f, side * 1.0f, TruckLayout.WheelY, TruckLayout.FrontAxle, 0.15f, MathF.PI - 0.35f, 9);
            b.Box(Paint, 0.5f, 0.07f, 0.55f, side * 1.0f, 1.06f, 1.42f);                                              // fender step to the cab
            b.Box(Paint, 0.2f, 0.55f, 0.5f, side * 0.92f, 1.33f, 2.9f);                                               // fender cheek by the grille
        }
        if (style.Sleeper) b.Box(Paint, 2.35f, layout.RoofTop - 1.1f, 1.32f, 0, (layout.RoofTop + 1.1f) / 2f, -1.35f);
        if (style.HighRoof) b.Slab(Paint, 2.3f, 0, P(-0.72f, 2.98f), P(0.6f, 2.98f), P(-0.4f, layout.RoofTop), P(-0.72f, layout.RoofTop));
    }

    private static void FlatFronted(MeshBuilder b, TruckStyle style, TruckLayout layout)
    {
        b.Slab(Paint, 2.45f, 0, P(0.95f, 1.2f), P(3.15f, 1.2f), P(3.22f, 1.9f), P(3.08f, 3.3f), P(0.95f, 3.3f));     // cab over the axle
        foreach (float side in new[] { 1f, -1f })
        {
            b.Box(Paint, 0.3f, 0.42f, 0.34f, side * 1.07f, 1.0f, 2.98f);                                              // skirt ahead of the wheel
            b.Box(Paint, 0.3f, 0.42f, 0.5f, side * 1.07f, 1.0f, 1.22f);                                               // skirt behind it
        }
        b.Box(Paint, 1.9f, 0.42f, 0.3f, 0, 1.0f, 3.0f);                                                               // lower front
        if (style.HighRoof) b.Slab(Paint, 2.4f, 0, P(1.0f, 3.28f), P(2.85f, 3.28f), P(1.4f, layout.RoofTop), P(1.0f, layout.RoofTop));
    }

    public static Mesh Glass(TruckStyle style, TruckLayout layout)
    {
        var b = new MeshBuilder();
        var glass = Color.White;
        if (style.LongNose)
        {
            Windscreen(b, P(1.2f, 2.12f), P(0.85f, 3.0f), 2.1f);
            b.Slab(glass, 0.04f, 1.185f, P(-0.35f, 2.2f), P(1.07f, 2.2f), P(0.8f, 2.86f), P(-0.35f, 2.86f));
            b.Slab(glass, 0.04f, -1.185f, P(-0.35f, 2.2f), P(1.07f, 2.2f), P(0.8f, 2.86f), P(-0.35f, 2.86f));
            if (style.Sleeper) b.Pair(glass, 0.04f, 0.32f, 0.55f, 1.185f, 2.55f, -1.45f);
            else b.Box(glass, 1.5f, 0.5f, 0.04f, 0, 2.55f, -0.715f);
        }
        else
        {
            Windscreen(b, P(3.205f, 2.05f), P(3.095f, 3.15f), 2.2f);
            b.Slab(glass, 0.04f, 1.235f, P(1.95f, 2.1f), P(3.06f, 2.1f), P(2.98f, 3.08f), P(1.95f, 3.08f));
            b.Slab(glass, 0.04f, -1.235f, P(1.95f, 2.1f), P(3.06f, 2.1f), P(2.98f, 3.08f), P(1.95f, 3.08f));
        }
        return b.Build(style.Name + " glass");
    }

    /// <summary>A pane laid on the cab's raked front from its lower to its upper edge, standing just proud of it.</summary>
    private static void Windscreen(MeshBuilder b, Vector2 low, Vector2 high, float width)
    {
        var along = Vector2.Normalize(high - low);
        var outward = new Vector2(along.Y, -along.X);
        var a = low + along * 0.07f + outward * 0.008f;
        var c = high - along * 0.07f + outward * 0.008f;
        b.Slab(Color.White, width, 0, a, c, c + outward * 0.03f, a + outward * 0.03f);
    }
}
