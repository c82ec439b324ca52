/*
 * Dims the whole window and centres a bold caption on it, measured at the same size it is drawn
 * at.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>What the window shows over the last frame while it is in the background.</summary>
internal static unsafe class PausedScreen
{
    private const float TextSize = 64f;
    private static readonly Color Dim = new(0, 0, 0, 150);

    public static void Draw(FontLibrary fonts)
    {
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        Rl.DrawRectangle(0, 0, width, height, Dim);
        // The tighter window side decides: 2560x1440 gives 128, 1280x360 gives 32, and the 0.5
        // floor keeps smaller windows at 32.
        float size = TextSize * MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));
        var font = fonts.Pick(size, FontFace.Bold);
        // raylib reads up to a zero byte, hence the explicit terminator.
        fixed (byte* text = "Paused\0"u8)
        {
            var measured = Rl.MeasureTextEx(font, (sbyte*)text, size, 0f);
            var at = new Vector2(MathF.Round((width - measured.X) / 2f), MathF.Round((height - measured.Y) / 2f));
            Rl.DrawTextEx(font, (sbyte*)text, at, size, 0f, Color.White);
        }
    }
}
