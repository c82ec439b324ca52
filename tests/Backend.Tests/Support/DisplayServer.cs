using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Backend.Tests.Support;

/// <summary>
/// A display for the window tests: a private Xvfb started for them (and stopped after) wherever Xvfb is
/// installed, so no other program's window on the desktop can take the focus from theirs; failing
/// that, the display the tests were started under. With neither, the window tests are skipped.
/// </summary>
public sealed partial class DisplayServer : IDisposable
{
    public const string SkipReason =
        "No display and no Xvfb: install xvfb (apt-get install xvfb) to run the window tests.";

    private readonly Process? _xvfb;
    private readonly string? _inherited;

    public DisplayServer()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        _inherited = existing;
        if (!OperatingSystem.IsLinux() || XvfbPath() is not { } xvfb)
        {
            Display = existing;
            return;
        }
        _xvfb = StartXvfb(xvfb, out var display);
        Display = display;
        // raylib reads DISPLAY from the native environment, which Environment.SetEnvironmentVariable leaves alone.
        SetNativeEnvironment("DISPLAY", display);
        Environment.SetEnvironmentVariable("DISPLAY", display);
    }

    /// <summary>The X display name (":99"); null when there is none (off Linux: the desktop's own).</summary>
    public string? Display { get; }

    public static bool CanProvide =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() is not null;

    public IReadOnlyDictionary<string, string?> ChildEnvironment => new Dictionary<string, string?> { ["DISPLAY"] = Display };

    public void Dispose()
    {
        if (_xvfb is null) return;
        SetNativeEnvironment("DISPLAY", _inherited);
        Environment.SetEnvironmentVariable("DISPLAY", _inherited);
        try { _xvfb.Kill(); _xvfb.WaitForExit(5000); }
        catch (InvalidOperationException) { /* already gone */ }
        _xvfb.Dispose();
    }

    /// <summary>Xvfb picks a free display number itself and writes it to standard output once it accepts clients.</summary>
    private static Process StartXvfb(string path, out string display)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb started but did not report a display number.");
        }
        display = ":" + number.Trim();
        return process;
    }

    private static string? XvfbPath()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void SetNativeEnvironment(string name, string? value)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (value is null) unsetenv(name);
        else setenv(name, value, 1);
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}

/// <summary>Every test that opens a window or uses raylib in this process runs in this one collection, one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class RaylibCollection : ICollectionFixture<DisplayServer>
{
    public const string Name = "Raylib";
}

/// <summary>A test that needs a display; skipped, saying what to install, when none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayServer.CanProvide) Skip = DisplayServer.SkipReason;
    }
}
