namespace Platform.Raylib;

/// <summary>
/// Whether a Linux machine plainly has nowhere to play sound: the kernel has no sound card (or no sound subsystem) and no
/// sound server's socket is there. Opening the device then only fills the terminal with the sound
/// library's complaints, so the game goes silent at once. Anything less plain (another system, a
/// card, a server) is left to the device to find.
/// </summary>
internal static class SoundDeviceProbe
{
    public static bool PlainlyNone() => OperatingSystem.IsLinux() && PlainlyNone(
        ReadOrNull("/proc/asound/cards"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        Environment.GetEnvironmentVariable("PULSE_SERVER"),
        path => File.Exists(path) || Directory.Exists(path));

    public static bool PlainlyNone(string? soundCards, string? runtimeDir, string? pulseServer, Func<string, bool> exists)
    {
        // No sound subsystem in the kernel at all, or one that lists no card.
        bool noCard = soundCards is null || soundCards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        if (!noCard) return false;
        if (!string.IsNullOrEmpty(pulseServer)) return false;
        if (string.IsNullOrEmpty(runtimeDir)) return true;
        return !exists(Path.Combine(runtimeDir, "pulse", "native")) && !exists(Path.Combine(runtimeDir, "pipewire-0"));
    }

    private static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
