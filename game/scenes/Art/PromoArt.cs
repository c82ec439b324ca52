/*
 * Draws each vehicle tile as a function from a point to a colour, which the engine samples to fill
 * the sprite. For looks the key up in a shared cache and, on a miss, has Painter choose the
 * function. A painter starts from a background colour and passes it through a chain of Paint
 * calls, each of which asks a shape test whether the point is covered. Later calls cover earlier
 * ones, so the order of statements is the stacking order, back to front.
 */
using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>
/// The pictures on the cross-promotion tiles, one per game they name: the vehicle side on in its own
/// setting (a city bus at a stop, a cargo ship at sea, a tractor in a field, a police car with its
/// lights, a taxi, an excavator, an off-road jeep in the hills). Painted once, with smooth edges.
/// </summary>
public static class PromoArt
{
    /// <summary>
    /// Aspect is derived from these two, so changing their ratio also changes the width of wheels,
    /// rounded corners and arms.
    /// </summary>
    public const int Width = 160;
    public const int Height = 136;

    /// <summary>
    /// Filled on demand and touched only under its own lock. Keys compare by exact case, and each
    /// unknown key gets an entry of its own, though the plain scenes look alike.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    private static readonly Color Sky = Color.FromHex("#7FB8E6");
    private static readonly Color SkyLow = Color.FromHex("#CFE6F5");
    private static readonly Color Road = Color.FromHex("#4A4F57");
    private static readonly Color Tyre = Color.FromHex("#1C1D20");
    private static readonly Color Hub = Color.FromHex("#B9C0C8");
    private static readonly Color Window = Color.FromHex("#1F3B57");
    private static readonly Color White = Color.FromHex("#F2F4F7");

    /// <summary>The picture of a promoted game by its key; an unknown key gets a plain road scene.</summary>
    public static Sprite For(string key)
    {
        // The lock is held through the painting too, so two callers asking for the same new key
        // can't both paint it; the second waits and gets the stored sprite.
        lock (Painted)
        {
            if (!Painted.TryGetValue(key, out var sprite)) Painted[key] = sprite = Sprite.PaintSmooth("promo-" + key, Width, Height, Painter(key));
            return sprite;
        }
    }

    private static Func<float, float, Color> Painter(string key) => key switch
    {
        "bus" => Bus,
        "cargo" => Ship,
        "tractor" => Tractor,
        "police" => Police,
        "taxi" => Taxi,
        "excavator" => Excavator,
        "offroad" => Jeep,
        _ => (x, y) => Backdrop(x, y, Road),
    };

    // Coordinates: x from 0 to 1 across, y from 0 at the top to 1 at the bottom; the ground line at y 0.72.
    private const float Ground = 0.72f;

    private static Color Backdrop(float x, float y, Color ground)
    {
        // Dividing by Ground makes the sky's blend run the full 0 to 1 by the horizon; the ground
        // does the same below it. At y 0.86 the ground is halfway down, so it is mixed with 12.5%
        // black.
        if (y < Ground) return Color.Lerp(Sky, SkyLow, y / Ground);
        return Color.Lerp(ground, Color.Lerp(ground, Color.Black, 0.25f), (y - Ground) / (1f - Ground));
    }

    private static Color Bus(float x, float y)
    {
        var c = Backdrop(x, y, Road);
        c = Paint(c, Box(x, y, 0.1f, 0.3f, 0.9f, 0.68f, 0.04f), Color.FromHex("#F29A1E"));
        c = Paint(c, Box(x, y, 0.1f, 0.55f, 0.9f, 0.6f, 0f), White);
        // Windows 0.11 wide repeat every 0.14; the fifth ends at 0.81, just short of the tall pane
        // that starts at 0.84.
        for (int i = 0; i < 5; i++) c = Paint(c, Box(x, y, 0.14f + i * 0.14f, 0.36f, 0.25f + i * 0.14f, 0.5f, 0.015f), Window);
        c = Paint(c, Box(x, y, 0.84f, 0.36f, 0.89f, 0.64f, 0.01f), Window);
        return Wheels(c, x, y, 0.25f, 0.75f, 0.08f);
    }

    private static Color Ship(float x, float y)
    {
        var sea = Color.FromHex("#2E6FA8");
        // The horizon is at 0.6 here, not at Ground, so Backdrop can't be used.
        var c = y < 0.6f ? Color.Lerp(Sky, SkyLow, y / 0.6f) : Color.Lerp(sea, Color.FromHex("#1D4C78"), (y - 0.6f) / 0.4f);
        // The high threshold leaves only thin lines near the sine's peaks, and the inner sine of y
        // makes them waver. The test on y keeps them out of the sky.
        if (y >= 0.6f && MathF.Abs(MathF.Sin(x * 23f + MathF.Sin(y * 60f) * 0.8f)) > 0.985f) c = Color.Lerp(c, White, 0.3f);
        c = Paint(c, Polygon(x, y, new(0.06f, 0.58f), new(0.95f, 0.58f), new(0.86f, 0.78f), new(0.14f, 0.78f)), Color.FromHex("#B3261E"));
        c = Paint(c, Box(x, y, 0.06f, 0.55f, 0.95f, 0.62f, 0f), Color.FromHex("#24272C"));
        Color[] boxes = [Color.FromHex("#2F6FB0"), Color.FromHex("#E8732C"), Color.FromHex("#3FA34D"), Color.FromHex("#E0B020")];
        // The row shifts the colour by two: the lower row runs 0, 1, 2, 3, 0 and the upper 2, 3,
        // 0, 1, 2, so stacked boxes never match. The fifth column ends at 0.79, clear of the white
        // block at 0.8.
        for (int col = 0; col < 5; col++)
            for (int row = 0; row < 2; row++)
                c = Paint(c, Box(x, y, 0.2f + col * 0.12f, 0.43f - row * 0.12f, 0.31f + col * 0.12f, 0.54f - row * 0.12f, 0.005f), boxes[(col + row * 2) % 4]);
        c = Paint(c, Box(x, y, 0.8f, 0.3f, 0.9f, 0.55f, 0.01f), White);
        return Paint(c, Box(x, y, 0.815f, 0.33f, 0.885f, 0.38f, 0f), Window);
    }

    private static Color Tractor(float x, float y)
    {
        var c = Backdrop(x, y, Color.FromHex("#6E9B3A"));
        // Subtracting part of y from x slants the furrows; without it they would stand upright.
        if (y > Ground && MathF.Abs(MathF.Sin((x - y * 0.6f) * 60f)) > 0.85f) c = Color.Lerp(c, Color.FromHex("#4F7326"), 0.6f);
        var green = Color.FromHex("#2E8B3A");
        c = Paint(c, Box(x, y, 0.3f, 0.45f, 0.78f, 0.62f, 0.02f), green);
        c = Paint(c, Box(x, y, 0.3f, 0.22f, 0.55f, 0.5f, 0.02f), green);
        c = Paint(c, Box(x, y, 0.33f, 0.26f, 0.52f, 0.42f, 0.01f), Window);
        c = Paint(c, Box(x, y, 0.66f, 0.3f, 0.69f, 0.46f, 0f), Color.FromHex("#24272C"));
        // Placed one by one because Wheels gives both wheels the same radius.
        c = Wheel(c, x, y, 0.36f, 0.62f, 0.17f);
        return Wheel(c, x, y, 0.74f, 0.66f, 0.09f);
    }

    private static Color Police(float x, float y)
    {
        var c = Backdrop(x, y, Road);
        c = Car(c, x, y, White, Color.FromHex("#1F4E9C"));
        c = Paint(c, Box(x, y, 0.4f, 0.3f, 0.5f, 0.35f, 0.01f), Color.FromHex("#E0312B"));
        c = Paint(c, Box(x, y, 0.5f, 0.3f, 0.6f, 0.35f, 0.01f), Color.FromHex("#2F7BE0"));
        // Painted last so that it tints the lamp and the bodywork. It picks the Paint overload
        // with a cover: 35% red at the centre, 17.5% at half the radius.
        return Paint(c, Glow(x, y, 0.45f, 0.32f, 0.12f), new Color(1f, 0.3f, 0.25f, 0.35f));
    }

    private static Color Taxi(float x, float y)
    {
        var c = Backdrop(x, y, Road);
        c = Car(c, x, y, Color.FromHex("#F5C518"), Color.FromHex("#24272C"));
        // Ten squares span 0.12 to 0.88, inside the body. Odd ones drop by exactly one square's
        // height, 0.025, which makes a two-row chequer.
        for (int i = 0; i < 10; i++)
            c = Paint(c, Box(x, y, 0.12f + i * 0.076f, 0.56f + (i % 2) * 0.025f, 0.12f + (i + 1) * 0.076f, 0.585f + (i % 2) * 0.025f, 0f), Color.FromHex("#24272C"));
        return Paint(c, Box(x, y, 0.44f, 0.29f, 0.56f, 0.35f, 0.015f), White);
    }

    private static Color Excavator(float x, float y)
    {
        var c = Backdrop(x, y, Color.FromHex("#A8864F"));
        var yellow = Color.FromHex("#F2B418");
        c = Paint(c, Box(x, y, 0.12f, 0.6f, 0.62f, 0.72f, 0.06f), Tyre);
        c = Paint(c, Box(x, y, 0.15f, 0.44f, 0.6f, 0.6f, 0.02f), yellow);
        c = Paint(c, Box(x, y, 0.2f, 0.26f, 0.38f, 0.45f, 0.02f), yellow);
        c = Paint(c, Box(x, y, 0.23f, 0.29f, 0.35f, 0.4f, 0.01f), Window);
        // Both arms share the point (0.75, 0.18), where their round ends form the elbow; move it
        // in both lines together.
        c = Paint(c, Segment(x, y, new(0.55f, 0.46f), new(0.75f, 0.18f), 0.035f), yellow);
        c = Paint(c, Segment(x, y, new(0.75f, 0.18f), new(0.88f, 0.5f), 0.028f), yellow);
        return Paint(c, Polygon(x, y, new(0.82f, 0.5f), new(0.94f, 0.48f), new(0.92f, 0.62f), new(0.84f, 0.6f)), Color.FromHex("#3A3F47"));
    }

    private static Color Jeep(float x, float y)
    {
        var c = Backdrop(x, y, Color.FromHex("#8A6A3E"));
        float hill = 0.5f + 0.08f * MathF.Sin(x * 7f + 1f);
        // The hill line stays between 0.42 and 0.58, above Ground, so the divisor is never below
        // 0.14.
        if (y > hill && y < Ground) c = Color.Lerp(Color.FromHex("#7FA35A"), Color.FromHex("#5E8040"), (y - hill) / (Ground - hill));
        var body = Color.FromHex("#C8423B");
        c = Paint(c, Box(x, y, 0.15f, 0.42f, 0.85f, 0.6f, 0.03f), body);
        c = Paint(c, Box(x, y, 0.3f, 0.27f, 0.68f, 0.44f, 0.02f), body);
        c = Paint(c, Box(x, y, 0.33f, 0.3f, 0.48f, 0.41f, 0.01f), Window);
        c = Paint(c, Box(x, y, 0.51f, 0.3f, 0.65f, 0.41f, 0.01f), Window);
        c = Wheel(c, x, y, 0.1f, 0.5f, 0.07f);
        c = Wheel(c, x, y, 0.28f, 0.64f, 0.12f);
        return Wheel(c, x, y, 0.72f, 0.64f, 0.12f);
    }

    // A saloon side on: body, cabin, windows, wheels.
    private static Color Car(Color c, float x, float y, Color paint, Color trim)
    {
        c = Paint(c, Box(x, y, 0.1f, 0.47f, 0.9f, 0.64f, 0.04f), paint);
        // The cabin reaches down to 0.48 and the body starts at 0.47; the overlap keeps the sky
        // from showing between them.
        c = Paint(c, Polygon(x, y, new(0.28f, 0.48f), new(0.36f, 0.35f), new(0.64f, 0.35f), new(0.74f, 0.48f)), paint);
        c = Paint(c, Polygon(x, y, new(0.33f, 0.47f), new(0.39f, 0.38f), new(0.49f, 0.38f), new(0.49f, 0.47f)), Window);
        c = Paint(c, Polygon(x, y, new(0.52f, 0.47f), new(0.52f, 0.38f), new(0.62f, 0.38f), new(0.69f, 0.47f)), Window);
        c = Paint(c, Box(x, y, 0.1f, 0.55f, 0.9f, 0.57f, 0f), trim);
        return Wheels(c, x, y, 0.26f, 0.74f, 0.085f);
    }

    /// <summary>
    /// The centre is set from the radius so that a tyre of any size ends at 0.74, a little below
    /// the ground line.
    /// </summary>
    private static Color Wheels(Color c, float x, float y, float front, float back, float r) =>
        Wheel(Wheel(c, x, y, front, Ground - r + 0.02f, r), x, y, back, Ground - r + 0.02f, r);

    private static Color Wheel(Color c, float x, float y, float cx, float cy, float r)
    {
        float d = Distance(x, y, cx, cy);
        if (d < r) c = Tyre;
        if (d < r * 0.5f) c = Hub;
        return c;
    }

    /// <summary>
    /// The colour's alpha serves as the mixing weight and is then set to 1, so painting over an
    /// opaque colour leaves it opaque.
    /// </summary>
    private static Color Paint(Color under, bool inside, Color color) => inside ? Color.Lerp(under, color with { A = 1f }, color.A) : under;

    private static Color Paint(Color under, float cover, Color color) => cover > 0f ? Color.Lerp(under, color with { A = 1f }, color.A * cover) : under;

    // The tile is wider than tall: distances are measured in the tile's own proportion.
    private const float Aspect = Width / (float)Height;

    /// <summary>
    /// Stretching x by Aspect keeps circles round on the tile. Radii are therefore fractions of the
    /// height: 0.1 is 13.6 pixels in both directions.
    /// </summary>
    private static float Distance(float x, float y, float cx, float cy) => Vector2.Distance(new Vector2(x * Aspect, y), new Vector2(cx * Aspect, cy));

    /// <summary>
    /// Edges count as inside. Past the first test only the corners can fail: dx and dy are how far
    /// the point lies beyond the corner circle's centre, and are 0 elsewhere. A radius of 0 gives
    /// square corners; half the height, as on the excavator's tracks, gives round ends.
    /// </summary>
    private static bool Box(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        if (x < left || x > right || y < top || y > bottom) return false;
        float rx = radius / Aspect;
        float dx = MathF.Max(MathF.Max(left + rx - x, x - (right - rx)), 0f) * Aspect;
        float dy = MathF.Max(MathF.Max(top + radius - y, y - (bottom - radius)), 0f);
        return dx * dx + dy * dy <= radius * radius;
    }

    private static bool Segment(float x, float y, Vector2 a, Vector2 b, float halfWidth)
    {
        var p = new Vector2(x * Aspect, y);
        a.X *= Aspect;
        b.X *= Aspect;
        var ab = b - a;
        // Clamping holds the nearest point between the two ends, which rounds them off; the ends
        // must differ, as their squared distance is the divisor.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= halfWidth;
    }

    private static float Glow(float x, float y, float cx, float cy, float r) => MathF.Max(0f, 1f - Distance(x, y, cx, cy) / r);

    private static bool Polygon(float x, float y, params Vector2[] corners)
    {
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            // Each edge crossed to the right of the point flips the answer, so an odd count means
            // inside and the corners may run either way round. A level edge fails the first test,
            // so its zero height never divides.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
