using System.Numerics;

namespace TruckGame.Gameplay.Human;

/// <summary>Where a point lies against the course: metres along it, metres right of its centre line, and the segment.</summary>
public readonly record struct CoursePoint(float Along, float Across, int Segment, float Height);

/// <summary>
/// The road a driver follows, as one line from the start on: the road map's pieces chained end to
/// end in the order they join, with a plain stretch across each gap between two roads (a lift, a
/// ramp's foot). Points are located on it by metres along and metres right of the centre.
/// </summary>
public sealed class CourseLine
{
    private const float JoinMetres = 1.5f;
    private const float HeightSlack = 2f;

    private readonly List<Vector3> _points = new();
    private readonly List<float> _along = new();
    private readonly List<float> _width = new();
    private readonly List<bool> _gap = new();

    public int SegmentCount => Math.Max(0, _points.Count - 1);
    public float Length => _along.Count == 0 ? 0f : _along[^1];
    public bool IsGap(int segment) => _gap[segment];
    public float WidthOf(int segment) => _width[segment];
    public float StartOf(int segment) => _along[segment];
    public float EndOf(int segment) => _along[segment + 1];

    /// <summary>The course from the pieces nearest <paramref name="start"/> on, in the order they join.</summary>
    public static CourseLine Chain(IReadOnlyList<RoadPiece> pieces, Vector3 start, Vector3 facing)
    {
        var course = new CourseLine();
        if (pieces.Count == 0) return course;
        var used = new bool[pieces.Count];
        var (first, reversed) = FirstPiece(pieces, start, facing);
        var end = course.Add(pieces[first], reversed, gapBefore: false);
        used[first] = true;
        for (int n = 1; n < pieces.Count; n++)
        {
            var (next, flip, gap) = NextPiece(pieces, used, end, course.HeadingOf(course.SegmentCount - 1));
            if (next < 0) break;
            used[next] = true;
            end = course.Add(pieces[next], flip, gap > JoinMetres);
        }
        return course;
    }

    private static (int Index, bool Reversed) FirstPiece(IReadOnlyList<RoadPiece> pieces, Vector3 start, Vector3 facing)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pieces.Count; i++)
        {
            float d = FlatDistanceToSegment(start, pieces[i].From, pieces[i].To) + MathF.Max(0f, MathF.Abs(start.Y - pieces[i].From.Y) - HeightSlack);
            if (d < bestDistance - 0.01f) { bestDistance = d; best = i; }
        }
        return (best, Vector3.Dot(pieces[best].Heading, facing) < 0f);
    }

    /// <summary>The unused piece whose near end lies closest ahead of <paramref name="end"/>.</summary>
    private static (int Index, bool Reversed, float Gap) NextPiece(IReadOnlyList<RoadPiece> pieces, bool[] used, Vector3 end, Vector3 heading)
    {
        int best = -1;
        bool flip = false;
        float bestScore = float.MaxValue, bestGap = 0f;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (used[i]) continue;
            Consider(pieces[i].From, false, i);
            Consider(pieces[i].To, true, i);
        }
        return (best, flip, bestGap);

        void Consider(Vector3 near, bool reversed, int index)
        {
            var offset = near - end;
            float gap = offset.Length();
            var flat = new Vector3(offset.X, 0f, offset.Z);
            // Beyond a join, only what lies ahead of the road's end continues it.
            if (gap > JoinMetres && (gap > 40f || Vector3.Dot(flat, heading) < 0.5f * flat.Length())) return;
            if (gap >= bestScore) return;
            bestScore = gap;
            bestGap = gap;
            best = index;
            flip = reversed;
        }
    }

    private Vector3 Add(RoadPiece piece, bool reversed, bool gapBefore)
    {
        var from = reversed ? piece.To : piece.From;
        var to = reversed ? piece.From : piece.To;
        if (_points.Count == 0) Append(from, piece.Width, gap: false);
        else if (gapBefore) Append(from, MathF.Min(_width[^1], piece.Width), gap: true);
        else _points[^1] = Vector3.Lerp(_points[^1], from, 0.5f);
        Append(to, piece.Width, gap: false);
        return to;
    }

    /// <summary>Adds a point; the segment that ends at it has the given width and gap flag.</summary>
    private void Append(Vector3 point, float width, bool gap)
    {
        if (_points.Count > 0)
        {
            _along.Add(_along[^1] + Flat(point - _points[^1]).Length());
            _width.Add(width);
            _gap.Add(gap);
        }
        else _along.Add(0f);
        _points.Add(point);
    }

    public Vector3 HeadingOf(int segment)
    {
        var d = Flat(_points[segment + 1] - _points[segment]);
        return d.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    public static Vector3 RightOf(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    /// <summary>The segment that holds the metres along (the last one past the end).</summary>
    public int SegmentAt(float along)
    {
        int lo = 0, hi = SegmentCount - 1;
        if (hi < 0) return 0;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_along[mid] <= along) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The point that many metres along and right of the centre line.</summary>
    public Vector3 PointAt(float along, float across)
    {
        int i = SegmentAt(along);
        float length = MathF.Max(1e-4f, _along[i + 1] - _along[i]);
        float t = (along - _along[i]) / length;
        var centre = Vector3.Lerp(_points[i], _points[i + 1], t);
        return centre + RightOf(HeadingOf(i)) * across;
    }

    public Vector3 HeadingAt(float along) => HeadingOf(SegmentAt(along));

    public float WidthAt(float along) => _width[SegmentAt(along)];

    /// <summary>
    /// Where <paramref name="point"/> lies on the course, looking only at segments from
    /// <paramref name="from"/> to <paramref name="to"/> metres along; a segment at another height
    /// (a road over or under this one) loses to one at the point's own height.
    /// </summary>
    public CoursePoint Locate(Vector3 point, float from = float.MinValue, float to = float.MaxValue)
    {
        var best = new CoursePoint(0f, 0f, 0, 0f);
        float bestScore = float.MaxValue;
        int first = from == float.MinValue ? 0 : SegmentAt(from);
        int last = to == float.MaxValue ? SegmentCount - 1 : SegmentAt(to);
        for (int i = first; i <= last; i++)
        {
            var a = _points[i];
            var ab = Flat(_points[i + 1] - a);
            float lengthSq = ab.LengthSquared();
            float t = lengthSq < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(Flat(point - a), ab) / lengthSq, 0f, 1f);
            var centre = Vector3.Lerp(a, _points[i + 1], t);
            var offset = Flat(point - centre);
            float score = offset.Length() + MathF.Max(0f, MathF.Abs(point.Y - centre.Y) - HeightSlack);
            if (score >= bestScore) continue;
            bestScore = score;
            var heading = HeadingOf(i);
            float along = _along[i] + t * MathF.Sqrt(lengthSq);
            // Before the start or past the end the line runs on straight.
            if ((i == 0 && t <= 0f) || (i == SegmentCount - 1 && t >= 1f)) along += Vector3.Dot(offset, heading);
            best = new CoursePoint(along, Vector3.Dot(offset, RightOf(heading)), i, centre.Y);
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float FlatDistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        float lengthSq = ab.LengthSquared();
        float t = lengthSq < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(Flat(p - a), ab) / lengthSq, 0f, 1f);
        return Flat(p - (a + (b - a) * t)).Length();
    }
}
