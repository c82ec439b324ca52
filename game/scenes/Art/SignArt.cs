using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>
/// Road sign faces painted once per run: a red-bordered warning triangle with a black pictogram.
/// Painted at half strength and upside down, as the lit shader doubles a texel and a sign's quad
/// reads the image from its bottom edge up.
/// </summary>
public static class SignArt
{
    private const int Size = 128;
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    private static readonly Color Red = Color.FromHex("#C81E1E");
    private static readonly Color White = Color.FromHex("#F7F7F2");
    private static readonly Color Ink = Color.FromHex("#151515");
    private static readonly Color Back = Color.FromHex("#8E9296");

    /// <summary>"checkpost" (a barrier arm), "lift" (a platform and an arrow up) or "people" (a walking figure).</summary>
    public static Sprite Warning(string subject)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(subject, out var sprite))
                Painted[subject] = sprite = Sprite.Paint("sign " + subject, Size, Size, (x, y) => Half(Pixel(subject, x, 1f - y)));
            return sprite;
        }
    }

    private static Color Pixel(string subject, float x, float y)
    {
        // Triangle with its point up: y from 0.1 (point) to 0.9 (base), in image coordinates (y down).
        var p = new Vector2(x, y);
        float outer = TriangleInside(p, 0.5f, 0.08f, 0.92f);
        if (outer < 0f) return Back;
        float inner = TriangleInside(p, 0.5f, 0.25f, 0.81f);
        if (inner < 0f) return Red;
        return Symbol(subject, p) ? Ink : White;
    }

    /// <summary>Positive inside an upward triangle of apex (cx, top) and base at <paramref name="bottom"/>, by how far.</summary>
    private static float TriangleInside(Vector2 p, float cx, float top, float bottom)
    {
        float h = bottom - top;
        float halfWidth = h / MathF.Sqrt(3f);
        float t = (p.Y - top) / h;
        if (t < 0f || t > 1f) return -1f;
        return halfWidth * t - MathF.Abs(p.X - cx);
    }

    private static bool Symbol(string subject, Vector2 p) => subject switch
    {
        "checkpost" => Box(p, 0.32f, 0.6f, 0.37f, 0.76f) || Slanted(p, new Vector2(0.36f, 0.6f), new Vector2(0.7f, 0.5f), 0.035f),
        "lift" => Box(p, 0.33f, 0.7f, 0.67f, 0.75f) || Box(p, 0.47f, 0.47f, 0.53f, 0.66f) || ArrowHead(p, new Vector2(0.5f, 0.38f), 0.1f),
        _ => Walker(p),
    };

    private static bool Walker(Vector2 p) =>
        (p - new Vector2(0.5f, 0.4f)).Length() < 0.045f
        || Slanted(p, new Vector2(0.5f, 0.46f), new Vector2(0.47f, 0.62f), 0.035f)
        || Slanted(p, new Vector2(0.47f, 0.62f), new Vector2(0.4f, 0.76f), 0.03f)
        || Slanted(p, new Vector2(0.47f, 0.62f), new Vector2(0.57f, 0.76f), 0.03f)
        || Slanted(p, new Vector2(0.49f, 0.5f), new Vector2(0.6f, 0.58f), 0.025f)
        || Slanted(p, new Vector2(0.49f, 0.5f), new Vector2(0.4f, 0.57f), 0.025f);

    private static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    private static bool ArrowHead(Vector2 p, Vector2 tip, float size) =>
        p.Y >= tip.Y && p.Y <= tip.Y + size && MathF.Abs(p.X - tip.X) <= (p.Y - tip.Y);

    private static bool Slanted(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length() <= halfWidth;
    }

    private static Color Half(Color c) => new(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, 1f);
}
