using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// The ground as far as the hills: one grid at the flat ground's height whose vertex colours vary
/// the place's ground colour in broad patches and, in farmland away from the road, lay out fields.
/// </summary>
internal static class GroundSheet
{
    public const float Top = -0.03f;
    private const float Beyond = 800f;
    private const int Cells = 72;
    private const float FieldSize = 70f;
    private const float FieldsFrom = 35f;

    public static Mesh Build(DressPlan plan)
    {
        float half = plan.Extent + Beyond;
        var look = plan.Look;
        var noise = new TileNoise(plan.Seed);
        var b = new MeshBuilder();
        b.WithColor(Color.White).AddPlane(half * 2f, half * 2f, Matrix4x4.CreateTranslation(plan.Centre.X, Top, plan.Centre.Z), Cells, Cells);
        var mesh = b.Build("Ground sheet");
        var colors = mesh.Colors!;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            float u = (v.X - plan.Centre.X) / (half * 2f) + 0.5f, w = (v.Z - plan.Centre.Z) / (half * 2f) + 0.5f;
            float broad = noise.Layered(u, w, 8, 3);
            var c = look.Ground * Shade(0.86f + broad * 0.26f);
            float fromRoad = plan.DistanceToRoad(v);
            if (look.Fields && fromRoad > FieldsFrom) c = Field(look, noise, v, c);
            if (look.Name == "port" && fromRoad >= DressSpace.QueryReach - 1f) c = Sea * Shade(0.92f + broad * 0.16f);
            colors[i] = c with { A = 1f };
        }
        mesh.MarkChanged();
        return mesh;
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
