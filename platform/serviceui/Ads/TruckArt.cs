/*
 * Draws a picture in two independent layers: DrawScene paints an opaque backdrop over its box, and
 * Draw puts the truck on top, so a caller wanting both must draw the scene first. Every measure
 * derives from the box passed in, with horizontal truck sizes in tenths of its width and vertical
 * ones in fractions of its height. Later shapes cover earlier ones, so the order of calls is part
 * of the picture. The only state is a constant table of wheel positions.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.ServiceUi;

/// <summary>
/// The creatives' pictures, drawn with shapes each frame (nothing made or kept): the game's heavy truck
/// side on, a box trailer with ribs and a shaded face, a long-nosed cab with glass, grille, lamp and stack,
/// wheels with rims and hubs and its shadow, on a sunset road with hills.
/// </summary>
internal static class TruckArt
{
    /// <summary>
    /// Wheel centres in tenths of the box's width from its left edge: the first three lie under the
    /// trailer (0 to 6.9), 7.2 under the cab and 9.0 under the hood.
    /// </summary>
    private static readonly float[] Wheels = { 1.2f, 2.2f, 6.2f, 7.2f, 9.0f };

    /// <summary>The road scene behind the truck, filling the box: sky, sun, two rows of hills, the road with its stripe.</summary>
    public static void DrawScene(Rectangle box, float sunAt = 0.78f)
    {
        int x = (int)box.X, y = (int)box.Y, w = (int)box.Width, h = (int)box.Height;
        // Measured from the box's top, so the box's Y must be added before drawing.
        int horizon = (int)(box.Height * 0.62f);
        // The hills are ellipses wider than their share: cut everything at the scene's edges.
        Rl.BeginScissorMode(x, y, w, h);
        Rl.DrawRectangleGradientV(x, y, w, horizon, AdPalette.SkyTop, AdPalette.SkyLow);
        // The sun reaches down to about 0.69 of the height, below the horizon at 0.62; the hills
        // and road painted afterwards hide its lower part, so it appears to be setting.
        Rl.DrawCircleV(new Vector2(box.X + box.Width * sunAt, box.Y + horizon * 0.86f), box.Height * 0.16f, AdPalette.Sun);
        Hills(box, horizon, 0.2f, AdPalette.HillFar, 5, 0.13f);
        Hills(box, horizon, 0.55f, AdPalette.HillNear, 3, 0.09f);
        Rl.DrawRectangle(x, y + horizon, w, h - horizon, AdPalette.Asphalt);
        float stripeY = box.Y + horizon + (h - horizon) * 0.55f, dash = box.Width / 14f;
        // Stepping by two fills every other of 14 slots: at width 280 a slot is 20, so dashes 18
        // long start at 5, 45, 85 and so on.
        for (int i = 0; i < 14; i += 2)
            Rl.DrawRectangleRec(new Rectangle(box.X + i * dash + dash * 0.25f, stripeY, dash * 0.9f, MathF.Max(1f, box.Height * 0.025f)), AdPalette.Stripe);
        Rl.EndScissorMode();
    }

    private static void Hills(Rectangle box, int horizon, float phase, Color colour, int count, float height)
    {
        // Needs a count of at least 2, as one hill would divide by zero.
        float step = box.Width / (count - 1);
        for (int i = 0; i < count; i++)
        {
            float cx = box.X + i * step + (phase - 0.5f) * step;
            // A radius of 0.75 step makes neighbours overlap, leaving no gaps; the sine varies
            // heights between 0.4 and 1 of the maximum, identically each frame.
            float r = step * 0.75f, top = box.Height * height * (0.7f + 0.3f * MathF.Sin(i * 2.3f + phase * 5f));
            Rl.DrawEllipse((int)cx, (int)(box.Y + horizon), r, top, colour);
        }
        Rl.DrawRectangle((int)box.X, (int)box.Y + horizon, (int)box.Width, 1, colour);
    }

    /// <summary>The truck inside the box, facing right, its wheels on the box's lower edge.</summary>
    public static void Draw(Rectangle box, Color body)
    {
        float u = box.Width / 10f, ground = box.Y + box.Height * 0.9f, r = box.Height * 0.12f;
        Rl.DrawEllipse((int)(box.X + box.Width * 0.5f), (int)ground, box.Width * 0.5f, MathF.Max(2f, box.Height * 0.05f), new Color(0, 0, 0, 90));
        Trailer(box, u, body);
        Cab(box, u, body);
        // Wheels come last to cover the chassis and the cab's lower edge.
        for (int i = 0; i < Wheels.Length; i++) Wheel(new Vector2(box.X + u * Wheels[i], ground - r), r);
    }

    private static void Trailer(Rectangle box, float u, Color body)
    {
        var face = new Rectangle(box.X, box.Y + box.Height * 0.1f, u * 6.9f, box.Height * 0.56f);
        Rl.DrawRectangleGradientV((int)face.X, (int)face.Y, (int)face.Width, (int)face.Height, Lighter(body, 0.25f), Darker(body, 0.2f));
        for (int i = 1; i < 9; i++)
            Rl.DrawRectangleRec(new Rectangle(face.X + face.Width * i / 9f, face.Y + 2, MathF.Max(1f, u * 0.05f), face.Height - 4), Darker(body, 0.3f));
        Rl.DrawRectangleLinesEx(face, MathF.Max(1f, u * 0.06f), Darker(body, 0.45f));
        // Runs on to 9.6 units, beneath the cab, which is painted over its upper part.
        var chassis = new Rectangle(box.X + u * 0.3f, face.Y + face.Height, u * 9.3f, box.Height * 0.07f);
        Rl.DrawRectangleRec(chassis, AdPalette.Grey);
    }

    private static void Cab(Rectangle box, float u, Color body)
    {
        var paint = Darker(body, 0.12f);
        float top = box.Y + box.Height * 0.22f, sill = box.Y + box.Height * 0.7f;
        var cab = new Rectangle(box.X + u * 7.05f, top, u * 1.55f, sill - top);
        Rl.DrawRectangleRounded(cab, 0.18f, 6, paint);
        var hood = new Rectangle(cab.X + cab.Width - u * 0.1f, box.Y + box.Height * 0.42f, u * 1.35f, sill - box.Y - box.Height * 0.42f);
        Rl.DrawRectangleRounded(hood, 0.25f, 6, paint);
        var glass = new Rectangle(cab.X + cab.Width * 0.42f, cab.Y + cab.Height * 0.12f, cab.Width * 0.5f, cab.Height * 0.34f);
        Rl.DrawRectangleRounded(glass, 0.2f, 4, AdPalette.Glass);
        // Raylib expects counter-clockwise corners; reordering them would make the glare vanish.
        Rl.DrawTriangle(new Vector2(glass.X + glass.Width * 0.2f, glass.Y + glass.Height), new Vector2(glass.X + glass.Width * 0.55f, glass.Y),
            new Vector2(glass.X + glass.Width * 0.35f, glass.Y), AdPalette.Glare);
        var grille = new Rectangle(hood.X + hood.Width - u * 0.22f, hood.Y + hood.Height * 0.15f, u * 0.2f, hood.Height * 0.7f);
        Rl.DrawRectangleRec(grille, AdPalette.Chrome);
        Rl.DrawCircleV(new Vector2(grille.X - u * 0.08f, grille.Y + grille.Height * 0.2f), MathF.Max(1.5f, u * 0.1f), AdPalette.Lamp);
        Rl.DrawRectangleRec(new Rectangle(hood.X + hood.Width - u * 0.1f, sill - box.Height * 0.02f, u * 0.35f, box.Height * 0.07f), AdPalette.Chrome);
        var stack = new Rectangle(cab.X - u * 0.18f, box.Y + box.Height * 0.02f, MathF.Max(2f, u * 0.14f), cab.Y + cab.Height * 0.6f - box.Y - box.Height * 0.02f);
        Rl.DrawRectangleRec(stack, AdPalette.Chrome);
    }

    private static void Wheel(Vector2 centre, float r)
    {
        Rl.DrawCircleV(centre, r, AdPalette.Tyre);
        Rl.DrawCircleV(centre, r * 0.58f, AdPalette.Rim);
        Rl.DrawCircleV(centre, r * 0.22f, AdPalette.Grey);
    }

    /// <summary>
    /// Keep t within 0 to 1 so channels fit a byte; 100 at 0.25 gives 138.75, cut to 138.
    /// </summary>
    private static Color Lighter(Color c, float t) => new((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);

    private static Color Darker(Color c, float t) => new((byte)(c.R * (1 - t)), (byte)(c.G * (1 - t)), (byte)(c.B * (1 - t)), c.A);
}
