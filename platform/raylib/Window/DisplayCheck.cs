namespace Platform.Raylib;

/// <summary>
/// Opening a window without a display server crashes the process in native code, where nothing can
/// catch it, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: run the game under xvfb-run, or use --headless.";

    public static bool IsAvailable() => IsAvailable(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);

    /// <summary>Off Linux a desktop always has a display; on Linux it is named by DISPLAY or WAYLAND_DISPLAY.</summary>
    public static bool IsAvailable(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux) return true;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
