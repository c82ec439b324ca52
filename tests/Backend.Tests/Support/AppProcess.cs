/*
 * Launches the built game through `dotnet` as a child process and collects what it leaves behind.
 * Run is the one-shot path: it starts the process, drains both streams, waits, and packs the
 * results. Start hands over a live process, which the caller must then dispose, and whose output
 * it must read, with WaitForLogLine and WaitForExit as the steps for driving it. A missing build,
 * a timeout or an absent log line ends in a failed assertion.
 */
using System.Diagnostics;
using System.Reflection;

namespace Backend.Tests.Support;

/// <summary>The built game run as its own process, the way a player starts it.</summary>
public sealed record AppResult(int ExitCode, string Output, string Errors);

public static class AppProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string AssemblyPath =>
        typeof(AppProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AppAssembly").Value!;

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static AppResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Start(args, environment);
        // Both reads begin before the wait: a child that fills a redirected pipe nobody reads
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        WaitForExit(process);
        return new AppResult(process.ExitCode, output.Result, errors.Result);
    }

    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        Assert.True(File.Exists(AssemblyPath), $"The game is not built at {AssemblyPath}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(AssemblyPath);
        // ArgumentList quotes each item itself, so paths with spaces arrive whole.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        return Process.Start(start)!;
    }

    public static void WaitForExit(Process process)
    {
        if (process.WaitForExit(Patience)) return;
        // The whole tree is killed before failing, so that children of the game do not outlive the
        // test.
        process.Kill(entireProcessTree: true);
        Assert.Fail($"The game did not end within {Patience}");
    }

    /// <summary>Reads standard error until a line contains the text (the game logs there as it goes).</summary>
    public static void WaitForLogLine(Process process, string text)
    {
        string? line;
        // Null means the stream closed, so the loop ends there; a match returns at once and leaves
        // later lines unread.
        while ((line = process.StandardError.ReadLine()) is not null)
            if (line.Contains(text, StringComparison.Ordinal)) return;
        Assert.Fail($"The game ended before logging '{text}'");
    }
}
