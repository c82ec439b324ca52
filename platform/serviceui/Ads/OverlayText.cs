using Platform.Raylib;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.ServiceUi;

/// <summary>
/// Text for the ad overlay: each string is encoded for raylib once and kept, since the overlay's texts
/// (creatives, dialog labels) come from small fixed sets; lines are centred in a rectangle.
/// </summary>
internal sealed unsafe class OverlayText
{
    private readonly FontLibrary _fonts;
    private readonly Dictionary<string, NativeText> _encoded = new(StringComparer.Ordinal);

    public OverlayText(FontLibrary fonts) => _fonts = fonts;

    public void Draw(string text, Rectangle area, float size, Color color, FontFace face = FontFace.Regular, bool left = false)
    {
        if (size < 1f || string.IsNullOrEmpty(text)) return;
        var native = Encoded(text);
        var font = _fonts.Pick(size, face);
        native.Measure(font, size);
        // A creative's headline may be wider than its banner: the text shrinks to fit rather than spill out.
        float widest = Widest(native);
        if (widest > area.Width && widest > 0f)
        {
            size = MathF.Floor(size * area.Width / widest);
            if (size < 1f) return;
            font = _fonts.Pick(size, face);
            native.Measure(font, size);
        }
        float step = size * UiTextDrawer.LineSpacing;
        float top = area.Y + (area.Height - size - (native.LineCount - 1) * step) / 2f;
        for (int i = 0; i < native.LineCount; i++)
        {
            float x = left ? area.X : area.X + (area.Width - native.Widths[i]) / 2f;
            Rl.DrawTextEx(font, native.Line(i), new Vector2(MathF.Round(x), MathF.Round(top + i * step)), size, 0f, color);
        }
    }

    /// <summary>Encodes a text before it is first drawn, so drawing it later allocates nothing.</summary>
    public void Prepare(string text)
    {
        if (!string.IsNullOrEmpty(text)) Encoded(text);
    }

    private NativeText Encoded(string text)
    {
        if (_encoded.TryGetValue(text, out var native)) return native;
        native = new NativeText();
        native.Update(text);
        _encoded.Add(text, native);
        return native;
    }

    /// <summary>Text already encoded by the caller (a countdown), centred in the rectangle.</summary>
    public void DrawBytes(sbyte* text, Rectangle area, float size, Color color, FontFace face = FontFace.Bold)
    {
        var font = _fonts.Pick(size, face);
        var measured = Rl.MeasureTextEx(font, text, size, 0f);
        var at = new Vector2(MathF.Round(area.X + (area.Width - measured.X) / 2f), MathF.Round(area.Y + (area.Height - measured.Y) / 2f));
        Rl.DrawTextEx(font, text, at, size, 0f, color);
    }

    public void Unload()
    {
        foreach (var native in _encoded.Values) native.Release();
        _encoded.Clear();
    }

    private static float Widest(NativeText native)
    {
        float widest = 0f;
        for (int i = 0; i < native.LineCount; i++) widest = MathF.Max(widest, native.Widths[i]);
        return widest;
    }
}
