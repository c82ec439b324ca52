using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>
/// The icons every screen shares, in one style: drawn with smooth edges, a light face over a darker
/// rim, lit from the top left. The rate-us stars of the menu and of the gameplay panel, and a level's
/// stars, are the same star.
/// </summary>
public static class Icons
{
    private static readonly Color Gold = Color.FromHex("#FFD45C");
    private static readonly Color GoldDeep = Color.FromHex("#E59A1F");
    private static readonly Color GoldRim = Color.FromHex("#A8620E");

    private static readonly Lazy<Sprite> StarSprite = new(PaintStar);

    /// <summary>A gold five-pointed star, top point up, on a clear background; an image's colour tints it (black leaves its silhouette).</summary>
    public static Sprite Star => StarSprite.Value;

    private static Sprite PaintStar() => Sprite.PaintSmooth("star", 96, 96, (x, y) =>
    {
        var p = new Vector2(x - 0.5f, y - 0.53f);
        float outer = StarDistance(p, 0.47f, 0.2f);
        if (outer > 0f) return Color.Clear;
        if (outer > -0.035f) return GoldRim;
        // Face: a light top left going deeper to the bottom right, with a bevel along the rim.
        float light = Math.Clamp(0.55f - (p.X + p.Y) * 0.9f, 0f, 1f);
        var face = Color.Lerp(GoldDeep, Gold, light);
        return outer > -0.07f ? Color.Lerp(face, Color.White, 0.25f * light) : face;
    });

    /// <summary>Signed distance-like measure to a star's outline: below 0 inside, about the distance to the nearest edge.</summary>
    internal static float StarDistance(Vector2 p, float outer, float inner)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
        }
        return PolygonDistance(p, corners);
    }

    /// <summary>
    /// The distance from a point to a polygon's outline, below 0 inside (even-odd, so a star's points
    /// count too), for icons drawn as shapes measured to their outline.
    /// </summary>
    internal static float PolygonDistance(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        bool inside = false;
        float nearest = float.MaxValue;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + ab * t));
        }
        return inside ? -nearest : nearest;
    }
}
