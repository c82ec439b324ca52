using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The window's mode, size and frame rate. A request is kept and taken by the window before its next
/// frame, on the window's thread. Raylib tells only the monitor's own size, so the sizes offered are
/// the common ones that fit in it, and the monitor's own.
/// </summary>
public sealed class RaylibDisplay : IDisplay
{
    private readonly EngineLog _log;
    private readonly object _gate = new();
    private DisplaySettings? _pending;
    private DisplayResolution[] _resolutions = CommonResolutions.FittingIn(1280, 720);

    public RaylibDisplay(EngineLog log, DisplaySettings initial)
    {
        _log = log;
        Current = initial;
    }

    public IReadOnlyList<DisplayResolution> Resolutions => _resolutions;
    public DisplaySettings Current { get; private set; }

    /// <summary>The frame rate the window aims at in front (0 uncapped; vsync sets none of its own).</summary>
    public int ForegroundFramesPerSecond => Current.VSync ? 0 : Math.Max(0, Current.FrameCap);

    /// <summary>Safe from any thread (the stored options are applied while the window opens); the window takes it.</summary>
    public void Apply(DisplaySettings settings)
    {
        lock (_gate)
        {
            Current = settings;
            _pending = settings;
        }
    }

    /// <summary>Reads the monitor's size; called once the window is open.</summary>
    internal void ReadMonitor()
    {
        int monitor = Rl.GetCurrentMonitor();
        int w = Rl.GetMonitorWidth(monitor), h = Rl.GetMonitorHeight(monitor);
        if (w > 0 && h > 0) _resolutions = CommonResolutions.FittingIn(w, h);
    }

    /// <summary>Takes a waiting request; answers whether there was one.</summary>
    internal bool TakePending()
    {
        DisplaySettings s;
        lock (_gate)
        {
            if (_pending is not { } waiting) return false;
            s = waiting;
            _pending = null;
        }
        LeaveFullScreenModes();
        var size = Fit(s.Resolution);
        if (size != s.Resolution && s.Mode != WindowMode.Borderless)
        {
            _log.Info($"Display: {s.Resolution} is larger than the monitor; the window is {size}");
            lock (_gate) if (Current == s) Current = s with { Resolution = size };
        }
        switch (s.Mode)
        {
            case WindowMode.Borderless:
                Rl.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                Rl.SetWindowSize(size.Width, size.Height);
                Rl.ToggleFullscreen();
                break;
            default:
                Rl.SetWindowSize(size.Width, size.Height);
                CentreWindow(size);
                break;
        }
        if (s.VSync) Rl.SetWindowState(ConfigFlags.VSyncHint);
        else Rl.ClearWindowState(ConfigFlags.VSyncHint);
        Rl.SetTargetFPS(ForegroundFramesPerSecond);
        string shown = s.Mode == WindowMode.Borderless ? "the monitor's size" : size.ToString();
        _log.Info($"Display: {s.Mode} {shown}, {(s.VSync ? "vsync" : s.FrameCap > 0 ? s.FrameCap + " frames a second" : "uncapped")}");
        return true;
    }

    /// <summary>F11: borderless from a window, a window from either full-screen mode.</summary>
    internal void ToggleBorderless() =>
        Apply(Current with { Mode = Current.Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed });

    private static void LeaveFullScreenModes()
    {
        if (Rl.IsWindowFullscreen()) Rl.ToggleFullscreen();
        if (Rl.IsWindowState(ConfigFlags.BorderlessWindowMode)) Rl.ToggleBorderlessWindowed();
    }

    /// <summary>Whether a window of this size fits the monitor.</summary>
    internal bool Fits(DisplayResolution size) => Fit(size) == size;

    // A stored size larger than this monitor becomes the monitor's own size.
    private DisplayResolution Fit(DisplayResolution wanted) => CommonResolutions.Fit(wanted, _resolutions[^1]);

    private static void CentreWindow(DisplayResolution size)
    {
        int monitor = Rl.GetCurrentMonitor();
        int x = Math.Max(0, (Rl.GetMonitorWidth(monitor) - size.Width) / 2);
        int y = Math.Max(0, (Rl.GetMonitorHeight(monitor) - size.Height) / 2);
        Rl.SetWindowPosition(x, y);
    }
}
