using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// A bend, a crest or a dip: a road whose centre line is the smooth curve from one point to another
/// drawn towards a third (<c>via</c>), the point where the straight roads before and after it would
/// meet. Seen from above a sideways <c>via</c> makes a bend; a higher or lower one makes a crest or a
/// dip. The surface is laid as short straight pieces, each a solid slab, drawn as one mesh.
/// </summary>
internal static class CurveBuilder
{
    public const float PieceLength = 3f;
    public const int MaxPieces = 80;
    private const float Overlap = 0.15f;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        var points = Sample(entry.Vec("from"), entry.Vec("via"), entry.Vec("to"));
        float width = entry.Num("width", RoadBuilder.DefaultWidth);
        float bank = entry.Num("bank");
        float walls = entry.Num("walls");
        var curve = LevelKit.Child(ctx.Scenery, ctx.NameFor("Curve"), Vector3.Zero);
        ctx.Remember(entry, curve);
        var look = new CurveMeshes();
        var banks = entry.Bool("embanked") ? new BankBuilder(ctx, curve.Name) : null;
        float extra = width / 2f * MathF.Tan(MaxTurn(points) / 2f) + Overlap;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var piece = new RoadPiece(points[i], points[i + 1], width, bank, RoadKind.Curve, walls > 0f);
            LayPiece(curve, look, piece, extra, walls, i);
            banks?.Add(piece.From, piece.To, width, 2f * extra);
            ctx.Roads.Pieces.Add(piece);
            ctx.Cover(points[i], 30f);
        }
        ctx.Cover(points[^1], 30f);
        look.Show(curve);
        banks?.Show();
        if (banks is null) AddPillars(ctx, points, width + (walls > 0f ? 2f * RoadBuilder.WallThickness : 0f));
    }

    /// <summary>Points along the curve, about <see cref="PieceLength"/> apart, first and last included.</summary>
    public static Vector3[] Sample(Vector3 from, Vector3 via, Vector3 to)
    {
        int pieces = PieceCount(from, via, to);
        var points = new Vector3[pieces + 1];
        for (int i = 0; i <= pieces; i++) points[i] = At(from, via, to, i / (float)pieces);
        return points;
    }

    public static int PieceCount(Vector3 from, Vector3 via, Vector3 to) =>
        Math.Clamp((int)MathF.Ceiling(ApproximateLength(from, via, to) / PieceLength), 4, MaxPieces);

    public static float ApproximateLength(Vector3 from, Vector3 via, Vector3 to)
    {
        float length = 0f;
        var last = from;
        for (int i = 1; i <= 32; i++)
        {
            var p = At(from, via, to, i / 32f);
            length += Vector3.Distance(last, p);
            last = p;
        }
        return length;
    }

    /// <summary>The tightest turn of the curve seen from above, as the radius of its sharpest piece pair, in metres.</summary>
    public static float TightestRadius(Vector3 from, Vector3 via, Vector3 to)
    {
        var points = Sample(from, via, to);
        float tightest = float.PositiveInfinity;
        for (int i = 1; i + 1 < points.Length; i++)
        {
            float turn = Turn(points[i - 1], points[i], points[i + 1]);
            float run = (FlatDistance(points[i - 1], points[i]) + FlatDistance(points[i], points[i + 1])) / 2f;
            if (turn > 1e-4f) tightest = MathF.Min(tightest, run / turn);
        }
        return tightest;
    }

    public static Vector3 At(Vector3 from, Vector3 via, Vector3 to, float t)
    {
        float u = 1f - t;
        return u * u * from + 2f * u * t * via + t * t * to;
    }

    private static void LayPiece(GameObject curve, CurveMeshes look, RoadPiece piece, float extra, float walls, int index)
    {
        var rotation = LevelKit.Facing(piece.From, piece.To) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, piece.Bank * MathUtil.Deg2Rad);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var centre = (piece.From + piece.To) / 2f - up * (RoadBuilder.Thickness / 2f);
        float length = piece.Length + 2f * extra;
        var slab = new Vector3(piece.Width, RoadBuilder.Thickness, length);
        LevelPhysics.Static(LevelKit.Child(curve, "Piece", centre, rotation), slab);
        var place = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        look.Surface.AddBox(slab, place);
        float top = RoadBuilder.Thickness / 2f + 0.01f;
        var edge = new Vector3(0.15f, 0.02f, length);
        look.Lines.AddBox(edge, Matrix4x4.CreateTranslation(-piece.Width / 2f + 0.35f, top, 0) * place);
        look.Lines.AddBox(edge, Matrix4x4.CreateTranslation(piece.Width / 2f - 0.35f, top, 0) * place);
        if (index % 2 == 0) look.Lines.AddBox(new Vector3(0.15f, 0.02f, piece.Length), Matrix4x4.CreateTranslation(0, top, 0) * place);
        if (walls <= 0f) return;
        var wall = new Vector3(RoadBuilder.WallThickness, walls + RoadBuilder.Thickness, length);
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * (piece.Width / 2f + RoadBuilder.WallThickness / 2f), walls / 2f, 0);
            look.Walls.AddBox(wall, Matrix4x4.CreateTranslation(at) * place);
            LevelPhysics.Wall(LevelKit.Child(curve, "Wall", centre + Vector3.Transform(at, rotation), rotation), wall with { Z = length + 1f }, side);
        }
    }

    /// <summary>Pillars under the parts that are raised, about every eight metres.</summary>
    private static void AddPillars(LevelContext ctx, Vector3[] points, float width)
    {
        float since = 8f;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            since += FlatDistance(points[i], points[i + 1]);
            var mid = (points[i] + points[i + 1]) / 2f;
            float height = mid.Y - RoadBuilder.Thickness;
            if (since < 8f || height < 0.5f) continue;
            since = 0f;
            var facing = LevelKit.Facing(points[i] with { Y = 0 }, points[i + 1] with { Y = 0 });
            LevelKit.Block(ctx.Scenery, ctx.NameFor("Pillar"), new Vector3(mid.X, height / 2f, mid.Z), facing, new Vector3(MathF.Min(width * 0.6f, 4f), height, 1.2f), LevelMaterials.Concrete);
        }
    }

    private static float MaxTurn(Vector3[] points)
    {
        float max = 0f;
        for (int i = 1; i + 1 < points.Length; i++) max = MathF.Max(max, Turn(points[i - 1], points[i], points[i + 1]));
        return max;
    }

    /// <summary>The change of flat heading, in radians, from piece a→b to piece b→c.</summary>
    private static float Turn(Vector3 a, Vector3 b, Vector3 c)
    {
        float h1 = MathF.Atan2(b.X - a.X, b.Z - a.Z);
        float h2 = MathF.Atan2(c.X - b.X, c.Z - b.Z);
        float d = MathF.Abs(h2 - h1);
        return d > MathF.PI ? MathF.Tau - d : d;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));

    /// <summary>The curve's three meshes, each built once from all its pieces.</summary>
    private sealed class CurveMeshes
    {
        public readonly MeshBuilder Surface = new();
        public readonly MeshBuilder Lines = new();
        public readonly MeshBuilder Walls = new();

        public void Show(GameObject curve)
        {
            LevelKit.Show(LevelKit.Child(curve, "Surface", Vector3.Zero), Surface.Build("CurveSurface"), LevelMaterials.Asphalt);
            LevelKit.Show(LevelKit.Child(curve, "Lines", Vector3.Zero), Lines.Build("CurveLines"), LevelMaterials.RoadLine).CastShadows = false;
            if (Walls.VertexCount > 0)
                LevelKit.Show(LevelKit.Child(curve, "Walls", Vector3.Zero), Walls.Build("CurveWalls"), LevelMaterials.Kerb);
        }
    }
}
