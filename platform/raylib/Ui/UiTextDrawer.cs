/*
 * Draws text labels line by line from UTF-8 bytes cached per UiText. Draw fetches the cached
 * entry, encodes the string if it changed, picks a font and measures the lines before placing
 * them. EndFrame must run once a frame, since it ages the entries, and Unload frees their native
 * memory.
 */
using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>
/// Draws a <see cref="UiText"/>: each line aligned in its rectangle, the block centred vertically, at
/// the text's size times the canvas scale, with an optional dark outline.
/// </summary>
internal sealed unsafe class UiTextDrawer
{
    /// <summary>Distance between the tops of two lines, in text heights.</summary>
    public const float LineSpacing = 1.2f;

    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly FontLibrary _fonts;
    /// <summary>
    /// Loading does nothing here because Draw calls Update right after Get, and a released entry
    /// has no source string, so it is encoded again.
    /// </summary>
    private readonly FrameCache<UiText, NativeText> _texts = new(static (_, _) => { });

    public UiTextDrawer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(UiText text, RectF rect, float scale, float shade)
    {
        float size = text.FontSize * scale;
        if (text.Color.A <= 0f || size < 1f || string.IsNullOrEmpty(text.Text)) return;
        var native = _texts.Get(text);
        native.Update(text.Text);
        var font = _fonts.Pick(size);
        // Must follow Update, which sets the line count and discards widths measured for the old
        // string.
        native.Measure(font, size);

        var tint = Colors.ToRaylib(text.Color, shade);
        float lineStep = size * LineSpacing;
        // The block is one text height plus a step per further line: two lines at size 20 in a
        // height of 100 take 20 + 24, so the top is 28 below the rectangle's.
        float top = rect.Y + (rect.Height - size - (native.LineCount - 1) * lineStep) / 2f;
        for (int i = 0; i < native.LineCount; i++)
        {
            var at = new Vector2(MathF.Round(LineX(text.Align, rect, native.Widths[i])), MathF.Round(top + i * lineStep));
            // The outline goes first so that the text covers its inner part.
            if (text.Outline) DrawOutline(font, native.Line(i), at, size, tint.A);
            Rl.DrawTextEx(font, native.Line(i), at, size, 0f, tint);
        }
    }

    public void EndFrame() => _texts.EndFrame();

    public void Unload() => _texts.Clear();

    private static float LineX(TextAlign align, RectF rect, float width) => align switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.Right - width,
        _ => rect.X + (rect.Width - width) / 2f,
    };

    private static void DrawOutline(Font font, sbyte* line, Vector2 at, float size, byte alpha)
    {
        float width = MathF.Max(1f, MathF.Round(size / 18f));
        var dark = new RlColor((byte)0, (byte)0, (byte)0, alpha);
        for (int i = 0; i < OutlineOffsets.Length; i++) Rl.DrawTextEx(font, line, at + OutlineOffsets[i] * width, size, 0f, dark);
    }
}
