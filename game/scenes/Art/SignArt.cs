using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>
/// Road sign faces painted once per run: a red-bordered warning triangle with a black pictogram, and
/// the round speed-limit sign, a red ring round the number. Painted at half strength and upside down, as the lit shader doubles a texel and a sign's quad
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

    /// <summary>
    /// "checkpost" (a barrier arm on its post), "lift" (a platform and an arrow up), "people" (a walking
    /// figure), "cones" (a traffic cone), "barrier" (a striped arm across), "gate" (the road narrowing)
    /// or "control" (an arrow ahead with speed lines: the truck is driven).
    /// </summary>
    public static Sprite Warning(string subject)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(subject, out var sprite))
                Painted[subject] = sprite = Sprite.Paint("sign " + subject, Size, Size, (x, y) => Half(Pixel(subject, x, 1f - y)));
            return sprite;
        }
    }

    /// <summary>The round speed-limit sign with its number (km/h, 0 to 999).</summary>
    public static Sprite SpeedLimit(int kmh)
    {
        kmh = Math.Clamp(kmh, 0, 999);
        string key = "limit " + kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lock (Painted)
        {
            if (!Painted.TryGetValue(key, out var sprite))
                Painted[key] = sprite = Sprite.Paint("sign " + key, Size, Size, (x, y) => Half(LimitPixel(kmh, x, 1f - y)));
            return sprite;
        }
    }

    private static Color LimitPixel(int kmh, float x, float y)
    {
        float r = (new Vector2(x, y) - new Vector2(0.5f, 0.5f)).Length();
        if (r > 0.46f) return Back;
        if (r > 0.36f) return Red;
        return Digits(kmh, new Vector2(x, y)) ? Ink : White;
    }

    // Seven strokes each: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly byte[] Segments = { 0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111 };

    /// <summary>The number's digits side by side across the middle of the sign, as bold strokes.</summary>
    private static bool Digits(int value, Vector2 p)
    {
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float height = 0.3f, width = 0.15f, gap = 0.05f;
        float total = text.Length * width + (text.Length - 1) * gap;
        float left = 0.5f - total / 2f, top = 0.5f - height / 2f;
        for (int i = 0; i < text.Length; i++)
            if (Digit(text[i] - '0', (p - new Vector2(left + i * (width + gap), top)) / new Vector2(width, height))) return true;
        return false;
    }

    /// <summary>Whether a point of a digit's box (0..1 each way) lies on one of its strokes.</summary>
    private static bool Digit(int digit, Vector2 q)
    {
        if (q.X < 0f || q.X > 1f || q.Y < 0f || q.Y > 1f) return false;
        const float t = 0.2f, h = 0.12f;
        int on = Segments[digit];
        bool upper = q.Y < 0.5f;
        return ((on & 1) != 0 && q.Y < h)
            || ((on & 2) != 0 && q.X > 1f - t && upper)
            || ((on & 4) != 0 && q.X > 1f - t && !upper)
            || ((on & 8) != 0 && q.Y > 1f - h)
            || ((on & 16) != 0 && q.X < t && !upper)
            || ((on & 32) != 0 && q.X < t && upper)
            || ((on & 64) != 0 && MathF.Abs(q.Y - 0.5f) < h / 2f);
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
        "cones" => Box(p, 0.36f, 0.72f, 0.64f, 0.76f) || (p.Y >= 0.42f && p.Y <= 0.72f && MathF.Abs(p.X - 0.5f) <= 0.03f + (p.Y - 0.42f) * 0.35f && !(p.Y > 0.55f && p.Y < 0.6f)),
        "barrier" => Box(p, 0.3f, 0.56f, 0.7f, 0.64f) && ((int)((p.X - 0.3f) / 0.08f) % 2 == 0) || Box(p, 0.3f, 0.56f, 0.34f, 0.76f) || Box(p, 0.66f, 0.56f, 0.7f, 0.76f),
        "gate" => Slanted(p, new Vector2(0.36f, 0.76f), new Vector2(0.44f, 0.5f), 0.03f) || Slanted(p, new Vector2(0.64f, 0.76f), new Vector2(0.56f, 0.5f), 0.03f)
            || Box(p, 0.42f, 0.38f, 0.46f, 0.5f) || Box(p, 0.54f, 0.38f, 0.58f, 0.5f),
        "control" => Box(p, 0.47f, 0.52f, 0.53f, 0.76f) || ArrowHead(p, new Vector2(0.5f, 0.4f), 0.12f) || Box(p, 0.36f, 0.6f, 0.4f, 0.74f) || Box(p, 0.6f, 0.6f, 0.64f, 0.74f),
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
