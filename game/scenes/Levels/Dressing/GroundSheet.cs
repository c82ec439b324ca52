using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// The ground as far as the hills: a grid at the flat ground's height whose vertex colours vary the
/// place's ground colour in broad patches and, in farmland away from the road, lay out fields. It is
/// cut into tiles, so a view draws only the tiles in front of it (the mirror, only the few behind the
/// truck) rather than the whole sheet.
/// </summary>
internal static class GroundSheet
{
    public const float Top = -0.03f;
    private const float Beyond = 800f;
    private const int Cells = 72;
    private const int Tiles = 8;
    private const float FieldSize = 70f;
    private const float FieldsFrom = 35f;

    public static List<Mesh> Build(DressPlan plan)
    {
        float half = plan.Extent + Beyond, tile = half * 2f / Tiles;
        var grid = new SheetGrid(plan.Centre.X - half, plan.Centre.Z - half, half * 2f / Cells);
        var noise = new TileNoise(plan.Seed);
        var tiles = new List<Mesh>(Tiles * Tiles);
        for (int tz = 0; tz < Tiles; tz++)
        for (int tx = 0; tx < Tiles; tx++)
        {
            var at = Matrix4x4.CreateTranslation(grid.X0 + (tx + 0.5f) * tile, Top, grid.Z0 + (tz + 0.5f) * tile);
            var mesh = new MeshBuilder().WithColor(Color.White).AddPlane(tile, tile, at, Cells / Tiles, Cells / Tiles).Build($"Ground sheet {tx},{tz}");
            Paint(mesh, plan, noise, grid, half);
            tiles.Add(mesh);
        }
        return tiles;
    }

    /// <summary>Puts each vertex exactly on the sheet's grid, so neighbouring tiles share their edges to the bit, and colours it.</summary>
    private static void Paint(Mesh mesh, DressPlan plan, TileNoise noise, SheetGrid grid, float half)
    {
        var look = plan.Look;
        var colors = mesh.Colors!;
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i] = grid.Snap(vertices[i]);
            float u = (v.X - plan.Centre.X) / (half * 2f) + 0.5f, w = (v.Z - plan.Centre.Z) / (half * 2f) + 0.5f;
            float broad = noise.Layered(u, w, 8, 3);
            var c = look.Ground * Shade(0.86f + broad * 0.26f);
            float fromRoad = plan.DistanceToRoad(v);
            if (look.Fields && fromRoad > FieldsFrom) c = Field(look, noise, v, c);
            if (look.Name == "port" && fromRoad >= DressSpace.QueryReach - 1f) c = Sea * Shade(0.92f + broad * 0.16f);
            colors[i] = c with { A = 1f };
        }
        mesh.MarkChanged();
    }

    /// <summary>The sheet's corner and the side of its cells.</summary>
    private readonly record struct SheetGrid(float X0, float Z0, float Step)
    {
        public Vector3 Snap(Vector3 v) => v with
        {
            X = X0 + MathF.Round((v.X - X0) / Step) * Step,
            Z = Z0 + MathF.Round((v.Z - Z0) / Step) * Step,
        };
    }

    /// <summary>A patchwork: each square of farmland one of the place's two crops or left as meadow.</summary>
    private static Color Field(PlaceLook look, TileNoise noise, Vector3 at, Color meadow)
    {
        int fx = (int)MathF.Floor(at.X / FieldSize), fz = (int)MathF.Floor(at.Z / FieldSize);
        float pick = noise.Lattice(fx & 255, fz & 255, 256);
        return pick switch
        {
            < 0.3f => look.FieldA * Shade(0.92f + pick * 0.3f),
            < 0.6f => look.FieldB * Shade(0.9f + pick * 0.2f),
            _ => meadow,
        };
    }

    /// <summary>The harbour's water, all round a port's quays.</summary>
    private static readonly Color Sea = Color.FromHex("#2F5F7E");

    private static Color Shade(float k) => new(k, k, k, 1f);
}
