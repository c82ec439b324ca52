using System.Numerics;
using Platform.Engine;

namespace Platform.Raylib;

/// <summary>
/// The outline of an image's shape (rectangle, rounded rectangle, the ellipse inside its rectangle) and
/// the part of it a fill shows: horizontal fills grow from the left, vertical ones from the bottom,
/// radial ones clockwise from the top like a clock's hand.
/// </summary>
internal static class ShapeGeometry
{
    private const int CornerSegments = 6;
    private const int EllipseSegments = 64;

    public static void Build(RectF rect, ImageShape shape, float cornerRadius, ImageFill fill, float amount, ShapeFan fan, ShapeFan outline)
    {
        Outline(rect, shape, cornerRadius, outline);
        fan.Clear();
        bool partial = fill != ImageFill.None && amount < 1f;
        if (partial && amount <= 0f) return;
        if (!partial) CopyClosed(outline, rect.Center, fan);
        else if (fill == ImageFill.Radial) Wedge(outline, rect.Center, amount * MathF.Tau, fan);
        else ClipFill(outline, rect, fill, amount, fan);
    }

    /// <summary>The shape's outline, clockwise on screen from the top, every point at a larger angle than the one before.</summary>
    public static void Outline(RectF r, ImageShape shape, float cornerRadius, ShapeFan into)
    {
        into.Clear();
        into.Closed = true;
        into.Origin = r.Center;
        switch (shape)
        {
            case ImageShape.Circle: Ellipse(r, into); break;
            case ImageShape.Rounded when cornerRadius > 0f: Rounded(r, cornerRadius, into); break;
            default:
                into.Add(new Vector2(r.Right, r.Y));
                into.Add(new Vector2(r.Right, r.Bottom));
                into.Add(new Vector2(r.X, r.Bottom));
                into.Add(new Vector2(r.X, r.Y));
                break;
        }
    }

    /// <summary>Clockwise angle from straight up, around a centre, in 0..2π.</summary>
    public static float AngleFromTop(Vector2 centre, Vector2 p)
    {
        float a = MathF.Atan2(p.X - centre.X, centre.Y - p.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    /// <summary>Where a ray from the centre at a clockwise angle from the top leaves the outline.</summary>
    public static Vector2 Boundary(ShapeFan outline, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float best = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline.Points[i];
            var e = outline.Points[(i + 1) % outline.Count] - p;
            float denom = Cross(d, e);
            if (MathF.Abs(denom) < 1e-9f) continue;
            var cp = p - centre;
            float t = Cross(cp, e) / denom, s = Cross(cp, d) / denom;
            if (t >= 0f && s >= -1e-4f && s <= 1f + 1e-4f && t < best) best = t;
        }
        return best == float.MaxValue ? centre : centre + d * best;
    }

    private static void Rounded(RectF r, float radius, ShapeFan into)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        Arc(into, new Vector2(r.Right - radius, r.Y + radius), radius, -MathF.PI / 2f);
        Arc(into, new Vector2(r.Right - radius, r.Bottom - radius), radius, 0f);
        Arc(into, new Vector2(r.X + radius, r.Bottom - radius), radius, MathF.PI / 2f);
        Arc(into, new Vector2(r.X + radius, r.Y + radius), radius, MathF.PI);
    }

    /// <summary>A quarter circle, clockwise on screen from the given angle (0 points right, y grows down).</summary>
    private static void Arc(ShapeFan into, Vector2 centre, float radius, float from)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = from + MathF.PI / 2f * i / CornerSegments;
            into.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static void Ellipse(RectF r, ShapeFan into)
    {
        var c = r.Center;
        for (int i = 0; i < EllipseSegments; i++)
        {
            float a = MathF.Tau * i / EllipseSegments;
            into.Add(new Vector2(c.X + MathF.Sin(a) * r.Width / 2f, c.Y - MathF.Cos(a) * r.Height / 2f));
        }
    }

    private static void CopyClosed(ShapeFan outline, Vector2 origin, ShapeFan fan)
    {
        for (int i = 0; i < outline.Count; i++) fan.Add(outline.Points[i]);
        fan.Origin = origin;
        fan.Closed = true;
    }

    private static void Wedge(ShapeFan outline, Vector2 centre, float end, ShapeFan fan)
    {
        fan.Origin = centre;
        fan.Add(Boundary(outline, centre, 0f));
        for (int i = 0; i < outline.Count; i++)
        {
            float a = AngleFromTop(centre, outline.Points[i]);
            if (a > 1e-5f && a < end) fan.Add(outline.Points[i]);
        }
        fan.Add(Boundary(outline, centre, end));
    }

    /// <summary>The outline cut by one straight edge (Sutherland–Hodgman against a single half-plane).</summary>
    private static void ClipFill(ShapeFan outline, RectF r, ImageFill fill, float amount, ShapeFan fan)
    {
        bool horizontal = fill == ImageFill.Horizontal;
        float limit = horizontal ? r.X + r.Width * amount : r.Bottom - r.Height * amount;
        var sum = Vector2.Zero;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline.Points[i];
            var b = outline.Points[(i + 1) % outline.Count];
            float da = Side(a, horizontal, limit), db = Side(b, horizontal, limit);
            if (da >= 0f) { fan.Add(a); sum += a; }
            if ((da >= 0f) == (db >= 0f)) continue;
            var cut = Vector2.Lerp(a, b, da / (da - db));
            fan.Add(cut);
            sum += cut;
        }
        fan.Origin = fan.Count > 0 ? sum / fan.Count : r.Center;
        fan.Closed = true;
    }

    /// <summary>Positive inside the filled part.</summary>
    private static float Side(Vector2 p, bool horizontal, float limit) => horizontal ? limit - p.X : p.Y - limit;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
