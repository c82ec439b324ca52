using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>The splash images, painted by the game itself, once per run: every loading screen shows the game image.</summary>
public static class SplashArt
{
    // Parsed once: the painters below run for every pixel.
    private static readonly Color NightTop = Color.FromHex("#0B1020");
    private static readonly Color NightBottom = Color.FromHex("#1B2640");
    private static readonly Color Amber = Color.FromHex("#F5A623");
    private static readonly Color RoadMark = Color.FromHex("#F2F4F7");
    private static readonly Color Mountain = Color.FromHex("#C27C0E");
    private static readonly Color Valley = Color.FromHex("#2A3A5C");
    private static readonly Color SkyTop = Color.FromHex("#2B1B4A");
    private static readonly Color SkyHorizon = Color.FromHex("#F08A3C");
    private static readonly Color Sun = Color.FromHex("#FFD27A");
    private static readonly Color Stripe = Color.FromHex("#F5D76E");
    private static readonly Color Asphalt = Color.FromHex("#3A3A40");
    private static readonly Color SandNear = Color.FromHex("#B5733A");
    private static readonly Color SandFar = Color.FromHex("#7A4A25");

    private static readonly Lazy<Sprite> Company = new(PaintCompanyImage);
    private static readonly Lazy<Sprite> Game = new(PaintGameBackdrop);

    /// <summary>The studio's emblem: an amber hexagon with a mountain road, on night blue.</summary>
    public static Sprite CompanyImage() => Company.Value;

    /// <summary>The title image's backdrop: a desert road at sunset, waiting for its truck.</summary>
    public static Sprite GameBackdrop() => Game.Value;

    /// <summary>
    /// Where on the backdrop the road's truck stands, in pixels: its picture's left, top, width and height; above
    /// the loading bar and right of the rectangle a loading screen shows in its lower left.
    /// </summary>
    public static (int Left, int Top, int Width, int Height) TruckPlace => (170, 92, 300, 164);

    private static Sprite PaintCompanyImage() => Sprite.PaintSmooth("company", 320, 180, (x, y) =>
    {
        // Centres the origin and stretches x to the 16:9 shape, so one unit is equally long both
        // ways and the hexagon keeps its proportions.
        var p = new Vector2((x - 0.5f) * 16f / 9f, y - 0.5f);
        float hex = Hexagon(p, 0.3f);
        var background = Color.Lerp(NightTop, NightBottom, y);
        if (hex > 0.02f) return background;
        // The distance is negative inside, so this border is 0.03 thick and straddles the edge.
        if (hex > -0.01f) return Amber;
        bool mountain = p.Y > -0.05f + MathF.Abs(p.X) * 0.9f - 0.12f;
        // The road widens and drifts left going down: 0.2 below its start the centre is at x =
        // -0.16 and the half-width is 0.1.
        bool road = p.Y > 0.08f && MathF.Abs(p.X + (p.Y - 0.08f) * 0.8f) < 0.02f + (p.Y - 0.08f) * 0.4f;
        if (road) return RoadMark;
        return mountain ? Mountain : Valley;
    });

    private static Sprite PaintGameBackdrop() => Sprite.PaintSmooth("game-backdrop", 640, 360, (x, y) =>
    {
        // The eye is at about a cab's height: the horizon crosses the truck, whose wheels stand on the road well below it.
        float horizon = 0.5f;
        if (y < horizon)
        {
            var sky = Color.Lerp(SkyTop, SkyHorizon, y / horizon);
            float sun = Vector2.Distance(new Vector2(x * 16f / 9f, y), new Vector2(0.8f * 16f / 9f, horizon - 0.06f));
            return sun < 0.12f ? Sun : sky;
        }
        float roadHalfWidth = (y - horizon) * 1.1f;
        bool road = MathF.Abs(x - 0.5f) < roadHalfWidth;
        bool stripe = road && MathF.Abs(x - 0.5f) < 0.004f + (y - horizon) * 0.02f && ((int)(MathF.Sqrt(y - horizon) * 40f) % 2 == 0);
        if (stripe) return Stripe;
        return road ? Asphalt : Color.Lerp(SandNear, SandFar, (y - horizon) / (1f - horizon));
    });

    private static float Hexagon(Vector2 p, float radius)
    {
        // Folding into one quadrant leaves two edges to test, the slanted one and the flat one.
        p = Vector2.Abs(p);
        return MathF.Max(p.X * 0.866f + p.Y * 0.5f, p.Y) - radius;
    }
}
