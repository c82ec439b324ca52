/*
 * Draws two nested frames, dark outside and light inside, around the focused control's screen
 * rectangle, after UiPass has drawn the graphics, so they lie on top.
 */
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>A bright frame around the control the keyboard or the pad has focused.</summary>
internal static class FocusRing
{
    private static readonly Raylib_cs.Color Ring = new(255, 255, 255, 235);
    private static readonly Raylib_cs.Color Shadow = new(0, 0, 0, 160);

    public static void Draw(GameEngine engine)
    {
        var focused = engine.Ui.Focused;
        if (focused is null || !engine.Ui.IsReachable(focused)) return;
        var rect = focused.GameObject.GetComponent<UiRect>();
        if (rect is null) return;
        var r = rect.ScreenRect;
        float scale = rect.Canvas?.Scale ?? 1f;
        float thick = MathF.Max(2f, 4f * scale);
        // Lines are drawn inwards from the rectangle's edge, so the frames meet without covering
        // the control: at scale 1 the dark one spans 8 to 4 pixels outside it, the light one 4 to
        // 0.
        Rl.DrawRectangleLinesEx(new Rectangle(r.X - 2 * thick, r.Y - 2 * thick, r.Width + 4 * thick, r.Height + 4 * thick), thick, Shadow);
        Rl.DrawRectangleLinesEx(new Rectangle(r.X - thick, r.Y - thick, r.Width + 2 * thick, r.Height + 2 * thick), thick, Ring);
    }
}
