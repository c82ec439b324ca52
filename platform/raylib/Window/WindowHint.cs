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

    public static WindowHint Read(string folder)
    {
        var text = RegularFile.TryReadText(Path.Combine(folder, FileName), 256, out _);
        var parts = text?.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts is not [var smoothing, var width, var height]) return Default;
        if (!int.TryParse(width, NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(height, NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w is < 320 or > 16384 || h is < 240 or > 16384)
            return Default;
        return new WindowHint(smoothing == "msaa", w, h);
    }

    /// <summary>Keeps the hint for the next start; a folder that cannot be written keeps the old one.</summary>
    public void Write(string folder, EngineLog log)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, FileName),
                string.Create(CultureInfo.InvariantCulture, $"{(Multisampling ? "msaa" : "plain")} {Width} {Height}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The window hint could not be kept ({e.Message}); the next start opens the default window.");
        }
    }
}
