/*
 * Draws a small frame-rate readout over the frame. Draw polls the toggle key, then lets
 * FrameRateText write the figures into a stack buffer that raylib measures and draws as a C
 * string, so showing them builds no managed string.
 */
using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>The frames per second and the frame time in the top-left corner, shown and hidden with F3.</summary>
public sealed unsafe class FrameRatePass : IDrawPass
{
    private const float TextSize = 20f;
    private static readonly Color Backdrop = new(0, 0, 0, 160);
    private static readonly Color Figures = new(120, 255, 140, 255);

    private readonly FontLibrary _fonts;

    public FrameRatePass(FontLibrary fonts) => _fonts = fonts;

    public bool Visible { get; set; }

    public void Load(GameEngine engine) { }

    public void Draw(GameEngine engine)
    {
        // Read before the visibility test, or a hidden readout could not be brought back.
        if (Rl.IsKeyPressed(KeyboardKey.F3)) Visible = !Visible;
        if (!Visible) return;
        // Format gets 47 of the 48 bytes, so the closing zero has room even when the text fills
        // its span.
        byte* text = stackalloc byte[48];
        int length = FrameRateText.Format(Rl.GetFPS(), Rl.GetFrameTime(), new Span<byte>(text, 47));
        text[length] = 0;
        var font = _fonts.Pick(TextSize, FontFace.Bold);
        var size = Rl.MeasureTextEx(font, (sbyte*)text, TextSize, 0f);
        // Leaves 8 pixels at the sides and 4 above and below the text drawn at (12, 8).
        Rl.DrawRectangle(4, 4, (int)size.X + 16, (int)size.Y + 8, Backdrop);
        Rl.DrawTextEx(font, (sbyte*)text, new Vector2(12, 8), TextSize, 0f, Figures);
    }

    public void Unload() { }
}

/// <summary>"60 FPS  16.7 ms", written as UTF-8 into a caller's buffer without making a string.</summary>
public static class FrameRateText
{
    public static int Format(int framesPerSecond, float frameSeconds, Span<byte> into)
    {
        int n = 0;
        framesPerSecond.TryFormat(into, out int written);
        n += written;
        n += Append(" FPS  "u8, into[n..]);
        (frameSeconds * 1000f).TryFormat(into[n..], out written, "0.0", System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        n += Append(" ms"u8, into[n..]);
        return n;
    }

    /// <summary>
    /// Cuts text that does not fit; a short buffer shortens the result instead of throwing.
    /// </summary>
    private static int Append(ReadOnlySpan<byte> text, Span<byte> into)
    {
        int count = Math.Min(text.Length, into.Length);
        text[..count].CopyTo(into);
        return count;
    }
}
