/*
 * Measures start-up by launching child processes and reading from their output how many
 * milliseconds each says it took to its first frame. Run publishes the game, times the raw window,
 * the released game and the built game in turn, then prints medians and checks the goals. The
 * bench serves as its own raw program: TimeRaw starts it again with RawWindowArgument, and
 * RawWindow prints the marker line that TimeRaw looks for. A run without a readable time becomes
 * NaN, which Median leaves out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// Start-up to the first drawn frame, each in a fresh process: the game as players run it (published
/// self-contained and compiled ahead of time, as the release archives are; a fresh data folder) and as
/// developers run it (the Release build under `dotnet`), against a raw Raylib program that opens the
/// same window with the same flags and draws one frame. Alternating runs; the medians compare.
/// </summary>
public static partial class StartupBench
{
    /// <summary>
    /// A bench started with this argument has to run RawWindow; otherwise no marker is printed and
    /// the raw time is NaN.
    /// </summary>
    public const string RawWindowArgument = "--raw-window";
    /// <summary>
    /// An odd count gives a true middle value: index 3 of the seven sorted times.
    /// </summary>
    private const int Runs = 7;
    /// <summary>
    /// Also used as the start of a regular expression in TimeRaw, so it must hold no characters
    /// that are special there.
    /// </summary>
    private const string FirstFrameMarker = "FIRST FRAME ";

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start-up: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var root = RepositoryRoot();
        var built = root is null ? null : Path.Combine(root, "app", "bin", "Release", "net10.0", "HeavyTruckTransport.dll");
        if (root is null || !File.Exists(built))
        {
            Goals.Check(false, "start-up: the game's Release build is there", "not found; run `dotnet build -c Release app` first");
            return;
        }
        var published = Publish(root);
        var rawTimes = new List<double>();
        var firstTimes = new List<double>();
        var shippedTimes = new List<double>();
        var builtTimes = new List<double>();
        // One folder shared by all the returning starts, so each finds the data left by the start
        // before it; it is deleted even if a run throws.
        var returning = Directory.CreateTempSubdirectory("truck-start-returning-").FullName;
        try
        {
            if (published is not null) TimeGame(published, [], returning); // the player's first start, made before
            for (int i = 0; i < Runs; i++)
            {
                rawTimes.Add(TimeRaw());
                // Without a published game only the raw window is timed, and the report ends after
                // its row with a failed check.
                if (published is null) continue;
                shippedTimes.Add(TimeGame(published, [], returning));
                firstTimes.Add(TimeGame(published, [], dataFolder: null));
                builtTimes.Add(TimeGame("dotnet", [built!], returning));
            }
        }
        finally { Directory.Delete(returning, recursive: true); }
        double raw = Median(rawTimes), shipped = Median(shippedTimes);
        Console.WriteLine();
        Console.WriteLine("## Start-up to the first frame, fresh processes (goal: under 1 s, at most 1.5 times a raw Raylib window)");
        Console.WriteLine("| program | median ms | min–max ms | against raw |");
        Console.WriteLine("|---|---:|---:|---:|");
        Row("raw Raylib window, one frame", rawTimes, raw);
        if (published is null) { Goals.Check(false, "start-up: the release build publishes", "dotnet publish failed"); return; }
        Row("the game as released (self-contained, ahead of time), a returning player's start", shippedTimes, raw);
        Row("the same, the very first start (the store and its tables made)", firstTimes, raw);
        Row("the game as built (`dotnet` the Release build), a returning player's start", builtTimes, raw);
        Goals.AtMost("start-up to the first frame, as released", shipped, 1000, "ms");
        Goals.AtMost("start-up against a raw Raylib window, as released, a returning player", shipped / raw, 1.5, "times");
    }

    /// <summary>
    /// The last column divides by the raw median: 260 ms against 200 ms prints 1.30.
    /// </summary>
    private static void Row(string name, List<double> times, double raw) =>
        Console.WriteLine($"| {name} | {Median(times):F0} | {times.Min():F0}–{times.Max():F0} | {Median(times) / raw:F2} |");

    /// <summary>The game published as the release script does, into a folder of the bench's own; null if that fails.</summary>
    private static string? Publish(string root)
    {
        var folder = Path.Combine(Path.GetTempPath(), "truck-bench-release");
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        Console.WriteLine($"(publishing the game for {rid}, ahead of time, into {folder})");
        RunToEnd("dotnet", ["publish", Path.Combine(root, "app", "App.csproj"), "-c", "Release", "-r", rid, "--self-contained", "true",
            "-p:PublishReadyToRun=true", "-p:DebugType=None", "-o", folder, "--nologo", "-v", "quiet"]);
        var exe = Path.Combine(folder, OperatingSystem.IsWindows() ? "HeavyTruckTransport.exe" : "HeavyTruckTransport");
        return File.Exists(exe) ? exe : null;
    }

    /// <summary>The raw program: the bench itself started again with <see cref="RawWindowArgument"/>.</summary>
    public static int RawWindow()
    {
        // Keeps Raylib's informational log lines out of the output that TimeRaw searches.
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow); // as the game opens at its default (medium) quality
        Rl.InitWindow(1280, 720, "raw window");
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.EndDrawing();
        // Counting from the process's own start time includes loading the runtime, which a
        // stopwatch started in this method would miss. The number is printed as whole digits in
        // the invariant culture, because the parser accepts digits only.
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"{FirstFrameMarker}{(DateTime.Now - process.StartTime).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)}");
        Rl.CloseWindow();
        return 0;
    }

    private static double TimeRaw()
    {
        // When the bench runs under the dotnet host, the process path is dotnet itself, so the
        // bench's assembly must come first among the arguments. Otherwise the path is the bench's
        // own executable and the argument alone is enough.
        var self = Environment.ProcessPath!;
        var args = self.EndsWith("dotnet", StringComparison.Ordinal) || self.EndsWith("dotnet.exe", StringComparison.Ordinal)
            ? new[] { typeof(StartupBench).Assembly.Location, RawWindowArgument }
            : new[] { RawWindowArgument };
        var output = RunToEnd(self, args);
        var match = Regex.Match(output, FirstFrameMarker + "([0-9]+)");
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    /// <param name="dataFolder">The player's data folder; null for a fresh one (a first start).</param>
    private static double TimeGame(string program, string[] before, string? dataFolder)
    {
        // Only a folder made here is deleted afterwards; one passed in belongs to the caller, who
        // uses it again for the next start.
        var data = dataFolder ?? Directory.CreateTempSubdirectory("truck-start-").FullName;
        try
        {
            // Arguments in before come first because dotnet needs the game's assembly ahead of the
            // game's own options.
            var output = RunToEnd(program, [.. before, "--frames", "1", "--offline", "--data-dir", data]);
            var match = FirstFrameLine().Match(output);
            return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        }
        finally { if (dataFolder is null) Directory.Delete(data, recursive: true); }
    }

    private static string RunToEnd(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so a path with spaces arrives whole.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could hang: a child that fills the unread pipe stops
        // writing and never closes the one being read.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return stdout + stderr.Result;
    }

    private static string? RepositoryRoot()
    {
        // Climbs from the bench's output folder to the nearest parent that holds the solution
        // file; null if it reaches the root without finding one.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TruckGame.sln"))) return dir.FullName;
        return null;
    }

    private static double Median(List<double> values)
    {
        // Failed runs are dropped before the middle is taken. With one NaN among seven, six remain
        // and index 3 is the upper of the two middle values; with none left the result is NaN.
        var sorted = values.Where(double.IsFinite).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Has to match the line the game writes; if that wording changes, every game time turns into
    /// NaN.
    /// </summary>
    [GeneratedRegex("First frame shown ([0-9]+) ms after start")]
    private static partial Regex FirstFrameLine();
}
