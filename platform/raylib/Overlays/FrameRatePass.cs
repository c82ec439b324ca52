using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>
/// The frames per second and the frame time in the bottom-left corner (below every button), shown and
/// hidden with F3. Both figures come from the same last frames, so they always agree.
/// </summary>
public sealed unsafe class FrameRatePass : IDrawPass
{
    private const float TextSize = 16f;
    private static readonly Color Backdrop = new(0, 0, 0, 160);
    private static readonly Color Figures = new(120, 255, 140, 255);

    private readonly FontLibrary _fonts;
    private readonly FrameTimeWindow _frames = new();

    public FrameRatePass(FontLibrary fonts) => _fonts = fonts;

    public bool Visible { get; set; }

    public void Load(GameEngine engine) { }

    public void Draw(GameEngine engine)
    {
        if (Rl.IsKeyPressed(KeyboardKey.F3)) Visible = !Visible;
        _frames.Add(Rl.GetFrameTime());
        if (!Visible) return;
        byte* text = stackalloc byte[48];
        int length = FrameRateText.Format(_frames.FramesPerSecond, _frames.MeanSeconds, new Span<byte>(text, 47));
        text[length] = 0;
        var font = _fonts.Pick(TextSize, FontFace.Bold);
        var size = Rl.MeasureTextEx(font, (sbyte*)text, TextSize, 0f);
        int top = Rl.GetScreenHeight() - (int)size.Y - 6;
        Rl.DrawRectangle(0, top - 2, (int)size.X + 12, (int)size.Y + 8, Backdrop);
        Rl.DrawTextEx(font, (sbyte*)text, new Vector2(6, top), TextSize, 0f, Figures);
    }

    public void Unload() { }
}

/// <summary>The last frames' times: their mean and the frame rate that mean makes.</summary>
public sealed class FrameTimeWindow
{
    private readonly float[] _seconds;
    private int _next, _count;
    private float _sum;

    public FrameTimeWindow(int frames = 30) => _seconds = new float[Math.Max(1, frames)];

    public void Add(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) return;
        if (_count == _seconds.Length) _sum -= _seconds[_next];
        else _count++;
        _seconds[_next] = seconds;
        _sum += seconds;
        _next = (_next + 1) % _seconds.Length;
    }

    public float MeanSeconds => _count == 0 ? 0f : MathF.Max(0f, _sum / _count);

    public int FramesPerSecond => MeanSeconds > 0f ? (int)MathF.Round(1f / MeanSeconds) : 0;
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
