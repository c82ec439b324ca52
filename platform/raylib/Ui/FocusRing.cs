using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// A bright ring around the control the keyboard or the pad has focused, following the control's own
/// shape: rounded corners round a rounded button, a circle round a round one, with a soft dark edge
/// outside it so it reads on light and dark alike.
/// </summary>
internal static class FocusRing
{
    private static readonly Raylib_cs.Color Ring = new(255, 255, 255, 255);
    private static readonly Raylib_cs.Color Shadow = new(0, 0, 0, 140);
    private static readonly ShapeFan Outline = new();

    public static void Draw(GameEngine engine)
    {
        var focused = engine.Ui.Focused;
        if (focused is null || !engine.Ui.IsReachable(focused)) return;
        var rect = focused.GameObject.GetComponent<UiRect>();
        if (rect is null) return;
        var shape = focused.GameObject.GetComponent<UiImage>()?.Shape ?? ImageShape.Rectangle;
        float scale = rect.Canvas?.Scale ?? 1f;
        float thick = MathF.Max(2f, 4f * scale);
        var r = rect.ScreenRect;
        float radius = shape == ImageShape.Rounded ? UiImageDrawer.CornerRadius * scale : 0f;
        Trace(r, shape, radius, 2.5f * thick, thick * 1.6f, Shadow, roundJoins: false);
        Trace(r, shape, radius, 1.5f * thick, thick, Ring, roundJoins: true);
    }

    /// <summary>The shape grown by <paramref name="offset"/> on every side (its corners by as much), drawn as a line.</summary>
    /// <remarks>Round joins would stack a see-through colour into dots, so only the opaque ring has them.</remarks>
    private static void Trace(RectF r, ImageShape shape, float radius, float offset, float thick, Raylib_cs.Color colour, bool roundJoins)
    {
        var grown = new RectF(r.X - offset, r.Y - offset, r.Width + 2 * offset, r.Height + 2 * offset);
        ShapeGeometry.Outline(grown, shape, radius > 0f ? radius + offset : 0f, Outline);
        int n = Outline.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 from = Outline.Points[i], to = Outline.Points[(i + 1) % n];
            Rl.DrawLineEx(from, to, thick, colour);
            if (roundJoins) Rl.DrawCircleV(from, thick / 2f, colour);
        }
    }
}
