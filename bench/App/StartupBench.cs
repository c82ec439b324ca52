using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// Start-up to the first drawn frame, each in a fresh process: the game as shipped (Release build of
/// the executable, a fresh data folder) against a raw Raylib program that opens the same window with
/// the same flags and draws one frame. Alternating runs; the medians compare.
/// </summary>
public static partial class StartupBench
{
    public const string RawWindowArgument = "--raw-window";
    private const int Runs = 7;
    private const string FirstFrameMarker = "FIRST FRAME ";

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start-up: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var game = GameExecutable();
        if (game is null)
        {
            Goals.Check(false, "start-up: the game's Release build is there", "not found; run `dotnet build -c Release app` first");
            return;
        }
        var gameTimes = new List<double>();
        var rawTimes = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            rawTimes.Add(TimeRaw());
            gameTimes.Add(TimeGame(game));
        }
        double raw = Median(rawTimes), ours = Median(gameTimes), ratio = ours / raw;
        Console.WriteLine();
        Console.WriteLine("## Start-up to the first frame, fresh processes (goal: under 1 s, at most 1.5 times a raw Raylib window)");
        Console.WriteLine("| program | median ms | min–max ms |");
        Console.WriteLine("|---|---:|---:|");
        Console.WriteLine($"| raw Raylib window, one frame | {raw:F0} | {rawTimes.Min():F0}–{rawTimes.Max():F0} |");
        Console.WriteLine($"| the game, first frame of the splash | {ours:F0} | {gameTimes.Min():F0}–{gameTimes.Max():F0} |");
        Console.WriteLine($"ratio {ratio:F2}");
        Goals.AtMost("start-up to the first frame", ours, 1000, "ms");
        Goals.AtMost("start-up against a raw Raylib window", ratio, 1.5, "times");
    }

    /// <summary>The raw program: the bench itself started again with <see cref="RawWindowArgument"/>.</summary>
    public static int RawWindow()
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        Rl.InitWindow(1280, 720, "raw window");
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.EndDrawing();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"{FirstFrameMarker}{(DateTime.Now - process.StartTime).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)}");
        Rl.CloseWindow();
        return 0;
    }

    private static double TimeRaw()
    {
        var self = Environment.ProcessPath!;
        var args = self.EndsWith("dotnet", StringComparison.Ordinal) || self.EndsWith("dotnet.exe", StringComparison.Ordinal)
            ? new[] { typeof(StartupBench).Assembly.Location, RawWindowArgument }
            : new[] { RawWindowArgument };
        var output = RunToEnd(self, args);
        var match = Regex.Match(output, FirstFrameMarker + "([0-9]+)");
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    private static double TimeGame(string game)
    {
        var data = Directory.CreateTempSubdirectory("truck-start-").FullName;
        try
        {
            var output = RunToEnd("dotnet", [game, "--frames", "1", "--offline", "--data-dir", data]);
            var match = FirstFrameLine().Match(output);
            return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static string RunToEnd(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return stdout + stderr.Result;
    }

    private static string? GameExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "app", "bin", "Release", "net10.0", "HeavyTruckTransport.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Where(double.IsFinite).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    [GeneratedRegex("First frame shown ([0-9]+) ms after start")]
    private static partial Regex FirstFrameLine();
}
