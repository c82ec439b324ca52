namespace Platform.Engine;

public enum WindowMode { Windowed, Borderless, Fullscreen }

public readonly record struct DisplayResolution(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";

    /// <summary>Reads "1920x1080"; sizes outside 320x200 to 16384 a side are refused.</summary>
    public static bool TryParse(string? text, out DisplayResolution resolution)
    {
        resolution = default;
        var parts = (text ?? "").Trim().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h)) return false;
        if (w < 320 || h < 200 || w > 16384 || h > 16384) return false;
        resolution = new DisplayResolution(w, h);
        return true;
    }
}

/// <summary>How the window is shown: its mode, its size, and how fast frames are drawn (0 frames a second is uncapped).</summary>
public readonly record struct DisplaySettings(WindowMode Mode, DisplayResolution Resolution, int FrameCap, bool VSync);

/// <summary>The window's display, as the options see it. A host without a window keeps the settings and shows nothing.</summary>
public interface IDisplay
{
    /// <summary>The sizes the monitor can show, smallest first; the monitor's own size is the last.</summary>
    IReadOnlyList<DisplayResolution> Resolutions { get; }

    DisplaySettings Current { get; }

    /// <summary>Asks for a mode, size and frame rate; a window takes them before its next frame.</summary>
    void Apply(DisplaySettings settings);
}

/// <summary>No window (tests, headless runs): remembers what it was asked for.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    private static readonly DisplayResolution[] Sizes = [new(1280, 720), new(1920, 1080)];

    public IReadOnlyList<DisplayResolution> Resolutions => Sizes;
    public DisplaySettings Current { get; private set; } = new(WindowMode.Windowed, new DisplayResolution(1280, 720), 60, false);
    public int AppliedCount { get; private set; }

    public void Apply(DisplaySettings settings)
    {
        Current = settings;
        AppliedCount++;
    }
}

/// <summary>Common window sizes, for a monitor that only tells its own size.</summary>
public static class CommonResolutions
{
    private static readonly DisplayResolution[] All =
    [
        new(800, 600), new(1024, 576), new(1024, 768), new(1280, 720), new(1280, 800), new(1280, 1024),
        new(1366, 768), new(1440, 900), new(1600, 900), new(1680, 1050), new(1920, 1080), new(1920, 1200),
        new(2560, 1080), new(2560, 1440), new(2560, 1600), new(3440, 1440), new(3840, 2160),
    ];

    /// <summary><paramref name="wanted"/> if it fits the monitor's own size <paramref name="monitor"/>, else the monitor's size.</summary>
    public static DisplayResolution Fit(DisplayResolution wanted, DisplayResolution monitor) =>
        wanted.Width <= monitor.Width && wanted.Height <= monitor.Height ? wanted : monitor;

    /// <summary>The common sizes that fit the monitor, then the monitor's own size, smallest first.</summary>
    public static DisplayResolution[] FittingIn(int monitorWidth, int monitorHeight)
    {
        var list = new List<DisplayResolution>();
        foreach (var r in All)
            if (r.Width <= monitorWidth && r.Height <= monitorHeight && !(r.Width == monitorWidth && r.Height == monitorHeight)) list.Add(r);
        if (monitorWidth > 0 && monitorHeight > 0) list.Add(new DisplayResolution(monitorWidth, monitorHeight));
        return list.ToArray();
    }
}
