using System.Globalization;
using Platform.Engine;

namespace Platform.Raylib;

/// <summary>
/// How the window looked when the game last closed (its size), kept in a small file beside the
/// settings. The window opens with it while the settings store and the first scene are still being
/// made on another thread; the stored size is applied once the settings are read. A missing or
/// unreadable hint is the default look. The first word once chose multisampling; the game now smooths
/// edges after drawing at high quality, so it is written "plain" and read only to stay compatible.
/// </summary>
public sealed record WindowHint(bool Multisampling, int Width, int Height)
{
    public const string FileName = "window.hint";
    public static readonly WindowHint Default = new(false, 1280, 720);

    /// <summary>The largest window a hint may ask for: the largest monitors sold. The monitor itself is known only once the window is open, which then fits it.</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>The hint in <paramref name="folder"/>; <paramref name="note"/> says why it was changed or not used (for the log, which does not exist yet).</summary>
    public static WindowHint Read(string folder, out string? note)
    {
        note = null;
        var path = Path.Combine(folder, FileName);
        if (RegularFile.IsSymbolicLink(path))
        {
            note = $"The window hint {path} {RegularFile.SymbolicLink}; the window opens with the default look.";
            return Default;
        }
        var text = RegularFile.TryReadText(path, 256, out _);
        var parts = text?.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts is not [var smoothing, var width, var height]) return Default;
        if (!int.TryParse(width, NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(height, NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 320 || h < 240)
            return Default;
        if (w > MaxWidth || h > MaxHeight)
        {
            int fittedWidth = Math.Min(w, MaxWidth), fittedHeight = Math.Min(h, MaxHeight);
            note = $"The window hint asks for {w}x{h}, larger than any monitor; the window opens at {fittedWidth}x{fittedHeight} and then fits the monitor.";
            (w, h) = (fittedWidth, fittedHeight);
        }
        return new WindowHint(smoothing == "msaa", w, h);
    }

    /// <summary>
    /// Keeps the hint for the next start, written whole. A folder that cannot be written keeps the old
    /// one; a link, a pipe or a folder named like the hint is left alone (never followed, never waited on).
    /// </summary>
    public void Write(string folder, EngineLog log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.ASCII.GetBytes(
                string.Create(CultureInfo.InvariantCulture, $"{(Multisampling ? "msaa" : "plain")} {Width} {Height}\n")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The window hint could not be kept ({e.Message}); the next start opens the default window.");
        }
    }
}
