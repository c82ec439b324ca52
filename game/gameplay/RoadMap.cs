using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>What a stretch of road is: plain road, a bend or crest, or a bridge deck.</summary>
public enum RoadKind
{
    Straight,
    Curve,
    Bridge,
}

/// <summary>
/// One short straight piece of a level's road: its centre line on the surface from
/// <see cref="From"/> to <see cref="To"/>, its width, its bank (roll, degrees, positive lifts the
/// left edge) and whether walls or rails line it. A bend is many pieces in a row.
/// </summary>
public readonly record struct RoadPiece(Vector3 From, Vector3 To, float Width, float Bank, RoadKind Kind, bool Walled)
{
    public float Length => Vector3.Distance(From, To);

    /// <summary>The slope of the piece, rise over flat run (0.1 is a 10 % climb).</summary>
    public float Slope
    {
        get
        {
            var d = To - From;
            float run = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            return run < 1e-4f ? 0f : d.Y / run;
        }
    }

    /// <summary>The flat direction of travel.</summary>
    public Vector3 Heading
    {
        get
        {
            var d = To - From;
            var flat = new Vector3(d.X, 0f, d.Z);
            return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
        }
    }
}

/// <summary>Where a point is nearest to the road: the point on the centre line, the piece, and the flat distance to it.</summary>
public readonly record struct RoadPoint(Vector3 Centre, int Piece, float Distance, Vector3 Heading, float Width)
{
    /// <summary>Whether a point this far from the centre line is on the road's surface.</summary>
    public bool IsOnRoad => Distance <= Width / 2f;
}

/// <summary>
/// The level's road as data: every piece of every road, bend and bridge in the order the file
/// gives them, so that what dresses or reads the road (roadside scenery, the way back onto the road,
/// the route display) works from the centre line instead of from meshes.
/// </summary>
public sealed class RoadMap : Component
{
    public List<RoadPiece> Pieces = new();

    /// <summary>The level's place ("countryside", "town", …), as the file names it.</summary>
    public string Place = "";

    /// <summary>The nearest point of the road's centre line to <paramref name="point"/>, measured flat; none on an empty map.</summary>
    public RoadPoint? Nearest(Vector3 point)
    {
        RoadPoint? best = null;
        for (int i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            var centre = Closest(piece, point);
            float dx = point.X - centre.X, dz = point.Z - centre.Z;
            float distance = MathF.Sqrt(dx * dx + dz * dz);
            // Where roads cross at different heights the one at the point's own level wins.
            float score = distance + MathF.Max(0f, MathF.Abs(point.Y - centre.Y) - 2f);
            if (best is { } b && score >= b.Distance + MathF.Max(0f, MathF.Abs(point.Y - b.Centre.Y) - 2f)) continue;
            best = new RoadPoint(centre, i, distance, piece.Heading, piece.Width);
        }
        return best;
    }

    /// <summary>The total length of the centre line.</summary>
    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 0; i < Pieces.Count; i++) total += Pieces[i].Length;
            return total;
        }
    }

    private static Vector3 Closest(RoadPiece piece, Vector3 point)
    {
        var a = piece.From;
        var ab = piece.To - a;
        float flat = ab.X * ab.X + ab.Z * ab.Z;
        float t = flat < 1e-8f ? 0f : Math.Clamp(((point.X - a.X) * ab.X + (point.Z - a.Z) * ab.Z) / flat, 0f, 1f);
        return a + ab * t;
    }
}
